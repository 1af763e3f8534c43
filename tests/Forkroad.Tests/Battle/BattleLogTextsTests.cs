/*
 * Checks the two versions of each battle log line about a unit: the plain row that names the unit,
 * and the hero row that addresses the player. One group of tests reads the shipped text files and
 * compares the rows in both languages; the other runs the rules and checks which row id they pick.
 * The hero row's id is the plain id plus BattleLogTexts.HeroSuffix, as in TURN and TURN_HERO.
 */
using System.Text.RegularExpressions;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Tests.Catalog;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>The battle log calls the hero "you" and names the enemy: each line about a unit has a hero row, and the rules pick it.</summary>
public class BattleLogTextsTests
{
    private const int Japanese = 0;
    private const int English = 1;

    /// <summary>
    /// Loaded once, on first use, and shared by the tests. Ordinal file order keeps the loading
    /// order the same on every machine.
    /// </summary>
    private static readonly Lazy<LocalizeTable> Shipped = new(() =>
    {
        var table = new LocalizeTable();
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedContentTests.ContentFolder(), "text"), "*.txt").Order(StringComparer.Ordinal))
            table.LoadText(Path.GetFileName(file), File.ReadAllText(file));
        return table;
    });

    public static TheoryData<string> NamedLines => [.. BattleLogTexts.Named];

    /// <summary>
    /// A missing row or language fails with the row's id instead of passing a null on to the
    /// checks.
    /// </summary>
    private static string Text(string id, int language) =>
        Shipped.Value.Find(id)?.Localizes is { } texts && texts.Length > language ? texts[language] : throw new Xunit.Sdk.XunitException("no row " + id);

    /// <summary>
    /// Finds markers such as &lt;r&gt;, &lt;r1&gt; and &lt;r2&gt;. They are sorted because a
    /// translation may place the values in another order; repeats are kept, so a value used twice
    /// must appear twice.
    /// </summary>
    private static string[] Markers(string text) => [.. Regex.Matches(text, @"<r\d?>").Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>The marker the unit's name goes into: the first value, written either way.</summary>
    private static bool IsName(string marker) => marker is "<r>" or "<r1>";

    [Theory]
    [MemberData(nameof(NamedLines))]
    public void The_hero_row_speaks_to_the_player_and_keeps_every_value_but_the_name(string id)
    {
        var heroId = id + BattleLogTexts.HeroSuffix;
        foreach (var language in new[] { Japanese, English })
        {
            var line = Text(id, language);
            var heroLine = Text(heroId, language);
            Assert.Contains(Markers(line), IsName);
            // If the plain line holds <r1> and <r2>, the hero row must hold just <r2>: the name
            // goes and the other values stay.
            Assert.Equal(Markers(line).Where(m => !IsName(m)), Markers(heroLine));
        }

        var english = Text(heroId, English);
        Assert.Matches(@"\b[Yy]ou(r)?\b", english);
        Assert.DoesNotMatch(@"\bHero\b", english);
        // These verb forms fit a named unit but not "you": "you take" passes, "you takes" fails.
        Assert.DoesNotMatch(@"\b(takes|is|recovers|gains|stores|feels|slows)\b", english);
        Assert.Contains("あなた", Text(heroId, Japanese));
    }

    [Fact]
    public void Every_hero_row_is_a_required_text()
    {
        // The count comes first because Assert.All passes on an empty collection.
        Assert.Equal(BattleLogTexts.Named.Count, BattleLogTexts.All.Count());
        Assert.All(BattleLogTexts.All, id => Assert.Contains(id, RequiredTextIds.All));
    }

    [Theory]
    [InlineData("TURN", true, "TURN_HERO")]
    [InlineData("TURN", false, "TURN")]
    [InlineData("GUARD_HALF", true, "GUARD_HALF_HERO")]
    [InlineData("GUARD_HALF", false, "GUARD_HALF")]
    public void A_line_about_the_hero_takes_its_hero_row(string id, bool aboutHero, string expected)
    {
        var unit = aboutHero ? Hero() : Enemy();

        Assert.Equal(expected, BattleLogTexts.IdAbout(id, unit));
    }

    [Fact]
    public void A_line_that_names_no_unit_has_no_hero_row_to_pick()
    {
        // Asking for an id outside the named lines throws instead of returning the id unchanged,
        // so a wrong call shows up at once.
        Assert.Throws<ArgumentException>(() => BattleLogTexts.IdAbout("SKILLCTUP", Hero()));
    }

    /// <summary>
    /// Keeps the ids in the order written and drops the values, since the choice of row is all that
    /// is tested.
    /// </summary>
    private sealed class KeptLog : IBattleLog
    {
        public List<string> Ids { get; } = [];

        public void Write(string id, string? r1, string? r2) => Ids.Add(id);
    }

    /// <summary>The options whose line names the unit they act on.</summary>
    private static readonly SkillOptionID[] NamingOptions =
    [
        SkillOptionID.FREEZE, SkillOptionID.FORCETURN, SkillOptionID.GUARD_HALF, SkillOptionID.DOUBLE_CT, SkillOptionID.RANDOMCTUP,
        SkillOptionID.SEALEDSKILL, SkillOptionID.NOTURN, SkillOptionID.DEADLYPOISON, SkillOptionID.RESETGUARD,
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Options_aimed_at_the_hero_write_hero_rows_and_at_the_enemy_its_own(bool atHero)
    {
        var log = new KeptLog();
        var catalogs = BenchCatalogs.Create();
        var context = new RulesContext(new ScriptedRandom(), new DebugSettings(), catalogs.SkillData, catalogs.EnemyData, log, null, InBattle: true);
        var hero = Hero();
        var enemy = Enemy();
        // TargetOption.ENEMY is relative to the user of the skill, so the same skill lands on the
        // hero when the enemy uses it.
        var skill = Skill("HEX", [.. NamingOptions.Select(id => Opt(id, 2, TargetOption.ENEMY))]);

        if (atHero)
            new SkillRules(context).Use(skill, 0, enemy, hero);
        else
            new SkillRules(context).Use(skill, 0, hero, enemy);

        var suffix = atHero ? BattleLogTexts.HeroSuffix : "";
        // An option's enum name is also its text id, so FREEZE aimed at the hero gives
        // FREEZE_HERO. Comparing whole lists also demands one line per option, in the skill's
        // order.
        Assert.Equal(NamingOptions.Select(id => id + suffix), log.Ids);
    }
}
