/*
 * Gives a skill one or two options, uses it through SkillBench and checks the conditions on both
 * units and the echoed log. An option acts on the user unless it is built with the ENEMY target.
 * Log lines and effects are checked apart, because a refused condition is still announced.
 * Condition values keep their sign: positive for turns, negative for uses.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>The options of a skill, resolved in list order on the unit each one targets.</summary>
public class SkillOptionTests
{
    /// <summary>
    /// Shared by two tests, so using a skill must not change its options. CHEER names no target and
    /// so falls on the user.
    /// </summary>
    private static readonly SkillParams FreezeAndCheer = Skill("FROST",
        Opt(SkillOptionID.FREEZE, 2, TargetOption.ENEMY), Opt(SkillOptionID.CHEER, 3));

    [Fact]
    public void Options_apply_in_list_order_each_on_its_target()
    {
        var bench = Start();
        var hero = Hero();
        var enemy = Enemy();

        bench.Use(FreezeAndCheer, hero, enemy);

        Assert.Equal(2, enemy.ConditionBads.Single(c => c.Key == StatusDown.FREEZE).Value);
        Assert.Equal(3, hero.ConditionGoods.Single(c => c.Key == StatusUp.CHEER).Value);
        Assert.Equal(["FREEZE|Wolf", "CHEER"], bench.Lines);
    }

    [Fact]
    public void Used_as_an_item_only_the_options_on_the_user_apply()
    {
        var bench = Start();
        var hero = Hero();

        // Without an enemy the FREEZE option is skipped, not turned on the user, and the
        // continuation still runs once.
        var calls = bench.Use(FreezeAndCheer, hero, null);

        Assert.Equal(1, calls);
        Assert.True(hero.IsCondition(StatusUp.CHEER));
        Assert.False(hero.IsCondition(StatusDown.FREEZE));
        Assert.Equal(["CHEER"], bench.Lines);
    }

    /// <summary>
    /// The first two rows show a fixed length: 5 becomes 1 and 1 becomes 3, whatever the option
    /// says. The others pass their value through, including -1 for a single use. The fixed pair
    /// also log no unit name.
    /// </summary>
    [Theory]
    [InlineData(SkillOptionID.ATTACKHALF_PHY, 5, StatusDown.ATTACK_HALF_PHYSI, 1, "ATTACKHALF_PHY")]
    [InlineData(SkillOptionID.DAMAGE_UP_PHY, 1, StatusDown.DAMAGE_UP_PHYSI, 3, "DAMAGE_UP_PHY")]
    [InlineData(SkillOptionID.GUARD_HALF, 2, StatusDown.GUARD_HALF, 2, "GUARD_HALF|Wolf")]
    [InlineData(SkillOptionID.DOUBLE_CT, -1, StatusDown.CT_DOUBLE, -1, "DOUBLE_CT|Wolf")]
    [InlineData(SkillOptionID.RANDOMCTUP, 3, StatusDown.CT_RANDOMUP, 3, "RANDOMCTUP|Wolf")]
    [InlineData(SkillOptionID.FORCETURN, 2, StatusDown.FORCE_TURN, 2, "FORCETURN|Wolf")]
    public void Bad_condition_options_give_their_condition(SkillOptionID id, int value, StatusDown condition, int expected, string line)
    {
        var bench = Start();
        var enemy = Enemy();

        bench.Use(Skill("HEX", Opt(id, value, TargetOption.ENEMY)), Hero(), enemy);

        Assert.Equal(expected, enemy.ConditionBads.Single(c => c.Key == condition).Value);
        Assert.Equal([line], bench.Lines);
    }

    /// <summary>
    /// One value feeds both conditions: -2 gives two uses of zero damage and two of the drawback,
    /// both on the user, under a single line named after the option.
    /// </summary>
    [Theory]
    [InlineData(SkillOptionID.METALATION, StatusDown.FREEZE)]
    [InlineData(SkillOptionID.NODAMAGE_NOATTACK, StatusDown.ATTACK_ZERO_ALL)]
    [InlineData(SkillOptionID.NODAMAGE_NOATTACK_PHY, StatusDown.ATTACK_ZERO_PHYSI)]
    public void Two_condition_options_give_the_nullifier_and_a_bad_condition(SkillOptionID id, StatusDown bad)
    {
        var bench = Start();
        var hero = Hero();

        bench.Use(Skill("SHELL", Opt(id, -2)), hero, Enemy());

        Assert.Equal(-2, hero.ConditionGoods.Single(c => c.Key == StatusUp.DAMAGE_ZERO).Value);
        Assert.Equal(-2, hero.ConditionBads.Single(c => c.Key == bad).Value);
        Assert.Equal([id.ToString()], bench.Lines);
    }

    [Fact]
    public void A_freeze_on_a_warded_enemy_is_announced_but_refused()
    {
        var bench = Start();
        var enemy = Enemy();
        enemy.AddGoodCondition(StatusUp.RESIST, 2);

        // The line is written whether or not RESIST lets the freeze in, so the log alone does not
        // prove that a condition was given.
        bench.Use(Skill("FROST", Opt(SkillOptionID.FREEZE, 2, TargetOption.ENEMY)), Hero(), enemy);

        Assert.False(enemy.IsCondition(StatusDown.FREEZE));
        Assert.Equal(["FREEZE|Wolf"], bench.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seal_makes_the_planned_move_the_basic_attack_even_when_refused(bool warded)
    {
        var bench = Start();
        var enemy = Enemy(skills: "BITE");
        // Plans slot 1, BITE; SkillBench.Enemy puts ATTACK in slot 0, the basic attack. The seal
        // moves the plan to 0 even when the ward keeps the condition itself out.
        enemy.UsedSkillNo = 1;
        if (warded)
            enemy.AddGoodCondition(StatusUp.RESIST, 2);

        bench.Use(Skill("SEAL", Opt(SkillOptionID.SEALEDSKILL, 2, TargetOption.ENEMY)), Hero(), enemy);

        Assert.Equal(0, enemy.UsedSkillNo);
        Assert.Equal(!warded, enemy.IsCondition(StatusDown.SEALED_SKILL));
    }

    [Fact]
    public void Deadly_poison_and_cure()
    {
        var bench = Start();
        var hero = Hero();
        var enemy = Enemy();
        enemy.PoisonDamage = 4;
        enemy.AddBadCondition(StatusDown.GUARD_HALF, 3);

        bench.Use(Skill("FANG", Opt(SkillOptionID.DEADLYPOISON, 0, TargetOption.ENEMY)), hero, enemy);
        Assert.True(enemy.IsDeadly);

        // Poison damage, the deadly mark and the list of bad conditions are separate state, and
        // one CURE has to clear all three.
        bench.Use(Skill("CLEAN", Opt(SkillOptionID.CURE, 0, TargetOption.ENEMY)), hero, enemy);
        Assert.False(enemy.IsDeadly);
        Assert.Equal(0, enemy.PoisonDamage);
        Assert.Empty(enemy.ConditionBads);
        Assert.Equal(["DEADLYPOISON|Wolf", "CURE"], bench.Lines);
    }

    [Fact]
    public void Extension_lengthens_turns_and_uses()
    {
        var bench = Start();
        var hero = Hero();
        hero.AddGoodCondition(StatusUp.CHEER, 3);
        hero.AddGoodCondition(StatusUp.DAMAGE_HALF, -1);

        // Only the size of -2 counts, and it moves each value away from zero: 3 turns become 5,
        // and -1 use becomes -3. Adding the signed value would shorten the turns to 1.
        bench.Use(Skill("LINGER", Opt(SkillOptionID.GOODCONDITION_EXTENSION, -2)), hero, null);

        Assert.Equal([5, -3], hero.ConditionGoods.Select(c => c.Value));
        Assert.Equal(["GOODCONDITION_EXTENSION"], bench.Lines);
    }
}
