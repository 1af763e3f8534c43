/*
 * Checks the balance report from its arithmetic up to its files. A hand-made fixture of tallies,
 * keyed by cell, goes through the BalanceMarkdown tables, whose rows are compared as exact text,
 * and through the merge of tallies. Two further tests play real bot runs: one shows that each run
 * of a growth stage starts with that stage's growth, the other that a RunWatcher agrees with the
 * results it is given. The last test runs the whole command into a temporary folder, then reads
 * the markdown back and decodes each chart it names.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Forkroad.Bot;
using Forkroad.Game.Core;
using Forkroad.Tools;
using Forkroad.Tools.Balance;

namespace Forkroad.Tests.Tools;

public class BalanceReportTests
{
    /// <summary>
    /// A cell is the key of a tally: bot style, growth and world. The number in the middle becomes
    /// the second column of a row, where 0 prints as "fresh" and 10 as "after 10".
    /// </summary>
    private static readonly BalanceCell Fresh = new(BotStyle.Random, 0, AdventureWorld.NORMAL);
    private static readonly BalanceCell After10 = new(BotStyle.Random, 10, AdventureWorld.NORMAL);

    /// <summary>
    /// The skills are listed by slot, so a name given twice stands for one skill held in two slots.
    /// </summary>
    private static BattleNote Battle(string enemy, string area, bool boss, int day, int turns, BattleOutcome outcome, params string[] skills) =>
        new(enemy, area, boss, day, turns, outcome, skills);

    /// <summary>Four runs in two cells, small enough to work every row out by hand.</summary>
    private static Dictionary<BalanceCell, BalanceTally> Fixture()
    {
        // Three runs go into this cell. Their days 30, 45 and 12 sum to 87, which gives the mean
        // of 29.0 in the days table.
        var fresh = new BalanceTally();
        // The only run with a lost battle. Its boss fight of 22 turns is the longest in the cell,
        // and FIRE is in both battles but won just one, hence 50.0 % in the skills table.
        fresh.Add(new RunNotes
        {
            Days = 30, End = BotRunEnd.Died, KilledBy = "BEAR", DeathArea = "MEADOW",
            Battles = [Battle("WOLF", "MEADOW", false, 5, 3, BattleOutcome.Won, "FIRE"), Battle("BEAR", "MEADOW", true, 30, 22, BattleOutcome.Lost, "FIRE", "GUARD")],
            SkillsOffered = ["FIRE", "GUARD", "HEAL"], SkillsPicked = ["FIRE"], EquipmentOffered = [EquipmentID.RING], EnemyMovesUsed = ["WOLF BITE"],
            GoldGained = 50, GoldSpent = 20, FoodGained = 10, FoodSpent = 40, Steps = 10, LookAlike = 1, SameKind = 4,
            Purse = [new(1, 0, 100), new(2, 6, 99)],
        });
        // With the run above, the cell has 10 + 10 steps, 1 look-alike and 4 + 2 of the same kind:
        // 1 / 20 is 5.0 % and 6 / 20 is 30.0 %.
        fresh.Add(new RunNotes
        {
            Days = 45, End = BotRunEnd.Food,
            Battles = [Battle("BEAR", "WOODS", true, 60, 20, BattleOutcome.Won, "GUARD")],
            SkillsOffered = ["FIRE"], GoldGained = 30, GoldSpent = 10, FoodSpent = 100, Steps = 10, SameKind = 2,
            Purse = [new(1, 10, 100)],
        });
        // A death without any battle. It has to show up as "(event)" among the enemies and still
        // count against WOODS, and the run stays in the divisor of the purse averages.
        fresh.Add(new RunNotes { Days = 12, End = BotRunEnd.Died, KilledBy = RunNotes.OutsideBattle, DeathArea = "WOODS" });
        var after10 = new BalanceTally();
        // This run has no steps, so the table of fields must print dashes instead of dividing by
        // zero.
        after10.Add(new RunNotes
        {
            Days = 60, End = BotRunEnd.Retired,
            Battles = [Battle("BEAR", "WOODS", true, 30, 1, BattleOutcome.Won, "HEAL", "HEAL")],
            SkillsOffered = ["HEAL", "FIRE"], SkillsPicked = ["HEAL"], EnemyMovesUsed = ["BEAR CLAW"],
            GoldGained = 100, FoodGained = 5, FoodSpent = 60,
        });
        // After10 goes in first although the expected rows start with the fresh cell, so the
        // tables must sort the cells themselves.
        return new() { [After10] = after10, [Fresh] = fresh };
    }

    /// <summary>
    /// GHOST, CLOAK and BOOK occur in no run of the fixture, which gives the "never" lists
    /// something to find. Moves are stored without the enemy's name, while the runs note them with
    /// it, as in "BEAR CLAW".
    /// </summary>
    private static readonly ContentLists Content = new(
        new SortedDictionary<string, string[]>(StringComparer.Ordinal) { ["BEAR"] = ["CLAW", "ROAR"], ["WOLF"] = ["BITE", "HOWL"], ["GHOST"] = ["BOO"] },
        [EquipmentID.RING, EquipmentID.CLOAK, EquipmentID.BOOK],
        // Areas go in the order they open, which here is not the order of their names.
        new Dictionary<string, int> { ["WOODS"] = 1, ["MEADOW"] = 6 });

    /// <summary>
    /// The last two numbers are the run that first got past the mark, or null, and the runs played.
    /// For the random style that is 12, none and 20; sorted with none last, the middle one is 20.
    /// </summary>
    private static readonly GrowthPath[] Paths =
    [
        new(BotStyle.Random, 1, [], 12, 12), new(BotStyle.Random, 2, [], null, 60), new(BotStyle.Random, 3, [], 20, 20),
        new(BotStyle.Sensible, 4, [], null, 60),
    ];

    /// <summary>
    /// Each entry pairs a table's name with its full set of rows. Purse figures are means per run:
    /// the fresh cell gained 50 + 30 + 0 gold in 3 runs, so 26.7. Area risk is deaths per 100
    /// battles: WOODS saw 2 battles, one from each cell, and 1 death, so 50.0, and the death counts
    /// although it happened outside battle.
    /// </summary>
    public static TheoryData<string, string[]> Tables() => new()
    {
        { "days", ["| random | fresh | normal | 3 | 29.0 | 30 | 12 | 30 | 45 |", "| random | after 10 | normal | 1 | 60.0 | 60 | 60 | 60 | 60 |"] },
        { "ends", ["| random | fresh | normal | 3 | 1 (33.3 %) | 2 (66.7 %) | 0 (0.0 %) |", "| random | after 10 | normal | 1 | 0 (0.0 %) | 0 (0.0 %) | 1 (100.0 %) |"] },
        { "deaths by enemy", ["| random | (event) | 1 | 50.0 % |", "| random | BEAR | 1 | 50.0 % |"] },
        { "deaths by area", ["| random | MEADOW | 1 | 50.0 % |", "| random | WOODS | 1 | 50.0 % |"] },
        { "bosses", ["| random | fresh | normal | BEAR | 30-60 | 2 | 1 | 50.0 % |", "| random | after 10 | normal | BEAR | 30 | 1 | 1 | 100.0 % |"] },
        // A skill in two slots counts its battle once; the style's cells are summed.
        { "skills", ["| random | FIRE | 3 | 1 | 33.3 % | 2 | 1 | 50.0 % |", "| random | HEAL | 2 | 1 | 50.0 % | 1 | 1 | 100.0 % |", "| random | GUARD | 1 | 0 | 0.0 % | 2 | 1 | 50.0 % |"] },
        { "purse", ["| random | fresh | normal | 3 | 26.7 | 10.0 | 3.3 | 46.7 |", "| random | after 10 | normal | 1 | 100.0 | 0.0 | 5.0 | 60.0 |"] },
        // 20 turns is long, 19 would not be.
        { "long battles", ["| random | fresh | normal | 3 | 2 | 66.7 % | 22 |", "| random | after 10 | normal | 1 | 0 | 0.0 % | 1 |"] },
        // An enemy never met has no row; it is listed apart.
        { "unused moves", ["| BEAR | 3 | ROAR |", "| WOLF | 1 | HOWL |"] },
        { "area risk", ["| random | WOODS | 1 | 2 | 1 | 50.0 |", "| random | MEADOW | 6 | 2 | 1 | 50.0 |"] },
        { "fields ahead", ["| random | fresh | normal | 20 | 5.0 % | 30.0 % |", "| random | after 10 | normal | 0 | - | - |"] },
        // A save that never got there counts as later than any that did; with most saves short of it there is no median.
        { "first past 150", ["| random | 3 | 2 | 12, none in 60, 20 | 20 |", "| sensible | 1 | 0 | none in 60 | - |"] },
    };

    /// <summary>
    /// The first two lines of a table are its header and rule, so they are skipped. Comparing the
    /// whole remaining list also catches extra rows and a wrong order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_fixed_set_of_runs_gives_exactly_the_expected_rows(string table, string[] expected)
    {
        var cells = Fixture();
        // The last arm takes "unused moves" and any name not listed above it, so a new entry in
        // Tables needs its own arm here or it is compared with the wrong table.
        var rows = table switch
        {
            "days" => BalanceMarkdown.DaysTable(cells),
            "ends" => BalanceMarkdown.EndsTable(cells),
            "deaths by enemy" => BalanceMarkdown.DeathsTable(cells, byArea: false),
            "deaths by area" => BalanceMarkdown.DeathsTable(cells, byArea: true),
            "bosses" => BalanceMarkdown.BossTable(cells),
            "skills" => BalanceMarkdown.SkillTable(cells),
            "purse" => BalanceMarkdown.PurseTable(cells),
            "long battles" => BalanceMarkdown.LongBattleTable(cells),
            "area risk" => BalanceMarkdown.AreaRiskTable(cells, Content),
            "fields ahead" => BalanceMarkdown.FieldsAheadTable(cells),
            "first past 150" => BalanceMarkdown.FirstPastTable(Paths),
            _ => BalanceMarkdown.UnusedMovesTable(cells, Content),
        };

        Assert.Equal(expected, rows.Skip(2));
    }

    [Fact]
    public void The_never_lists_name_what_no_run_met()
    {
        var cells = Fixture();

        // Only the enemies' names are compared here; the equipment below is expected in the order
        // of the content list, not by name.
        Assert.Equal(["GHOST"], BalanceMarkdown.NeverMet(cells, Content));
        Assert.Equal(["CLOAK", "BOOK"], BalanceMarkdown.NeverOffered(cells, Content));
    }

    /// <summary>
    /// Merging must give what adding the four runs to one tally would: counts add up, and a boss
    /// keeps the earliest first day and the latest last day.
    /// </summary>
    [Fact]
    public void Merged_tallies_sum_as_the_runs_added_to_one()
    {
        var cells = Fixture();
        var merged = new BalanceTally();
        merged.Merge(cells[Fresh]);
        merged.Merge(cells[After10]);

        // The days stay in the order of merging, the fresh cell's three and then 60.
        Assert.Equal([30, 45, 12, 60], merged.Days);
        Assert.Equal(4, merged.Battles);
        Assert.Equal(3, merged.BattlesByEnemy["BEAR"]);
        Assert.Equal((3, 2, 30, 60), (merged.Bosses["BEAR"].Fights, merged.Bosses["BEAR"].Wins, merged.Bosses["BEAR"].FirstDay, merged.Bosses["BEAR"].LastDay));
        // Two of the four runs noted a purse on day 1, with 0 and 10 gold and 100 food each. Runs
        // without a note for that day must not raise the count.
        Assert.Equal((2, 10L, 200L), (merged.PurseByDay[1].Runs, merged.PurseByDay[1].Gold, merged.PurseByDay[1].Food));
        // Sorted before comparing, so the test does not depend on the order the moves are kept in.
        Assert.Equal(["BEAR CLAW", "WOLF BITE"], merged.EnemyMovesUsed.Order());
    }

    /// <summary>
    /// An empty list gives 0. The other values fit an index of p * (n - 1) rounded down: for ten
    /// values and 0.9 that is 8.1, so index 8, the ninth value.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0.5, 0)]
    [InlineData(new[] { 7 }, 0.1, 7)]
    [InlineData(new[] { 7 }, 0.9, 7)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.1, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.5, 5)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1.0, 10)]
    public void Percentiles_take_the_nearest_rank_below(int[] sorted, double p, int expected) =>
        Assert.Equal(expected, BalanceTally.Percentile(sorted, p));

    [Fact]
    public void Every_run_of_a_stage_reaches_the_growth_screen_with_the_stage_s_growth()
    {
        var stage = GrowthStage.Grow(BotStyle.Random, [2], runs: 2, seed: 5).Stages.Single();
        // The game boots from the stage's own save, so the first run needs no restore.
        var game = BotSession.Boot(6, stage.Preferences());
        var bot = new GameBot(game, new BotOptions { Seed = 6, Worlds = BotWorlds.Normal });
        var seen = new List<string>();
        // The hook has to be in place before the first PlayRun, or that run's growth would be
        // missed.
        bot.BeforeMove += (b, _) =>
        {
            // The scene can be up for several moves. The counts are equal only until this run's
            // growth is noted; after that, seen is one ahead until the run's result is added,
            // which gives one entry per run.
            if (b.View.SceneName == "Making" && seen.Count == b.Results.Count)
                seen.Add(RecordJson.Write(GameBot.Manager.ExpRecord));
        };

        for (var run = 0; run < 3; run++)
        {
            // Playing can change the growth, so the stage's save is put back before each later
            // run. Without it the second and third entries could differ from the first.
            if (run > 0)
                stage.Restore(GameBot.Manager);
            bot.PlayRun();
        }

        var expected = RecordJson.Write(RecordJson.Read<GameRecord>(stage.SaveText).ExpRecord);
        Assert.Equal([expected, expected, expected], seen);
        // Guards against an empty pass: if the stage had no growth at all, three equal empty
        // records would satisfy the check above.
        Assert.NotEqual(RecordJson.Write(new ExpRecord()), expected);
    }

    [Fact]
    public void The_watcher_notes_each_battle_the_bot_fought_and_who_ended_a_run_by_death()
    {
        var game = BotSession.Boot(8, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = 8, Worlds = BotWorlds.Alternate });
        // One watcher serves all six runs. It is attached before the first, and Finish is called
        // after each run to hand over that run's notes, so battles must not leak from one run into
        // the next.
        var watcher = new RunWatcher(bot);

        for (var run = 0; run < 6; run++)
        {
            var result = bot.PlayRun();
            var notes = watcher.Finish(result);

            Assert.True(result.Battles == notes.Battles.Count, result + "\n" + string.Join("\n", notes.Battles));
            // A run goes on only after a won battle, so just the last one may have another
            // outcome.
            Assert.All(notes.Battles.SkipLast(1), b => Assert.Equal(BattleOutcome.Won, b.Outcome));
            Assert.All(notes.Battles, b => Assert.True(b.Turns >= 1 && b.Enemy.Length > 0 && b.Area.Length > 0, b.ToString()));
            // Holds both ways: a death must name a killer, and any other end must leave it null.
            Assert.Equal(result.End == BotRunEnd.Died, notes.KilledBy is not null);
            Assert.Equal(result.Level, notes.Purse[^1].Day);
        }
    }

    [Fact]
    public void The_quick_report_writes_every_table_and_a_readable_chart_for_each()
    {
        // The folder is not created here, so the command has to do that; the random name keeps
        // parallel test runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "forkroad-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();

            var code = BalanceReportCommand.Run([folder, "--quick", "--threads", "4"], output, error);

            Assert.True(code == 0, error.ToString());
            var md = File.ReadAllText(Path.Combine(folder, "balance-report.md"));
            foreach (var section in new[] { "Growth stages", "Days reached", "Runs until day 150", "Causes of the end", "Deaths by enemy", "Deaths by area",
                         "Risk by area", "The two fields of a step", "Bosses", "Skills",
                         "Gold and food over a run", "Long battles", "Enemy moves never used", "Equipment never offered", "Charts" })
                Assert.Contains("\n## " + section + "\n", md);

            // The report states its number of runs at the start of a line. The sums of the tables
            // below are held against it.
            var total = int.Parse(Regex.Match(md, @"^(\d+) runs in", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
            var ends = TableRows(md, "Causes of the end");
            Assert.Equal(Enum.GetValues<BotStyle>().Length * BalanceReportCommand.QuickStages.Length, ends.Count);
            // Column 3 holds the runs and the columns after it the ends, each like "2 (66.7 %)",
            // so the number before the first space is the count. The counts must add up to the
            // runs of their row.
            foreach (var row in ends)
                Assert.Equal(int.Parse(row[3], CultureInfo.InvariantCulture), row.Skip(4).Sum(c => int.Parse(c.Split(' ')[0], CultureInfo.InvariantCulture)));
            Assert.Equal(total, ends.Sum(r => int.Parse(r[3], CultureInfo.InvariantCulture)));
            Assert.Equal(ends.Select(r => r[3]), TableRows(md, "Days reached").Select(r => r[3]));
            Assert.True(TableRows(md, "Long battles").Sum(r => int.Parse(r[3], CultureInfo.InvariantCulture)) > total, "fewer battles than runs");
            // Real runs must have taken steps in each cell; the dashes of an empty cell are for
            // fixtures only.
            Assert.All(TableRows(md, "The two fields of a step"), r => Assert.True(int.Parse(r[3], CultureInfo.InvariantCulture) > 0, "no map steps seen"));

            // The alt text of each image link doubles as its file name in the folder.
            var charts = Regex.Matches(md, @"!\[([^\]]+)\]").Select(m => m.Groups[1].Value).ToList();
            Assert.Contains("days.png", charts);
            Assert.Contains("ends.png", charts);
            Assert.Contains("bosses-random.png", charts);
            Assert.Contains("gold-random.png", charts);
            Assert.Contains("food-random.png", charts);
            foreach (var chart in charts)
            {
                var image = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(folder, chart)));
                Assert.False(PngCheck.IsBlank(PngCheck.Measure(image)), chart + " is blank");
            }
        }
        finally
        {
            // The command may fail before it makes the folder, and deleting a missing folder would
            // throw and hide the real failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The cells of a section's table rows (after its header and rule).</summary>
    private static List<string[]> TableRows(string md, string section)
    {
        // The section must exist, since an index of -1 makes the slice throw.
        var start = md.IndexOf("\n## " + section + "\n", StringComparison.Ordinal);
        // Starting 4 characters on steps over this heading's own mark, so the next heading is
        // found. The last section has none after it and runs to the end of the text.
        var end = md.IndexOf("\n## ", start + 4, StringComparison.Ordinal);
        return md[start..(end < 0 ? md.Length : end)].Split('\n').Where(l => l.StartsWith('|')).Skip(2)
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray()).ToList();
    }
}
