/*
 * Loads the real content folder through ContentCheck and tests the rules that play depends on but
 * single entries cannot show: coverage of options, the rise of area levels, the strength of
 * enemies, and captions that match their rules. The check runs once, and its result is shared by
 * the tests through Shipped and Catalogs, so a test must only read the catalogs. A failure here
 * usually means that a content file or an expected list in this class has to change.
 */
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

/// <summary>The content the game ships with: sound by the full check, and shaped the way play relies on.</summary>
[Collection(PlatformLogCollection.Name)]
public class ShippedContentTests
{
    /// <summary>
    /// The first test to ask runs the check and the others reuse its result. The log is captured
    /// only while the check runs.
    /// </summary>
    private static readonly Lazy<ContentCheckResult> Shipped = new(() =>
    {
        using var log = new LogCapture();
        return ContentCheck.Run(ContentFolder());
    });

    /// <summary>
    /// When the check yields no catalogs, each test that needs them fails with the error texts
    /// rather than with a null reference.
    /// </summary>
    private static GameCatalogs Catalogs => Shipped.Value.Catalogs ?? throw new InvalidOperationException(string.Join("\n", Shipped.Value.Errors));

    /// <summary>
    /// Climbs from the test output folder to the folder that holds the solution file, so renaming
    /// that file breaks the search. RequiredTextIdsTests uses the same folder.
    /// </summary>
    internal static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Forkroad.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("no solution folder above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_content_passes_the_full_check()
    {
        Assert.True(Shipped.Value.Ok, string.Join("\n", Shipped.Value.Errors));
    }

    [Fact]
    public void Hero_skills_together_use_every_option_and_every_level_kind()
    {
        var hero = Catalogs.SkillData.heroSkillList;
        var options = hero.SelectMany(s => s.SkillOptions).Select(o => o.ID).ToHashSet();
        var levels = hero.Select(s => s.levelOption).ToHashSet();

        // NONE is the one option excused. No level kind is excused, so a new member of either enum
        // fails this test until a hero skill uses it.
        var missingOptions = Enum.GetValues<SkillOptionID>().Where(id => id != SkillOptionID.NONE && !options.Contains(id));
        var missingLevels = Enum.GetValues<LevelOption>().Where(l => !levels.Contains(l));

        Assert.Empty(missingOptions);
        Assert.Empty(missingLevels);
        Assert.True(hero.Count >= 36, "hero skills: " + hero.Count);
        Assert.True(Catalogs.SkillData.itemList.Count >= 12, "items: " + Catalogs.SkillData.itemList.Count);
    }

    [Fact]
    public void Road_areas_keep_opening_through_both_worlds()
    {
        // Areas at level 0, such as LAST and LAST2, are not road areas and are left out.
        var levels = Catalogs.AdventureData.adventureList.Where(a => a.level >= 1).Select(a => a.level).ToList();

        Assert.True(levels.Count >= 10, "road areas: " + levels.Count);
        // Two areas may not share a level, which also gives the strength test further down a clear
        // order.
        Assert.Equal(levels.Count, levels.Distinct().Count());
        Assert.Contains(1, levels);
        // The bands are 2 to 150 and 151 to 299. Together with the area at level 1 their minimums
        // make 1 + 5 + 4 = 10, the least number of areas asked for above.
        Assert.True(levels.Count(l => l > 1 && l <= 150) >= 5, "areas opening in the first world: " + string.Join(" ", levels));
        Assert.True(levels.Count(l => l > 150 && l < 300) >= 4, "areas opening after the first world: " + string.Join(" ", levels));
        Assert.All(new[] { "LAST", "LAST2" }, id => Assert.Equal(0, Catalogs.AdventureData.GetAdventure(id)!.level));
    }

    [Fact]
    public void Every_road_area_has_five_enemies_and_one_boss_stronger_than_all_of_them()
    {
        var enemies = Catalogs.EnemyData;
        foreach (var area in Catalogs.AdventureData.adventureList.Where(a => a.level >= 1))
        {
            // An enemy belongs to an area only through enemyField, so a misspelt field shows up
            // here as a count that is too low.
            var ordinary = enemies.enemyList.Where(e => e.enemyField == area.adventureID).ToList();
            var bosses = enemies.bossEnemyList.Where(e => e.enemyField == area.adventureID).ToList();

            Assert.True(ordinary.Count >= 5, area.adventureID + " enemies: " + ordinary.Count);
            // Single fails on no boss as well as on two, and returns the one it finds.
            var boss = Assert.Single(bosses);
            Assert.True(boss.isBoss, boss.enemyID + " is not marked as a boss");
            Assert.NotEmpty(boss.rewards);
            // Strength is the plain sum of the specs, and a tie with the strongest ordinary enemy
            // fails.
            Assert.All(ordinary, e => Assert.True(boss.enemySpecs.Sum() > e.enemySpecs.Sum(), boss.enemyID + " is not stronger than " + e.enemyID));
        }
    }

    [Fact]
    public void Ordinary_enemies_grow_stronger_with_the_area_they_live_in()
    {
        // The average over the area's enemies is compared, so a single enemy may be weaker than
        // one from an earlier area. Average throws for an area without enemies.
        var byLevel = Catalogs.AdventureData.adventureList.Where(a => a.level >= 1).OrderBy(a => a.level)
            .Select(a => (a.adventureID, strength: Catalogs.EnemyData.enemyList.Where(e => e.enemyField == a.adventureID).Average(e => e.enemySpecs.Sum())))
            .ToList();

        for (var i = 1; i < byLevel.Count; i++)
            Assert.True(byLevel[i].strength > byLevel[i - 1].strength, byLevel[i].adventureID + " is not stronger than " + byLevel[i - 1].adventureID);
    }

    [Fact]
    public void The_last_stage_clowns_are_last_bosses_in_their_own_lists()
    {
        var enemies = Catalogs.EnemyData;

        // These comparisons fix both membership and order, so adding or moving a boss means
        // changing the list here too.
        Assert.Equal(["PIERROT", "PIERROT2"], enemies.lastBossList.Select(e => e.enemyID));
        Assert.Equal(["PIERROTX"], enemies.anotherBossList.Select(e => e.enemyID));
        Assert.All(enemies.lastBossList.Concat(enemies.anotherBossList), e => Assert.True(e.isLastboss && e.isBoss, e.enemyID));
        Assert.Equal(["SPIDER", "PONPON"], enemies.rareEnemyList.Select(e => e.enemyID));
    }

    [Theory]
    [InlineData("DOCTOR")]
    [InlineData("CHEER")]
    [InlineData("NEKOMATA")]
    [InlineData("SHISHO")]
    [InlineData("AKINDO")]
    public void Town_service_captions_show_the_price(string eventId)
    {
        var entry = Catalogs.EventData.GetEventParam(eventId)!;

        // Each language's caption is checked, so a translation that drops the price marker fails.
        Assert.All(entry.eventButtonsA, caption => Assert.Contains("<C>", caption));
    }

    /// <summary>
    /// The flag repeats by hand whether the second choice is rolled. When a quest's rule changes,
    /// its caption and its row here must change with it.
    /// </summary>
    [Theory]
    [InlineData("PITFALL", true)]
    [InlineData("MIDNIGHT", false)]
    [InlineData("CLAWMARK", false)]
    [InlineData("LOSTITEM", false)]
    [InlineData("QANDA", true)]
    [InlineData("WATCHSTEP", true)]
    [InlineData("NUTS", false)]
    [InlineData("OLDMAN", false)]
    [InlineData("SMOKEBALL", true)]
    [InlineData("FROG", false)]
    [InlineData("SHININGWATER", false)]
    [InlineData("INSPIRATION", false)]
    [InlineData("FATIGUE", false)]
    [InlineData("RAIN", false)]
    [InlineData("STORM", true)]
    [InlineData("SPIDERWEB", true)]
    [InlineData("BOOK", false)]
    [InlineData("FLAGSIGN", false)]
    public void Quest_captions_show_the_rate_exactly_on_rolled_choices(string questId, bool secondIsRolled)
    {
        // Single throws when the quest is missing or listed twice.
        var entry = Catalogs.EventData.questList.Single(q => q.eventID == questId);

        Assert.All(entry.eventButtonsA, caption => Assert.Contains("<R>", caption));
        // Checked in both directions: a fixed choice that shows a rate fails just like a rolled
        // one that hides it.
        Assert.All(entry.eventButtonsB, caption => Assert.Equal(secondIsRolled, caption.Contains("<R>", StringComparison.Ordinal)));
        Assert.All(entry.eventButtonsB, caption => Assert.NotEmpty(caption));
    }

    [Fact]
    public void Pet_moves_never_reset_their_own_cool_time_and_items_aim_only_at_their_user()
    {
        // A pet's "ready again" roll would zero the pet's own cool time and let it act without end.
        var loopingPets = Catalogs.SkillData.petSkillList.Where(p => p.SkillOptions.Exists(o => o.ID == SkillOptionID.COOLTIME_PERDOWN));
        // Items are used with no other unit present, so an option aimed at the enemy would silently do nothing.
        var idleItemOptions = Catalogs.SkillData.itemList.Where(i => i.SkillOptions.Exists(o => !o.IsRateOption && o.Target == TargetOption.ENEMY));

        // The identifiers are selected so that a failure message names the skills concerned.
        Assert.Empty(loopingPets.Select(p => p.skillID));
        Assert.Empty(idleItemOptions.Select(i => i.skillID));
        Assert.All(Catalogs.SkillData.petSkillList, p => Assert.True(p.skillCT > 0, p.skillID + " has no cool time"));
    }

    [Fact]
    public void Text_tables_end_without_an_empty_row_and_hold_no_carriage_return()
    {
        var tables = Directory.GetFiles(Path.Combine(ContentFolder(), "text"), "*.txt");

        Assert.NotEmpty(tables);
        Assert.All(tables, file =>
        {
            var body = File.ReadAllText(file);
            Assert.False(body.EndsWith('\n'), Path.GetFileName(file) + " ends with a line feed (an empty row)");
            Assert.DoesNotContain('\r', body);
            // A row is an identifier and two texts. Commas are not escaped, so a text such as
            // "1,000 gold" would split the row into four columns and fail.
            Assert.All(body.Split('\n'), row => Assert.Equal(3, row.Split(',').Length));
        });
    }
}
