/*
 * Checks the cool times a unit keeps per skill slot, in CoolTime for the turns left and in
 * MaxCoolTime for the largest value since the slot was last ready. SetCoolTime writes one slot
 * directly, SetCT adds the cost of a used skill, and the other methods shorten, clear or lengthen
 * several slots or a drawn one. Methods that involve chance take their numbers from the
 * ScriptedRandom given to RulesGame.Start, so the tests also check which draws were made or that
 * none was.
 */
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>Slot cool times: setting, the bracelet, cooling all, random ready and random lengthening.</summary>
public class CoolTimeTests
{
    /// <summary>
    /// Starts the game before building the hero, so that draws come from the given source. A test
    /// passes its own when it needs to script values or read Draws.
    /// </summary>
    private static UnitRecord Hero(ScriptedRandom? random = null)
    {
        RulesGame.Start(random ?? new ScriptedRandom());
        return RulesGame.Hero();
    }

    [Fact]
    public void The_largest_cool_time_is_kept_until_the_slot_is_ready()
    {
        var hero = Hero();

        hero.SetCoolTime(3, 4);
        hero.SetCoolTime(3, 2);
        // The rate is the time left over the maximum, 2 / 4 = 0.5. The lower value does not pull
        // the maximum down with it.
        Assert.Equal((2, 4, 0.5f), (hero.GetCoolTime(3), hero.MaxCoolTime![3], hero.GetCoolTimeRate(3)));

        hero.SetCoolTime(3, 6);
        Assert.Equal((6, 6, 1f), (hero.GetCoolTime(3), hero.MaxCoolTime[3], hero.GetCoolTimeRate(3)));

        // A negative time is stored as 0. Being ready also clears the maximum, and the rate must
        // then be 0 and not the result of 0 / 0.
        hero.SetCoolTime(3, -1);
        Assert.Equal((0, 0, 0f), (hero.GetCoolTime(3), hero.MaxCoolTime[3], hero.GetCoolTimeRate(3)));
    }

    /// <summary>
    /// The cost is added to what is left: slot 1 has 1 and costs 3, giving 4. Despite its name,
    /// CT_DOUBLE adds 2 in these rows: slot 0 goes from 2 to 4, and slot 2, which costs 4 without
    /// it in the bracelet test, gets 6 and not 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 2)]
    [InlineData(0, 0, true, 4)]
    [InlineData(1, 1, false, 4)]
    [InlineData(2, 0, true, 6)]
    public void A_used_slot_gets_its_skills_cool_time_added(int slot, int already, bool ctDouble, int expected)
    {
        var hero = Hero();
        hero.SetCoolTime(slot, already);
        if (ctDouble)
            hero.AddBadCondition(StatusDown.CT_DOUBLE, 2);

        hero.SetCT(slot);

        Assert.Equal(expected, hero.GetCoolTime(slot));
    }

    [Fact]
    public void An_enemy_slot_cooled_after_it_was_planned_is_still_used_and_adds_up()
    {
        RulesGame.Start(new ScriptedRandom());
        var enemy = RulesGame.Enemy(skills: ["BITE", "HOWL"]);
        enemy.UsedSkillNo = 1;
        enemy.SetCoolTime(1, 1);

        enemy.SetCT(enemy.UsedSkillNo);

        // 1 left over plus 3 for the used skill; the slot not being ready does not stop SetCT.
        Assert.Equal(4, enemy.GetCoolTime(1));
    }

    [Fact]
    public void The_bracelet_skips_one_cool_time_a_turn_at_most()
    {
        // A draw below 20 out of 100 skips the cool time: 19 is the last value that does, and the
        // 20 added later is the first that does not.
        var random = new ScriptedRandom(19);
        var hero = Hero(random);
        hero.Equipment[0] = EquipmentID.BRACELET;

        hero.SetCT(0);
        hero.SetCT(1);

        // IsResetCT is true while the chance is open and turns false once it has been taken. The
        // second call then makes no draw and slot 1 gets its full 3.
        Assert.Equal((0, 3, false), (hero.GetCoolTime(0), hero.GetCoolTime(1), hero.IsResetCT));
        Assert.Single(random.Draws);

        // The turn end opens the chance again.
        hero.IsResetCT = true;
        random.Add(20);
        hero.SetCT(2);
        // A failed draw leaves the flag true, so a further skill in the same turn could try again.
        Assert.Equal((4, true), (hero.GetCoolTime(2), hero.IsResetCT));
        Assert.Equal([(0, 100), (0, 100)], random.Draws);
    }

    [Fact]
    public void Without_a_bracelet_no_number_is_drawn()
    {
        var random = new ScriptedRandom();
        var hero = Hero(random);

        hero.SetCT(0);

        Assert.Equal(2, hero.GetCoolTime(0));
        Assert.Empty(random.Draws);
    }

    [Theory]
    [InlineData("KICK", new[] { 1, 2, 1, 0 })]
    [InlineData(null, new[] { 1, 1, 0, 0 })]
    [InlineData("PUNCH", new[] { 2, 1, 0, 0 })]
    public void Cooling_every_other_skill_excludes_every_slot_of_the_calling_skill(string? callSkill, int[] expected)
    {
        var hero = Hero();
        // KICK fills two slots to show that the caller is matched by skill name and not by slot:
        // with KICK as caller both keep their 2 and 1. With null no slot is excluded.
        hero.Skills = ["PUNCH", "KICK", "KICK", "", .. new string[8].Select(_ => "")];
        hero.CoolTime = new int[12];
        hero.MaxCoolTime = new int[12];
        hero.SetCoolTime(0, 2);
        hero.SetCoolTime(1, 2);
        hero.SetCoolTime(2, 1);
        // An empty slot is never touched.
        hero.CoolTime[3] = 0;

        hero.SetCoolTimeAll(1, callSkill);

        Assert.Equal(expected, hero.CoolTime[..4]);
    }

    [Fact]
    public void Cooling_by_many_turns_stops_at_ready_and_clears_the_maximum()
    {
        var hero = Hero();
        hero.SetCoolTime(0, 2);

        hero.SetCoolTimeAll(5, null);

        Assert.Equal((0, 0), (hero.GetCoolTime(0), hero.MaxCoolTime![0]));
    }

    [Fact]
    public void Resetting_makes_every_slot_ready_and_clears_the_maxima()
    {
        var hero = Hero();
        hero.SetCoolTime(0, 3);
        // The last usable slot of six; a slot beyond them is left alone (see SlotAndActionTests).
        hero.SetCoolTime(5, 2);

        hero.ResetCoolTimeAll();

        Assert.Equal(new int[12], hero.CoolTime);
        Assert.Equal(new int[12], hero.MaxCoolTime);
    }

    [Fact]
    public void A_random_cooling_skill_other_than_the_caller_is_made_ready()
    {
        // The 1 is an index among the candidates and not a slot. PUNCH in slot 0 is left out, so
        // the candidates are slots 1 and 2, and index 1 means slot 2.
        var random = new ScriptedRandom(1);
        var hero = Hero(random);
        hero.SetCoolTime(0, 3);
        hero.SetCoolTime(1, 2);
        hero.SetCoolTime(2, 5);

        var slot = hero.SetCoolTimeRandom("PUNCH");

        Assert.Equal(2, slot);
        Assert.Equal([3, 2, 0], hero.CoolTime![..3]);
        Assert.Equal([(0, 2)], random.Draws);
    }

    [Fact]
    public void With_nothing_else_cooling_no_skill_is_made_ready()
    {
        var random = new ScriptedRandom();
        var hero = Hero(random);

        // The result is -1 both when no slot is cooling and, two lines on, when the caller's own
        // slot is the only one. Neither case may use up a number.
        Assert.Equal(-1, hero.SetCoolTimeRandom("PUNCH"));
        hero.SetCoolTime(0, 3);
        Assert.Equal(-1, hero.SetCoolTimeRandom("PUNCH"));
        Assert.Equal(3, hero.GetCoolTime(0));
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void A_random_skill_ready_or_not_gets_more_cool_time()
    {
        var random = new ScriptedRandom(2);
        var hero = Hero(random);
        hero.SetCoolTime(2, 1);

        // The draw is over the hero's three skills, ready or not. Slot 2 goes from 1 to 1 + 2 = 3,
        // and its maximum rises with it.
        Assert.Equal(2, hero.SetRandomCTUp(2));
        Assert.Equal((3, 3), (hero.GetCoolTime(2), hero.MaxCoolTime![2]));
        Assert.Equal([(0, 3)], random.Draws);
    }

    [Fact]
    public void A_unit_without_skills_gets_no_extra_cool_time()
    {
        var random = new ScriptedRandom();
        RulesGame.Start(random);
        // A bare record has no skills to choose from, so the method has to return -1 before it
        // draws from an empty range.
        var unit = new UnitRecord { CoolTime = new int[12], MaxCoolTime = new int[12] };

        Assert.Equal(-1, unit.SetRandomCTUp(1));
        Assert.Empty(random.Draws);
    }
}
