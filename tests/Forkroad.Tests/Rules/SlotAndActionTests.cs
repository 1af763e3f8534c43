/*
 * Covers what a unit may use in a turn: the pet's cool time, the number of usable skill slots, and
 * GetIsActionable, which combines these with the freeze condition. The usable slot count is the
 * shared limit, as skills in slots beyond it neither let the hero act nor react to the cool time
 * rules. Each test starts a RulesGame before making its unit, because catalogs, bought slots and
 * debug switches are held by the game manager.
 */
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>The pet's cool time, the number of usable slots and whether a unit may act this turn.</summary>
public class SlotAndActionTests
{
    private static UnitRecord Hero(ScriptedRandom? random = null)
    {
        // The game has to start before the hero is made and used. With no random given, the empty
        // script makes any draw fail the test.
        RulesGame.Start(random ?? new ScriptedRandom());
        return RulesGame.Hero();
    }

    [Fact]
    public void An_unknown_pet_has_no_cool_time()
    {
        var hero = Hero();
        hero.Pet = "NOBODY";
        // A leftover value shows that setting the cool time for an unknown pet clears it.
        hero.PetCT = 2;

        hero.SetPetCoolTime();

        Assert.Equal((0, 0f), (hero.PetCT, hero.GetPetCoolTimeRate()));
    }

    [Fact]
    public void The_pet_cools_by_its_moves_turns()
    {
        var hero = Hero();
        hero.Pet = "WOLF";

        // The cool time of 4 is that of "WOLF" in the fixture's pet skills. The rate is the share
        // still to wait, so two turns later it is 2 / 4 = 0.5.
        hero.SetPetCoolTime();
        Assert.Equal((4, 1f), (hero.PetCT, hero.GetPetCoolTimeRate()));

        hero.RecoveryPetCoolTime();
        hero.RecoveryPetCoolTime();
        Assert.Equal((2, 0.5f), (hero.PetCT, hero.GetPetCoolTimeRate()));

        // Five steps from 2 would pass zero; the count stops there.
        for (var i = 0; i < 5; i++)
            hero.RecoveryPetCoolTime();
        Assert.Equal(0, hero.PetCT);
    }

    /// <summary>
    /// The base is 6 and the ring adds 1: 6 + 2 + 0 + 1 = 9. The last row adds up to 14 and is cut
    /// to 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 6)]
    [InlineData(2, 0, true, 9)]
    [InlineData(3, 2, true, 12)]
    [InlineData(6, 1, true, 12)]
    public void Slot_count_is_bought_slots_plus_the_run_bonus_and_a_ring_at_most_twelve(int bought, int bonus, bool ring, int expected)
    {
        var game = RulesGame.Start(new ScriptedRandom());
        game.Manager.ExpRecord.Skill = bought;
        var hero = RulesGame.Hero();
        hero.SkillSlot = bonus;
        if (ring)
            hero.Equipment[3] = EquipmentID.RING;

        Assert.Equal(expected, hero.GetSkillSlotNum());
    }

    /// <summary>
    /// The switch can go below the normal 6 but not above 12. A CheatSlot of 0 means no override,
    /// and without IsCeat the value is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(true, 20, 12)]
    [InlineData(true, 0, 6)]
    [InlineData(false, 3, 6)]
    public void The_slot_switch_fixes_the_count(bool isCeat, int cheatSlot, int expected)
    {
        var game = RulesGame.Start(new ScriptedRandom());
        game.Debug.IsCeat = isCeat;
        game.Debug.CheatSlot = cheatSlot;

        Assert.Equal(expected, RulesGame.Hero().GetSkillSlotNum());
    }

    [Fact]
    public void A_frozen_hero_loses_the_turn_even_with_ready_skills()
    {
        var hero = Hero();
        hero.AddBadCondition(StatusDown.FREEZE, -1);

        // Asking is not free of effects: this call spends the one use of the freeze, so the same
        // question asked again gives true. Call it once for a turn.
        Assert.False(hero.GetIsActionable());
        Assert.False(hero.IsCondition(StatusDown.FREEZE));
        Assert.True(hero.GetIsActionable());
    }

    [Fact]
    public void A_freeze_by_turns_is_not_shortened_by_lost_actions()
    {
        RulesGame.Start(new ScriptedRandom());
        var enemy = RulesGame.Enemy();
        enemy.AddBadCondition(StatusDown.FREEZE, 2);

        Assert.False(enemy.GetIsActionable());
        Assert.False(enemy.GetIsActionable());
        // A positive value counts turns, which GetIsActionable leaves alone, so both calls above
        // return false.
        Assert.Equal(2, enemy.ConditionBads[0].Value);
    }

    [Theory]
    // every slot cooling, pet, pet cool time -> actionable
    [InlineData(false, null, 0, true)]
    [InlineData(true, "WOLF", 0, true)]
    [InlineData(true, "WOLF", 1, false)]
    [InlineData(true, null, 0, false)]
    [InlineData(true, "", 0, false)]
    public void The_hero_acts_with_a_ready_skill_or_a_ready_pet(bool allCooling, string? pet, int petCT, bool expected)
    {
        var hero = Hero();
        hero.Pet = pet;
        hero.PetCT = petCT;
        if (allCooling)
        {
            // A new hero has skills in the first three slots only, so cooling these leaves just
            // the pet to act with. A null or empty pet counts as none.
            for (var no = 0; no < 3; no++)
                hero.SetCoolTime(no, 1);
        }

        Assert.Equal(expected, hero.GetIsActionable());
    }

    [Fact]
    public void A_ready_skill_beyond_the_usable_slots_does_not_let_the_hero_act()
    {
        var hero = Hero();
        for (var no = 0; no < 3; no++)
            hero.SetCoolTime(no, 2);
        // Index 11 exists in the array but lies beyond the 6 usable slots, so this ready skill
        // does not count.
        hero.Skills[11] = "KICK";

        Assert.False(hero.GetIsActionable());
    }

    [Theory]
    // With the ring slot 6 is the seventh usable slot; without it the skill there sleeps.
    [InlineData(true)]
    [InlineData(false)]
    public void A_skill_beyond_the_usable_slots_is_left_alone_by_every_cool_time_rule(bool ring)
    {
        var random = new ScriptedRandom(0, 0);
        var hero = Hero(random);
        if (ring)
            hero.Equipment[3] = EquipmentID.RING;
        // Emptying the slots leaves "KICK" in slot 6 as the one skill that a rule could pick.
        for (var no = 0; no < hero.Skills.Length; no++)
            hero.Skills[no] = "";
        hero.Skills[6] = "KICK";
        hero.SetCoolTime(6, 3);

        // Tuple parts are evaluated from left to right, so the cool time is read after the pick.
        // With the ring, slot 6 is picked and made ready; without it the result is -1 and the 3
        // stays.
        var picked = (hero.SetCoolTimeRandom("PUNCH"), hero.GetCoolTime(6));
        // The steps build on each other. With the ring slot 6 goes from 3 to 2, then to 4 by the
        // lengthening of 2, then to 0 by the reset; without it the 3 stays throughout.
        hero.SetCoolTime(6, 3);
        hero.SetCoolTimeAll(1, null);
        var cooled = hero.GetCoolTime(6);
        var lengthened = (hero.SetRandomCTUp(2), hero.GetCoolTime(6));
        hero.ResetCoolTimeAll();
        var readied = hero.GetCoolTime(6);
        var acts = hero.GetIsActionable();

        Assert.Equal(ring ? (6, 0) : (-1, 3), picked);
        Assert.Equal(ring ? 2 : 3, cooled);
        Assert.Equal(ring ? (6, 4) : (-1, 3), lengthened);
        Assert.Equal(ring ? 0 : 3, readied);
        Assert.Equal(ring, acts);
        // With the ring the two random rules take one draw each; without it there is no candidate
        // and both values remain.
        Assert.Equal(ring ? 0 : 2, random.Left);
    }

    [Fact]
    public void An_enemy_with_every_move_cooling_still_acts()
    {
        RulesGame.Start(new ScriptedRandom());
        var enemy = RulesGame.Enemy(skills: ["BITE"]);
        // Slots 0 and 1 are the enemy's whole set, attack included. The hero's need for a ready
        // skill or pet does not apply to it.
        enemy.SetCoolTime(0, 1);
        enemy.SetCoolTime(1, 1);

        Assert.True(enemy.GetIsActionable());
    }
}
