/*
 * Resolves single skills through SkillBench.Use and checks HP, guard, charge and conditions along
 * with the log and the floating numbers. The order of the log lines shows the order of the
 * effects: the hit, then the reaction to it, then the user's heal. Hero strength equals the spec
 * times the option's percentage, while enemies halve STR and INT. Most hits meet an enemy with VIT
 * 40, whose 120 HP outlast them. A negative condition value counts uses and a positive one counts
 * turns.
 */
using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>The main effects of one skill use, in their fixed order: the hit and the reactions to it, healing, guard, charge, poison, puppet.</summary>
public class SkillHitTests
{
    /// <summary>
    /// Guard is 100% of DEX, here 10. An enemy is present but the skill has no damage option, so
    /// neither a damage line nor a "no damage" line may appear.
    /// </summary>
    [Fact]
    public void A_pure_guard_skill_logs_only_the_guard_and_calls_the_continuation_once()
    {
        var bench = Start();
        var hero = Hero(dex: 10);
        var enemy = Enemy();

        var calls = bench.Use(Skill("WALL", Opt(SkillOptionID.PER_GUARD, 100)), hero, enemy);

        Assert.Equal(1, calls);
        Assert.Equal(10, hero.GuardPower);
        Assert.Equal(enemy.GetMaxHP(), enemy.HP);
        Assert.Equal(["GUARD_HERO|Hero|10"], bench.Lines);
        Assert.Empty(bench.QueuedNumbers);
    }

    /// <summary>
    /// A draw below 50 repeats the strike. For PUNCH at draw 49, 10 damage × 3 is 30, and inner
    /// power makes it 45; at draw 50 only inner power applies, giving 15. SLAM is not a named
    /// strike, so it stays at 30 or 10.
    /// </summary>
    [Theory]
    [InlineData("SLAM", 0, 30)]
    [InlineData("SLAM", 99, 10)]
    // Inner power multiplies only the named strikes, after the repeat.
    [InlineData("PUNCH", 0, 45)]
    [InlineData("PUNCH", 49, 45)]
    [InlineData("PUNCH", 50, 15)]
    public void A_repeated_strike_multiplies_the_damage_on_a_coin_flip(string skillId, int draw, int expected)
    {
        var random = new ScriptedRandom(draw);
        var bench = Start(random);
        var hero = Hero(str: 10);
        hero.AddGoodCondition(StatusUp.INTERNALPOWER, 2);
        var enemy = Enemy(vit: 40);
        var skill = Skill(skillId, Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100), Opt(SkillOptionID.NTIMESDAMAGE_PER50, 3, TargetOption.ENEMY));

        bench.Use(skill, hero, enemy);

        Assert.Equal(enemy.GetMaxHP() - expected, enemy.HP);
        Assert.Contains($"DAMAGE|Wolf|{expected}", bench.Lines);
        // One draw from 0 to 99 decides the repeat; a further draw would shift every scripted
        // number after it.
        Assert.Equal([(0, 100)], random.Draws);
    }

    [Fact]
    public void Only_the_hero_being_hurt_shakes_the_camera()
    {
        var bench = Start();
        var hero = Hero();
        var enemy = Enemy(str: 20);
        var camera = bench.Headless.Scene.Root.Get<Forkroad.Engine.Node>(BattleWidgets.Camera);

        bench.Use(Skill("HIT", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), hero, enemy);
        Assert.Equal(0f, bench.Director.CameraX);
        Assert.Equal(0f, camera.X);

        // The enemy's STR of 20 is halved, so the hero loses 10. No frame is stepped before the
        // checks, so they read the shake's starting offset, which the camera node holds in pixels.
        bench.Use(Skill("ATTACK", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), enemy, hero);
        Assert.Equal(SkillDirector.ShakeAmplitude, bench.Director.CameraX);
        Assert.Equal(SkillDirector.ShakeAmplitude * SkillDirector.PixelsPerUnit, camera.X);
        Assert.Contains("DAMAGE_HERO|Hero|10", bench.Lines);
        Assert.Equal(["10 red WOLF", "10 red HERO"], bench.QueuedNumbers);
    }

    [Fact]
    public void A_surviving_countering_enemy_strikes_back_and_spends_its_charge()
    {
        var bench = Start();
        var hero = Hero(str: 10, vit: 20);
        var enemy = Enemy(str: 14, vit: 40);
        // The value -2 grants two counters; this one hit spends one and leaves -1.
        enemy.AddGoodCondition(StatusUp.COUNTER, -2);
        enemy.ChargePower = 5;
        hero.GuardPower = 3;

        bench.Use(Skill("HIT", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), hero, enemy);

        // The counter is the enemy's STR (14 halved to 7) plus its 5 charge; guard takes 3 of the 12.
        Assert.Equal(100 - 9, hero.HP);
        Assert.Equal(0, enemy.ChargePower);
        Assert.Equal(0, hero.GuardPower);
        Assert.Equal(["DAMAGE|Wolf|10", "COUNTERDAMAGE_HERO|Hero|9", "OFFSETCOUNTER_HERO|Hero|3"], bench.Lines);
        Assert.Equal(-1, enemy.ConditionGoods.Single(c => c.Key == StatusUp.COUNTER).Value);
    }

    /// <summary>
    /// INT 12 is halved to 6 and the hero's guard takes 2, leaving 4. The physical counter would
    /// log that guard as an offset line, this one does not. Its single use is spent, so the
    /// condition disappears.
    /// </summary>
    [Fact]
    public void A_chemical_counter_deals_intelligence_damage_without_an_offset_message()
    {
        var bench = Start();
        var hero = Hero(vit: 20);
        hero.GuardPower = 2;
        var enemy = Enemy(intel: 12, vit: 40);
        enemy.AddGoodCondition(StatusUp.COUNTER_CHE, -1);

        bench.Use(Skill("HIT", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), hero, enemy);

        Assert.Equal(100 - 4, hero.HP);
        Assert.Equal(["DAMAGE|Wolf|10", "TRAPDAMAGE_HERO|Hero|4"], bench.Lines);
        Assert.False(enemy.IsCondition(StatusUp.COUNTER_CHE));
    }

    /// <summary>
    /// From 100 HP the hit takes 10 and rebirth gives back 10 from MND, which enemies do not halve.
    /// From 8 HP the hit stops at 0, nothing is healed, and the use is not spent.
    /// </summary>
    [Theory]
    [InlineData(100, 90 + 10, true)]
    [InlineData(8, 0, false)]
    public void Rebirth_heals_only_an_enemy_that_survives_the_hit(int enemyHp, int expectedHp, bool healed)
    {
        var bench = Start();
        var hero = Hero(str: 10);
        var enemy = Enemy(mnd: 10, vit: 40);
        enemy.HP = enemyHp;
        enemy.AddGoodCondition(StatusUp.RERAISE, -2);

        bench.Use(Skill("HIT", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), hero, enemy);

        Assert.Equal(expectedHp, enemy.HP);
        Assert.Equal(healed, bench.Lines.Contains("RECOVERY|Wolf|10"));
        Assert.Equal(healed ? -1 : -2, enemy.ConditionGoods.Single(c => c.Key == StatusUp.RERAISE).Value);
    }

    /// <summary>
    /// Both uses go into the same heal: the base of 10 from MND becomes 30, HP rises from 10 to 40,
    /// and no use is left for a later heal.
    /// </summary>
    [Fact]
    public void Double_recovery_for_two_uses_triples_one_heal_and_is_gone()
    {
        var bench = Start();
        var hero = Hero(mnd: 10);
        hero.HP = 10;
        hero.AddGoodCondition(StatusUp.RECOVERY_DOUBLE, -2);

        bench.Use(Skill("MEND", Opt(SkillOptionID.PER_RECOVERY, 100)), hero, null);

        Assert.Equal(40, hero.HP);
        Assert.False(hero.IsCondition(StatusUp.RECOVERY_DOUBLE));
        Assert.Equal(["RECOVERY_HERO|Hero|30"], bench.Lines);
        Assert.Equal(["30 blue HERO"], bench.QueuedNumbers);
    }

    /// <summary>
    /// RESIST refuses the new poison, but the line is written anyway with the poison the enemy
    /// already carries, 6. The option has the default SELF target, so POISON reaches the enemy by
    /// its kind and not by its target.
    /// </summary>
    [Fact]
    public void Poison_on_a_warded_enemy_still_reports_the_old_poison()
    {
        var bench = Start();
        var hero = Hero(intel: 10);
        var enemy = Enemy();
        enemy.AddGoodCondition(StatusUp.RESIST, 3);
        enemy.PoisonDamage = 6;

        bench.Use(Skill("VENOM", Opt(SkillOptionID.POISON, 100)), hero, enemy);

        Assert.Equal(6, enemy.PoisonDamage);
        Assert.Equal(["POISON|Wolf|6"], bench.Lines);
    }

    /// <summary>
    /// The hit is STR 10 plus charge 12, so 22, and the charge is then gone. The heal is MND alone,
    /// 10, because charge must not count twice.
    /// </summary>
    [Fact]
    public void Stored_charge_joins_the_damage_and_not_the_heal()
    {
        var bench = Start();
        var hero = Hero(str: 10, mnd: 10);
        hero.HP = 50;
        hero.ChargePower = 12;
        var enemy = Enemy(vit: 40);

        bench.Use(Skill("LEECH", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100), Opt(SkillOptionID.PER_RECOVERY, 100)), hero, enemy);

        Assert.Equal(120 - 22, enemy.HP);
        Assert.Equal(60, hero.HP);
        Assert.Equal(0, hero.ChargePower);
        Assert.Equal(["DAMAGE|Wolf|22", "RECOVERY_HERO|Hero|10"], bench.Lines);
    }

    [Fact]
    public void An_item_on_the_map_heals_and_calls_nothing_afterwards()
    {
        var bench = Start();
        var hero = Hero(mnd: 10);
        hero.HP = 1;
        var skill = Skill("HERB", Opt(SkillOptionID.PER_RECOVERY, 150));

        // Called directly because Use always passes a continuation. Both the enemy and the
        // continuation may be null; the heal is 150% of MND 10, taking HP from 1 to 16.
        bench.Director.SetHeroSkill(skill, 1, hero, null, null);

        Assert.Equal(16, hero.HP);
        Assert.Equal(["RECOVERY_HERO|Hero|15"], bench.Lines);
    }

    [Fact]
    public void Parrying_adds_guard_only_when_the_skill_dealt_physical_damage()
    {
        var bench = Start();
        var hero = Hero(dex: 8);
        hero.AddGoodCondition(StatusUp.PARRYING, 2);

        bench.Use(Skill("HIT", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), hero, Enemy(vit: 40));
        Assert.Equal(8, hero.GuardPower);
        // The same hero still holds the 8 guard from the first hit, so an unchanged 8 shows that
        // chemical damage adds none.
        bench.Use(Skill("ZAP", Opt(SkillOptionID.CHEMICAL_PER_DAMAGE, 100)), hero, Enemy(vit: 40));
        Assert.Equal(8, hero.GuardPower);
    }

    [Fact]
    public void Charge_and_a_puppet_grow_quietly_where_the_puppet_keeps_the_stronger()
    {
        var bench = Start();
        var hero = Hero(str: 10, intel: 10, mnd: 10, vit: 20, dex: 10, luk: 10);
        hero.KarakuriPower = 25;

        // The summoned puppet is weaker than the 25 already held, so the old power stays instead
        // of being added to or replaced. Only the charge writes a line.
        bench.Use(Skill("WIND", Opt(SkillOptionID.PER_CHARGE, 10), Opt(SkillOptionID.SUMMONKARAKURI, 200)), hero, null);

        // Charge comes from the plain sum of the specs: 0.1 × 70.
        Assert.Equal(7, hero.ChargePower);
        Assert.Equal(25, hero.KarakuriPower);
        Assert.Equal(["CHARGE_HERO|Hero|7"], bench.Lines);
    }

    /// <summary>
    /// Guard 15 takes all of the 10 damage and keeps 5. The offset line comes first, then NODAMAGE
    /// in place of a damage line, and no number floats.
    /// </summary>
    [Fact]
    public void A_hit_absorbed_by_guard_logs_the_offset_and_no_damage()
    {
        var bench = Start();
        var hero = Hero(str: 10);
        var enemy = Enemy();
        enemy.GuardPower = 15;

        bench.Use(Skill("HIT", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), hero, enemy);

        Assert.Equal(5, enemy.GuardPower);
        Assert.Equal(["OFFSET|Wolf|10", "NODAMAGE|Wolf"], bench.Lines);
        Assert.Empty(bench.QueuedNumbers);
    }
}
