/*
 * Tests the bot benchmark from two sides. The first class runs the command with a few real runs
 * and checks its exit code, its report and its error text. The second skips playing and feeds
 * made-up results, saves and log lines to BotBenchmark.Check, which returns a list of failures
 * that is empty for a sound set.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Tools;

namespace Forkroad.Tests.Tools;

public class BotBenchmarkTests
{
    /// <summary>
    /// Catches both streams, so a test can tell the report from the errors.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BotBenchmark.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Speed and levels vary with the machine and the game, so only their form is matched. The
    /// counts are fixed: 4 runs over alternating worlds make 2 normal and 2 blue.
    /// </summary>
    [Fact]
    public void ReportsRunsPerSecondAndTheLevelsOfEachWorld()
    {
        var (code, output, error) = Run("4", "--seed", "3");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("4 runs, seed 3, worlds alternate, veteran save", output);
        Assert.Matches(@"[0-9.]+ runs/s", output);
        Assert.Matches(@"levels reached \(all, 4 runs\): mean [0-9.]+, median [0-9]+", output);
        Assert.Contains("levels reached (normal, 2 runs)", output);
        Assert.Contains("levels reached (blue, 2 runs)", output);
    }

    [Fact]
    public void PlaysTheSensibleBotOnRequest()
    {
        var (code, output, error) = Run("2", "--seed", "3", "--bot", "sensible");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("2 runs, seed 3, worlds alternate, veteran save, sensible bot", output);
    }

    /// <summary>
    /// Refusal means exit code 2 and nothing on the normal output, so no run has been reported.
    /// "--fresh" is a known flag here, but it is refused together with the default alternating
    /// worlds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "many" }, "cannot read \"many\"")]
    [InlineData(new[] { "--seed" }, "cannot read \"--seed\"")]
    [InlineData(new[] { "--worlds", "purple" }, "cannot read \"--worlds\"")]
    [InlineData(new[] { "--fresh" }, "first world only")]
    [InlineData(new[] { "--bot", "clever" }, "cannot read \"--bot\"")]
    public void BadArgumentsAreRefusedWithTheUsage(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
    }
}

/// <summary>The bench's soundness checks on made-up results: each fault is reported, a sound set passes.</summary>
public class BotBenchmarkCheckTests
{
    /// <summary>
    /// Even indexes get the normal world and odd ones the blue, which matches the alternating
    /// worlds that Check is told to expect.
    /// </summary>
    private static BotRunResult Run(int index, BotRunEnd end = BotRunEnd.Died, int level = 20) =>
        new(index, index % 2 == 0 ? AdventureWorld.NORMAL : AdventureWorld.BLUE, level, end, 10, 3, 50, 900);

    /// <summary>A save as the runs leave it: two plays per run, the best level kept, no run going.</summary>
    private static MemoryPreferences Save(int plays, int best, AdventureMode mode = AdventureMode.NEWGAME)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(GameManager.PlayDataKey, RecordJson.Write(new GameRecord { PlayNum = plays, recordScore = best, AdventureRecord = new AdventureRecord { Mode = mode } }));
        return prefs;
    }

    /// <summary>
    /// Fills in what the cases share. Without a growth record an empty one is used, and the error
    /// lines default to none.
    /// </summary>
    private static List<string> Check(IReadOnlyList<BotRunResult> results, int runs, IPreferences prefs, ExpRecord? growth = null, params string[] errors) =>
        BotBenchmark.Check(results, runs, BotWorlds.Alternate, BotSession.VeteranScore, prefs, growth ?? new ExpRecord(), errors);

    /// <summary>
    /// A sound pair to go with Save(4, 151): two plays for each of two runs.
    /// </summary>
    private static readonly BotRunResult[] Two = [Run(0), Run(1)];

    /// <summary>
    /// Each case breaks one thing in an otherwise fitting set. Both runs reach level 20, yet a
    /// saved best of 20 is a fault while 151 is not, because Check is also given the veteran score
    /// the save started from. The checks are wrapped in functions, so they run inside the test and
    /// not while the data is built.
    /// </summary>
    public static TheoryData<string, Func<List<string>>, string> Faults => new()
    {
        { "a run missing", () => Check([Run(0)], 2, Save(2, 151)), "1 runs finished of 2" },
        { "a run without moves", () => Check([Run(0), Run(1) with { Moves = 0 }], 2, Save(4, 151)), "a run without a level, frames or moves" },
        { "plays not counted", () => Check(Two, 2, Save(3, 151)), "the save counts 3 plays for 2 runs" },
        { "best level lost", () => Check(Two, 2, Save(4, 20)), "the save's best level is 20" },
        { "a run left going", () => Check(Two, 2, Save(4, 151, AdventureMode.DUNGEON)), "the save rests at DUNGEON" },
        { "an error line", () => Check(Two, 2, Save(4, 151), null, "boom"), "1 error lines in the log, first: boom" },
        { "an end never met", () => Check([.. Enumerable.Range(0, BotBenchmark.CoverageRuns).Select(i => Run(i))], BotBenchmark.CoverageRuns,
            Save(2 * BotBenchmark.CoverageRuns, 151), new ExpRecord { Specs = [10, 10, 10, 10, 10, 10] }), "no run ended by Food" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReported(string fault, Func<List<string>> check, string message)
    {
        var failures = check();

        // One matching message is enough, as a single fault may trip several checks; a missing
        // run, for example, also upsets the number of plays. On failure the whole list is shown.
        Assert.True(failures.Any(f => f.Contains(message, StringComparison.Ordinal)), fault + ": " + string.Join("; ", failures));
    }

    [Fact]
    public void SoundRunsPassEveryCheck()
    {
        var ends = Enum.GetValues<BotRunEnd>();
        // The ends are dealt out in turn, so each one occurs as long as there are at least as many
        // runs as kinds of end. With only deaths the same number of runs is reported, as the last
        // fault above shows.
        var runs = Enumerable.Range(0, BotBenchmark.CoverageRuns).Select(i => Run(i, ends[i % ends.Length])).ToList();

        Assert.Empty(Check(runs, runs.Count, Save(2 * runs.Count, 151), new ExpRecord { Specs = [10, 10, 10, 10, 10, 10] }));
    }
}
