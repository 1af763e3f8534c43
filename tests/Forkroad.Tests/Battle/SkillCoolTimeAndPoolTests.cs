/*
 * Runs one-off skills through SkillBench.Use and checks what their options leave behind in cool
 * times, HP, guard, charge, gold and food. Each test starts its own bench, so catalogs, log and
 * run are not shared. Where an option draws, a ScriptedRandom supplies the number, which fixes the
 * slot or the amount. The log is compared as echoed ids with their values, and it keeps growing
 * when one test uses several skills.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>The options that work on cool times, on guard, charge and HP, and on the run and the battle.</summary>
public class SkillCoolTimeAndPoolTests
{
    [Fact]
    public void Random_cool_down_with_nothing_cooling_says_nothing_happened()
    {
        var bench = Start(new ScriptedRandom());
        var hero = Hero();
        hero.SetCoolTime(0, 3);

        // Only the calling skill (slot 0, "PUNCH") is cooling, and it is excluded.
        bench.Use(Skill("PUNCH", Opt(SkillOptionID.COOLTIME_RANDOMDOWN)), hero, null);

        Assert.Equal(["NOCOOLTIME"], bench.Lines);
        Assert.Equal(3, hero.GetCoolTime(0));
    }

    /// <summary>
    /// SWITCH sits in no slot, so nothing is excluded and the cooling slots 1 and 2 are the
    /// candidates. Draw 1 picks the second of them: slot 2 drops from 4 straight to 0 and is logged
    /// by its skill, AVOID.
    /// </summary>
    [Fact]
    public void Random_cool_down_names_the_skill_made_ready()
    {
        var bench = Start(new ScriptedRandom(1));
        var hero = Hero();
        hero.SetCoolTime(1, 2);
        hero.SetCoolTime(2, 4);

        bench.Use(Skill("SWITCH", Opt(SkillOptionID.COOLTIME_RANDOMDOWN)), hero, null);

        Assert.Equal([0, 2, 0], hero.CoolTime![..3]);
        Assert.Equal(["COOLTIME_DOWN|AVOID"], bench.Lines);
    }

    [Fact]
    public void A_sure_cool_down_on_the_pets_move_readies_the_pet()
    {
        var bench = Start(new ScriptedRandom(99));
        var hero = Hero();
        hero.Pet = "WOLF";
        // With 99 as the skill last used, the option clears PetCT instead of a slot's cool time.
        hero.UsedSkillNo = 99;
        hero.SetPetCoolTime();
        var petSkill = bench.Manager.SkillData.GetPetSkill("WOLF")!;
        // Changes the catalog's own skill object, which is harmless to other tests because every
        // bench builds its catalogs anew. A roll of 99 is still below the chance of 100.
        petSkill.SkillOptions.Add(Opt(SkillOptionID.COOLTIME_PERDOWN, 100));

        bench.Use(petSkill, hero, Enemy(vit: 40));

        Assert.Equal(0, hero.PetCT);
        Assert.Equal("COOLTIME_DOWN|WOLF", bench.Lines[^1]);
    }

    /// <summary>
    /// The chance succeeds when the draw is below the option's value: 39 &lt; 40 readies the slot,
    /// 40 leaves it at 2. The slot comes from UsedSkillNo, while the log names the calling skill,
    /// LUCKY, and a failed roll writes nothing.
    /// </summary>
    [Theory]
    [InlineData(39, 0)]
    [InlineData(40, 2)]
    public void A_chance_cool_down_readies_the_slot_just_used(int draw, int expected)
    {
        var bench = Start(new ScriptedRandom(draw));
        var hero = Hero();
        hero.UsedSkillNo = 0;
        hero.SetCoolTime(0, 2);

        bench.Use(Skill("LUCKY", Opt(SkillOptionID.COOLTIME_PERDOWN, 40)), hero, null);

        Assert.Equal(expected, hero.GetCoolTime(0));
        Assert.Equal(expected == 0 ? ["COOLTIME_DOWN|LUCKY"] : [], bench.Lines);
    }

    [Fact]
    public void Cool_time_all_down_all_reset_and_random_up()
    {
        var bench = Start(new ScriptedRandom(2));
        var hero = Hero();
        hero.SetCoolTime(0, 3);
        hero.SetCoolTime(1, 3);

        // KICK is in slot 1, which keeps its 3. Slot 0 goes from 3 to 1, and slot 2 stays at 0
        // instead of turning negative.
        bench.Use(Skill("KICK", Opt(SkillOptionID.COOLTIME_ALLDOWN, 2)), hero, null);
        // Every slot holding the calling skill is left alone.
        Assert.Equal([1, 3, 0], hero.CoolTime![..3]);

        // Draw 2 picks slot 2, which was ready, and adds the option's 4 turns to it.
        bench.Use(Skill("GEAR", Opt(SkillOptionID.COOLTIME_RANDOMUP, 4)), hero, null);
        Assert.Equal([1, 3, 4], hero.CoolTime![..3]);

        bench.Use(Skill("REWIND", Opt(SkillOptionID.COOLTIME_ALLRESET)), hero, null);
        Assert.All(hero.CoolTime!, ct => Assert.Equal(0, ct));
        Assert.Equal(["COOLTIME_ALLDOWN", "COOLTIME_RANDOMUP|AVOID|4", "COOLTIME_ALLRESET"], bench.Lines);
    }

    /// <summary>
    /// With STR 15 the hit deals 15, and half of that, 7.5, heals 8. The share is taken from damage
    /// that reached HP, so guard 40 leaves nothing to heal, yet a line with 0 is still logged.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 8)]
    // A hit fully absorbed by guard drains nothing, and says so.
    [InlineData(40, 0, 0)]
    public void Drain_heals_a_share_of_the_damage_dealt(int enemyGuard, int dealt, int healed)
    {
        var bench = Start();
        var hero = Hero(str: 15);
        hero.HP = 50;
        var enemy = Enemy(vit: 40);
        enemy.GuardPower = enemyGuard;

        bench.Use(Skill("VAMP", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100), Opt(SkillOptionID.DRAIN, 50)), hero, enemy);

        Assert.Equal(120 - dealt, enemy.HP);
        Assert.Equal(50 + healed, hero.HP);
        Assert.Equal($"RECOVERY_HERO|Hero|{healed}", bench.Lines[^1]);
        // Drained HP shows in the log only; no blue number floats over the hero.
        Assert.DoesNotContain($"{healed} blue HERO", bench.QueuedNumbers);
    }

    [Fact]
    public void Drain_without_an_enemy_does_nothing()
    {
        var bench = Start();
        var hero = Hero();
        hero.HP = 50;

        bench.Use(Skill("VAMP", Opt(SkillOptionID.DRAIN, 50)), hero, null);

        Assert.Equal(50, hero.HP);
        Assert.Empty(bench.Lines);
    }

    /// <summary>
    /// Half of guard 9 is 4.5, which is rounded up to 5 charge. The guard is read, not spent.
    /// </summary>
    [Fact]
    public void Guard_to_charge_keeps_the_guard()
    {
        var bench = Start();
        var hero = Hero();
        hero.GuardPower = 9;

        bench.Use(Skill("FOCUS", Opt(SkillOptionID.GUARDTOCHARGE, 50)), hero, null);

        Assert.Equal(5, hero.ChargePower);
        Assert.Equal(9, hero.GuardPower);
        Assert.Equal(["CHARGE_HERO|Hero|5"], bench.Lines);
    }

    [Fact]
    public void Guard_reset_and_self_damage_on_the_enemy()
    {
        var bench = Start();
        var hero = Hero(intel: 12);
        var enemy = Enemy(vit: 40);
        enemy.GuardPower = 30;

        // Options run in list order, so the guard of 30 is gone before the damage comes. Despite
        // its name, SELFDAMAGE_CHE hurts the unit it targets, here the enemy, by 100% of the
        // user's INT of 12.
        bench.Use(Skill("BREAK", Opt(SkillOptionID.RESETGUARD, 0, TargetOption.ENEMY), Opt(SkillOptionID.SELFDAMAGE_CHE, 100, TargetOption.ENEMY)), hero, enemy);

        Assert.Equal(0, enemy.GuardPower);
        Assert.Equal(120 - 12, enemy.HP);
        Assert.Equal(["RESETGUARD|Wolf", "SELFDAMAGE|12"], bench.Lines);
        Assert.Equal(["12 red WOLF"], bench.QueuedNumbers);
    }

    [Theory]
    [InlineData(10, 12)]
    // 25 × 1.2 is just above 30 in single precision.
    [InlineData(25, 31)]
    public void Gold_up_raises_the_fields_reward(int gold, int expected)
    {
        var bench = Start();
        bench.Manager.FieldRecord.RewardRecord.Gold = gold;

        // The option carries no value, so the raise of a fifth is fixed in the engine; fractions
        // round up.
        bench.Use(Skill("PILFER", Opt(SkillOptionID.GOLDUP)), Hero(), null);

        Assert.Equal(expected, bench.Manager.FieldRecord.RewardRecord.Gold);
        Assert.Equal(["GOLDUP"], bench.Lines);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Foraging_finds_two_to_five_food(int found)
    {
        var random = new ScriptedRandom(found);
        var bench = Start(random);
        var before = bench.Run.Food;

        bench.Use(Skill("FORAGE", Opt(SkillOptionID.SKILLFOOD)), Hero(), null);

        Assert.Equal(before + found, bench.Run.Food);
        // The upper bound of a draw is exclusive, so (2, 6) yields 2 to 5.
        Assert.Equal([(2, 6)], random.Draws);
        Assert.Equal([$"SKILLFOOD|{found}"], bench.Lines);
    }

    [Fact]
    public void A_repel_off_the_battle_screen_does_nothing_and_the_skill_goes_on()
    {
        var bench = Start();
        var hero = Hero();

        // REPEL leaves no line here and must not stop the list: CHEER after it still applies and
        // the continuation runs once.
        var calls = bench.Use(Skill("SMOKE", Opt(SkillOptionID.REPEL, 0, TargetOption.ENEMY), Opt(SkillOptionID.CHEER, 1)), hero, Enemy());

        Assert.Equal(1, calls);
        Assert.True(hero.IsCondition(StatusUp.CHEER));
        Assert.Equal(["CHEER"], bench.Lines);
    }

    [Fact]
    public void Options_no_family_lists_do_nothing()
    {
        var bench = Start();
        var hero = Hero();
        // Comparing the whole record as JSON catches a change in any field it writes, not just HP.
        var before = Forkroad.Game.Core.RecordJson.Write(hero);

        bench.Use(Skill("ODD", Opt(SkillOptionID.SELFDAMAGE_PHY, 30), Opt(SkillOptionID.NONE, 5)), hero, null);

        Assert.Equal(before, Forkroad.Game.Core.RecordJson.Write(hero));
        Assert.Empty(bench.Lines);
    }
}
