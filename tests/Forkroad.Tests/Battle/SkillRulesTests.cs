/*
 * Runs the skill and turn-effect rules directly on hand-made records and checks what one call
 * leaves behind. Each test builds a context, sets up a hero and perhaps an enemy, and calls
 * SkillRules.Use or TurnEffectRules.Resolve. The returned outcome list is ordered, so its sequence
 * is tested as well as its content. The same call also changes the records, writes to the kept log
 * and takes numbers from the scripted stream, and the tests compare these side effects with the
 * list.
 */
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>
/// The skill rules on their own: no screen and no scene, only a scripted stream, code-made catalogs,
/// switches, records and a log that keeps what it is told. Every draw a rule makes must come from the
/// scripted stream, which fails the test on one it was not given.
/// </summary>
public class SkillRulesTests
{
    /// <summary>
    /// Stores each line as the same Logged type the rules put in their outcomes, so a test can
    /// compare the log with the Logged entries of the list directly.
    /// </summary>
    private sealed class KeptLog : IBattleLog
    {
        public List<Logged> Lines { get; } = [];

        public void Write(string id, string? r1, string? r2) => Lines.Add(new Logged(id, r1, r2));
    }

    /// <summary>
    /// Returns the very log that is wired into the context, so a test reads the lines the rules
    /// wrote. Catalogs are built anew unless passed in; a test that edits a catalog entry must pass
    /// its own set. The play record stays null unless the test needs a run or a field.
    /// </summary>
    private static (RulesContext context, KeptLog log) Context(ScriptedRandom random, bool inBattle = true, GameRecord? play = null, GameCatalogs? catalogs = null)
    {
        var log = new KeptLog();
        var c = catalogs ?? BenchCatalogs.Create();
        return (new RulesContext(random, new DebugSettings(), c.SkillData, c.EnemyData, log, play, inBattle), log);
    }

    /// <summary>The wolf's name as the context's catalog gives it; outside the rules no catalog is at hand and the record answers its identifier.</summary>
    private static string Wolf(RulesContext context) => context.Enemies!.GetFixEnemy("WOLF")!.GetName();

    [Fact]
    public void A_physical_hit_lists_its_effect_line_and_number_in_order_and_writes_the_line_to_the_log()
    {
        // A stream with no numbers: a plain hit must not draw at all, which the empty draw list at
        // the end confirms.
        var random = new ScriptedRandom();
        var (context, log) = Context(random);
        var hero = Hero(str: 10);
        var enemy = Enemy(vit: 40);
        // STR 10 at 100 percent gives the 10 that the line, the outcome and the enemy's lost HP
        // must agree on.
        var slash = Skill("SLASH", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100));
        slash.skillEffect = "fx_slash";

        var outcomes = new SkillRules(context).Use(slash, 0, hero, enemy);

        SkillOutcome[] expected =
        [
            new EffectShown("fx_slash", "WOLF", OnHero: false),
            new Logged("DAMAGE", Wolf(context), "10"),
            new Damaged("WOLF", OnHero: false, 10, DamageSource.Skill),
        ];
        Assert.Equal(expected, outcomes);
        Assert.Equal(enemy.GetMaxHP() - 10, enemy.HP);
        // Of the three outcomes only the message reaches the log; the effect and the damage exist
        // in the returned list alone.
        Assert.Equal([new Logged("DAMAGE", Wolf(context), "10")], log.Lines);
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void A_hit_on_a_countering_enemy_lists_every_step_in_the_order_the_rules_took_them()
    {
        var (context, log) = Context(new ScriptedRandom());
        var hero = Hero(str: 10, vit: 20);
        var enemy = Enemy(str: 14, vit: 40);
        enemy.AddGoodCondition(StatusUp.COUNTER, -1);
        // The order of the options matters: damage, guard, freeze. The counter is answered inside
        // the damage step, so its two entries come before the guard's.
        var skill = Skill("BASH", Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100), Opt(SkillOptionID.PER_GUARD, 100),
            Opt(SkillOptionID.FREEZE, 1, TargetOption.ENEMY));

        var outcomes = new SkillRules(context).Use(skill, 0, hero, enemy);

        // The counter is the enemy's STR halved (7); the guard the skill gives comes after it and is untouched.
        SkillOutcome[] expected =
        [
            new Logged("DAMAGE", Wolf(context), "10"),
            new Damaged("WOLF", false, 10, DamageSource.Skill),
            new Logged("COUNTERDAMAGE_HERO", hero.GetName(), "7"),
            new Damaged(UnitRecord.HeroID, true, 7, DamageSource.Counter),
            new Logged("GUARD_HERO", hero.GetName(), "10"),
            new Logged("FREEZE", Wolf(context), null),
            new ConditionAdded("WOLF", nameof(StatusDown.FREEZE), 1, Taken: true),
        ];
        Assert.Equal(expected, outcomes);
        // Compares in sequence, so a line that was logged but not listed, listed but not logged,
        // or swapped would fail here.
        Assert.Equal(outcomes.OfType<Logged>(), log.Lines);
    }

    [Theory]
    [InlineData(false, true)]
    // A ward refuses the condition; the option's message is still written.
    [InlineData(true, false)]
    public void A_bad_condition_is_given_for_the_options_turns_unless_a_ward_refuses_it(bool warded, bool taken)
    {
        var (context, _) = Context(new ScriptedRandom());
        var hero = Hero();
        var enemy = Enemy(vit: 40);
        if (warded)
            enemy.AddGoodCondition(StatusUp.RESIST, 2);

        var outcomes = new SkillRules(context).Use(Skill("HEX", Opt(SkillOptionID.GUARD_HALF, 3, TargetOption.ENEMY)), 0, hero, enemy);

        // Both rows list the same message and the same 3 turns; only the Taken flag tells a
        // refused condition from one that was given.
        Assert.Equal([new Logged("GUARD_HALF", Wolf(context), null), new ConditionAdded("WOLF", nameof(StatusDown.GUARD_HALF), 3, taken)], outcomes);
        Assert.Equal(taken ? [3] : Array.Empty<int>(), enemy.ConditionBads.Where(c => c.Key == StatusDown.GUARD_HALF).Select(c => c.Value));
        // Three turns count down 3, 2, 1, gone: the condition still holds after two steps and ends
        // with the third. In the warded row it was never there, so both checks expect false.
        enemy.ProgressConditionByTurn();
        enemy.ProgressConditionByTurn();
        Assert.Equal(taken, enemy.IsCondition(StatusDown.GUARD_HALF));
        enemy.ProgressConditionByTurn();
        Assert.False(enemy.IsCondition(StatusDown.GUARD_HALF));
    }

    [Theory]
    // With the catalog the line names the skill; without one its identifier stands in.
    [InlineData(true)]
    [InlineData(false)]
    public void A_random_cool_down_draws_from_the_given_stream_and_names_the_slot_from_the_given_catalog(bool withCatalog)
    {
        // The single scripted number is an index into the list of cooling slots, not a slot
        // number: with slots 1 and 2 cooling, index 1 means slot 2.
        var random = new ScriptedRandom(1);
        var catalogs = BenchCatalogs.Create();
        var avoid = catalogs.SkillData.GetSkill("AVOID")!;
        // Gives the skill a name that differs from its identifier, so the log shows whether the
        // name came from the catalog or the identifier stood in.
        avoid.skillNames = ["よける", "Sidestep"];
        var (context, log) = Context(random, catalogs: catalogs);
        if (!withCatalog)
            context = context with { Skills = null };
        var hero = Hero();
        hero.SetCoolTime(1, 2);
        hero.SetCoolTime(2, 4);

        var outcomes = new SkillRules(context).Use(Skill("SWITCH", Opt(SkillOptionID.COOLTIME_RANDOMDOWN)), 0, hero, null);

        // The drawn slot falls from 4 to 0 while slot 1 keeps its 2, so the effect touches one
        // slot only.
        Assert.Equal([0, 2, 0], hero.CoolTime![..3]);
        Assert.Equal([new Logged("COOLTIME_DOWN", withCatalog ? avoid.GetName() : "AVOID", null)], log.Lines);
        Assert.Equal(new CoolTimeChanged(UnitRecord.HeroID, nameof(SkillOptionID.COOLTIME_RANDOMDOWN), 2, true), outcomes[^1]);
        // Two slots were cooling (slot 0 is the calling skill's own); the draw picked the second.
        Assert.Equal([(0, 2)], random.Draws);
    }

    [Fact]
    public void An_item_on_the_map_heals_feeds_the_run_and_skips_what_is_aimed_at_an_enemy()
    {
        // The 4 is the food found: 10 + 4 = 14. It is the only number supplied, so the healing
        // must manage without a draw.
        var random = new ScriptedRandom(4);
        var play = new GameRecord { AdventureRecord = new AdventureRecord { Food = 10 } };
        var (context, log) = Context(random, inBattle: false, play: play);
        var hero = Hero(mnd: 10, vit: 20);
        hero.HP = 50;
        // Two options for the hero come first, then two aimed at an enemy. Outside battle and with
        // no enemy passed, the last two must leave neither an outcome nor a line.
        var item = Skill("RICEBALL", Opt(SkillOptionID.PER_RECOVERY, 100), Opt(SkillOptionID.SKILLFOOD),
            Opt(SkillOptionID.FREEZE, 2, TargetOption.ENEMY), Opt(SkillOptionID.REPEL, 0, TargetOption.ENEMY));
        item.skillEffect = "fx_heal";

        var outcomes = new SkillRules(context).Use(item, 1, hero, null);

        Assert.Equal(new EffectShown("fx_heal", UnitRecord.HeroID, OnHero: true), outcomes[0]);
        // The amount is not fixed here; it only has to be at least 1 and match the HP really
        // gained from 50, so a change to the healing formula need not break this test.
        var healed = Assert.Single(outcomes.OfType<Healed>());
        Assert.Equal(50 + healed.Amount, hero.HP);
        Assert.True(healed.Amount >= 1);
        Assert.Equal(14, play.AdventureRecord.Food);
        Assert.Equal(["RECOVERY_HERO", "SKILLFOOD"], log.Lines.Select(l => l.Id));
        Assert.DoesNotContain(outcomes, o => o is ConditionAdded or Repelled);
        Assert.Equal([(2, 6)], random.Draws);
    }

    [Theory]
    // In battle the repel wins: the field forgets its encounter and the later option is not applied.
    [InlineData(true, true)]
    // On the map there is nothing to win: the repel does nothing and the rest goes on.
    [InlineData(false, false)]
    public void A_repel_ends_the_list_only_in_battle(bool inBattle, bool repelled)
    {
        // CAMP marks the encounter: a repel that works empties EventID, one that does nothing
        // leaves it.
        var play = new GameRecord { FieldRecord = new FieldRecord { ID = "MEADOW", EventID = "CAMP" } };
        var (context, _) = Context(new ScriptedRandom(), inBattle, play);
        var hero = Hero();
        var enemy = Enemy(vit: 40);
        // The guard option stands after the repel on purpose: whether the hero ends up with
        // GUARD_DOUBLE shows if the list was cut short. The enemy is present in both rows, so only
        // the battle flag makes the difference.
        var skill = Skill("SHOO", Opt(SkillOptionID.REPEL, 0, TargetOption.ENEMY), Opt(SkillOptionID.DOUBLEGUARD, 2));

        var outcomes = new SkillRules(context).Use(skill, 0, hero, enemy);

        Assert.Equal(repelled, outcomes[^1] is Repelled);
        Assert.Equal(repelled ? "" : "CAMP", play.FieldRecord.EventID);
        Assert.Equal(!repelled, hero.IsCondition(StatusUp.GUARD_DOUBLE));
    }

    [Fact]
    public void A_poison_bite_lists_the_line_the_unit_rules_write_as_the_poison_weakens_after_its_own()
    {
        var (context, log) = Context(new ScriptedRandom());
        // The unit is an enemy, so of these names the bite must pick fx_poison_enemy, not the
        // hero's fx_poison.
        var looks = new TurnEffectNames("fx_poison", "fx_poison_enemy", "fx_heal", "fx_dark", "fx_gear", "fx_gear");
        var enemy = Enemy(vit: 40);
        enemy.PoisonDamage = 8;
        var turn = new TurnEffectRules(context, looks);

        // Applies is asked before Resolve because resolving changes the poison it looks at.
        Assert.True(turn.Applies(TurnStep.PoisonBite, enemy));
        var outcomes = turn.Resolve(TurnStep.PoisonBite, enemy);

        Assert.Equal(new EffectShown("fx_poison_enemy", "WOLF", false), outcomes[0]);
        Assert.Equal(["POISONDAMAGE", "HALFPOISON"], outcomes.OfType<Logged>().Select(l => l.Id));
        // The bite reports the 8 carried when it struck; the halving comes afterwards and leaves
        // the 4 checked below.
        Assert.Equal(new PoisonBit("WOLF", false, 8), outcomes[2]);
        // The halving line is written by the unit's own rules, yet it must appear in the outcomes
        // too, in the order the log received it.
        Assert.Equal(outcomes.OfType<Logged>(), log.Lines);
        Assert.Equal(4, enemy.PoisonDamage);
        Assert.False(turn.Applies(TurnStep.Regeneration, enemy));
    }
}
