using System.Diagnostics;
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tools;

/// <summary>
/// Lets the seeded bot play whole runs headless (title, growth, pet, map, battles, events, rewards,
/// game over) and reports how many runs it plays per second of wall time and the levels it reaches.
/// It also checks that the runs played out soundly (see <see cref="Check"/>) and exits with 1 when not.
/// </summary>
public static class BotBenchmark
{
    public const string Usage = "bot-bench [runs] [--seed N] [--worlds alternate|random|normal|blue] [--bot random|sensible] [--fresh]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (BenchArguments.Parse(args, "bot-bench", Usage, 200, error, "--fresh") is not { } read)
            return 2;
        var (runs, seed, worlds, style, flags) = read;
        var fresh = flags.Contains("--fresh");
        if (fresh && worlds != BotWorlds.Normal)
        {
            // A new save only offers the second world after a run past day 150.
            error.WriteLine("bot-bench: a fresh save plays the first world only; use --worlds normal with --fresh.");
            return 2;
        }

        var watch = Stopwatch.StartNew();
        var prefs = fresh ? new MemoryPreferences() : BotSession.VeteranPreferences();
        var game = BotSession.Boot(seed, prefs);
        var boot = watch.Elapsed.TotalSeconds;
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = worlds, Style = style });
        // The game runs on this one thread, so its allocations and collections are the run's own.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        watch.Restart();
        IReadOnlyList<BotRunResult> results;
        try
        {
            results = bot.Play(runs);
        }
        catch (BotStuckException stuck)
        {
            error.WriteLine($"bot-bench: FAILED after {bot.Results.Count} of {runs} runs: {stuck.Message}");
            return 1;
        }
        var seconds = watch.Elapsed.TotalSeconds;
        var allocatedMb = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (1024.0 * 1024.0);
        var collections = GC.CollectionCount(0) - collectionsBefore;

        var frames = results.Sum(r => r.Frames);
        output.WriteLine($"bot-bench: {runs} runs, seed {seed}, worlds {worlds.ToString().ToLowerInvariant()}, {(fresh ? "fresh" : "veteran")} save, {style.ToString().ToLowerInvariant()} bot");
        output.WriteLine($"  time {seconds:F2} s (boot {boot:F2} s): {runs / seconds:F1} runs/s, {frames / seconds / 1000:F0} k frames/s, {frames / (double)runs:F0} frames per run");
        output.WriteLine($"  allocated {allocatedMb / runs:F1} MB and {collections / (double)runs:F1} gen-0 collections per run (one thread)");
        BenchReport.Write(output, [.. results.Select(r => new BenchReport.Outcome(r.World, r.Level, r.End))]);
        var gm = GameBot.Manager;
        output.WriteLine($"  after the runs: best level {gm.PlayRecord.recordScore}, bought levels {string.Join("/", gm.ExpRecord.Specs)} gold {gm.ExpRecord.Gold} food {gm.ExpRecord.Food} slots {gm.ExpRecord.Skill}, pets {gm.ExpRecord.GetPetList().Count}");
        var errors = ((MemoryLog)game.Host.Platform.Log).Errors;
        output.WriteLine($"  error lines in the log: {errors.Count}");

        var failures = Check(results, runs, worlds, fresh ? 0 : BotSession.VeteranScore, prefs, gm.ExpRecord, errors);
        foreach (var failure in failures)
            error.WriteLine("bot-bench: FAILED: " + failure);
        output.WriteLine(failures.Count == 0 ? "  checks: all passed" : $"  checks: {failures.Count} failed");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Runs from which the bench also expects every way of ending a run and a share of battles and growth.</summary>
    public const int CoverageRuns = 50;

    /// <summary>
    /// What must hold after the runs, one message per fault: every run finished with a level, frames and moves;
    /// the save counts the runs, keeps the best level and rests at a new game; the log holds no error. From
    /// <see cref="CoverageRuns"/> runs on, every end was met, battles were fought in each world played, and experience went into growth.
    /// </summary>
    public static List<string> Check(IReadOnlyList<BotRunResult> results, int runs, BotWorlds worlds, int startScore, IPreferences prefs, ExpRecord growth, IReadOnlyList<string> errors)
    {
        var failures = new List<string>();
        void Expect(bool holds, string fault)
        {
            if (!holds)
                failures.Add(fault);
        }

        Expect(results.Count == runs, $"{results.Count} runs finished of {runs}");
        if (worlds == BotWorlds.Alternate)
            Expect(results.Count(r => r.World == AdventureWorld.BLUE) == runs / 2, $"{results.Count(r => r.World == AdventureWorld.BLUE)} runs in the second world, not every other one of {runs}");
        foreach (var r in results.Where(r => r.Level < 1 || r.Frames <= 0 || r.Moves <= 0))
            Expect(false, "a run without a level, frames or moves: " + r);
        if (results.Count > 0)
        {
            var saved = RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey));
            // Each run started through the growth screen runs the start-of-run steps twice.
            Expect(saved.PlayNum >= 2 * results.Count, $"the save counts {saved.PlayNum} plays for {results.Count} runs");
            Expect(saved.recordScore == Math.Max(startScore, results.Max(r => r.Level)), $"the save's best level is {saved.recordScore}, not the best of the runs");
            Expect(saved.AdventureRecord?.Mode == AdventureMode.NEWGAME, $"the save rests at {saved.AdventureRecord?.Mode}, not at a new game");
        }
        Expect(errors.Count == 0, $"{errors.Count} error lines in the log, first: {errors.FirstOrDefault()}");

        if (runs >= CoverageRuns)
        {
            foreach (var end in Enum.GetValues<BotRunEnd>())
                Expect(results.Any(r => r.End == end), $"no run ended by {end}");
            foreach (var world in new[] { AdventureWorld.NORMAL, AdventureWorld.BLUE })
            {
                var inWorld = results.Where(r => r.World == world).ToList();
                Expect(inWorld.Count == 0 || inWorld.Sum(r => r.Battles) > inWorld.Count / 2,
                    $"{inWorld.Sum(r => r.Battles)} battles in {inWorld.Count} runs of the {world} world");
            }
            var bought = growth.Specs.Sum() + growth.Food + growth.Gold;
            Expect(bought > runs / 2, $"only {bought} growth levels bought in {runs} runs");
        }
        return failures;
    }
}
