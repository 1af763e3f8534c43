/*
 * Pins how SetNextSkill picks the slot an enemy will use and stores it in UsedSkillNo, where 0 is
 * the plain attack. Special slots are tried from 1 upwards, one draw for each ready slot, until a
 * draw falls below the slot's chance; if none wins, the attack is planned. The draws come from a
 * ScriptedRandom that throws when it runs out, so an extra draw fails the test. RulesGame.Start
 * must run before the enemy is made, as the rules look up the catalogs and debug switches there.
 */
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>How an enemy plans its next move: ready special slots in order, each with a chance from its level.</summary>
public class NextSkillTests
{
    /// <summary>
    /// At level 80 the first slot wins below 50 and the second below 25; at level 7 the limits are
    /// 7 and 3, half of 7 rounded down. With draws 7 and 2, slot 1 loses (7 is not below 7) and
    /// slot 2 wins.
    /// </summary>
    [Theory]
    // enemy, level, scripted draws -> planned slot
    [InlineData("WOLF", 80, new[] { 49 }, 1)]
    [InlineData("WOLF", 80, new[] { 50, 24 }, 2)]
    [InlineData("WOLF", 80, new[] { 50, 25 }, 0)]
    [InlineData("WOLF", 7, new[] { 6 }, 1)]
    [InlineData("WOLF", 7, new[] { 7, 2 }, 2)]
    [InlineData("WOLF", 7, new[] { 7, 3 }, 0)]
    // A boss keeps the full chance on every slot.
    [InlineData("KING", 80, new[] { 50, 49 }, 2)]
    [InlineData("KING", 7, new[] { 7, 6 }, 2)]
    // At level 0 nothing wins, but the draws are still made.
    [InlineData("WOLF", 0, new[] { 0, 0 }, 0)]
    public void Chances_by_level_and_rank(string id, int level, int[] draws, int expected)
    {
        var random = new ScriptedRandom(draws);
        RulesGame.Start(random);
        var enemy = RulesGame.Enemy(id, level, skills: ["BITE", "HOWL"]);

        enemy.SetNextSkill();

        Assert.Equal(expected, enemy.UsedSkillNo);
        // Nothing left over proves that a losing slot did consume its draw, even at level 0.
        Assert.Equal(0, random.Left);
        Assert.All(random.Draws, d => Assert.Equal((0, 100), d));
    }

    [Fact]
    public void A_cooling_slot_is_passed_over_without_a_draw()
    {
        var random = new ScriptedRandom(24);
        RulesGame.Start(random);
        var enemy = RulesGame.Enemy(level: 80, skills: ["BITE", "HOWL"]);
        // Slot 1 is BITE, since the attack holds slot 0. The one scripted value therefore has to
        // serve HOWL in slot 2.
        enemy.SetCoolTime(1, 2);

        enemy.SetNextSkill();

        Assert.Equal(2, enemy.UsedSkillNo);
        Assert.Single(random.Draws);
    }

    [Fact]
    public void A_sealed_enemy_plans_its_attack()
    {
        // Draws of 0 would win at level 80 and the switch makes moves certain, so only the seal
        // can lead to slot 0 here.
        var random = new ScriptedRandom(0, 0);
        var game = RulesGame.Start(random);
        game.Debug.IsCeat = true;
        game.Debug.IsEnemySkill = true;
        var enemy = RulesGame.Enemy(level: 80, skills: ["BITE", "HOWL"]);
        enemy.AddBadCondition(StatusDown.SEALED_SKILL, 1);

        enemy.SetNextSkill();

        Assert.Equal(0, enemy.UsedSkillNo);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_enemy_skill_switch_makes_every_ready_move_certain(bool isCeat, int expected)
    {
        // A draw of 99 loses at level 1, so slot 1 can come only from the switch, which has no
        // effect unless IsCeat is also on.
        var random = new ScriptedRandom(99, 99);
        var game = RulesGame.Start(random);
        game.Debug.IsCeat = isCeat;
        game.Debug.IsEnemySkill = true;
        var enemy = RulesGame.Enemy(level: 1, skills: ["BITE", "HOWL"]);

        enemy.SetNextSkill();

        Assert.Equal(expected, enemy.UsedSkillNo);
    }

    [Fact]
    public void An_enemy_with_only_its_attack_draws_nothing()
    {
        var random = new ScriptedRandom();
        RulesGame.Start(random);
        var enemy = RulesGame.Enemy("SLIME", 80);
        // A leftover plan shows that SetNextSkill writes 0 and does not merely leave the field
        // alone.
        enemy.UsedSkillNo = 3;

        enemy.SetNextSkill();

        Assert.Equal(0, enemy.UsedSkillNo);
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void The_hero_plans_nothing()
    {
        var random = new ScriptedRandom();
        RulesGame.Start(random);
        var hero = RulesGame.Hero();
        // Unlike the enemy above, the hero keeps the value already stored.
        hero.UsedSkillNo = 2;

        hero.SetNextSkill();

        Assert.Equal(2, hero.UsedSkillNo);
        Assert.Empty(random.Draws);
    }
}
