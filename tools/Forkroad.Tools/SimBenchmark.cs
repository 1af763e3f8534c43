/*
 * Times simulated runs played one after another by a single RunSimulator. The game is booted once,
 * the simulator is built on the booted manager and random streams, and only then do the clock and
 * the allocation count for the runs begin. The outcomes are collected first and reported
 * afterwards, so printing is not part of the measurement.
 */
using System.Diagnostics;
using Forkroad.Bot;
using Forkroad.Bot.Simulation;
using Forkroad.Game.Core;

namespace Forkroad.Tools;

/// <summary>
/// Plays whole runs on the records alone (<see cref="RunSimulator"/>: the screen bot's choices, the game's rules,
/// no screens) after one headless boot, and reports runs per second on this one thread, the levels reached and
/// how the runs ended.
/// </summary>
public static class SimBenchmark
{
    public const string Usage = "sim-bench [runs] [--seed N] [--worlds alternate|random|normal|blue] [--bot random|sensible]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (BenchArguments.Parse(args, "sim-bench", Usage, 2000, error) is not { } read)
            return 2;
        var (runs, seed, worlds, style, _) = read;

        var watch = Stopwatch.StartNew();
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var boot = watch.Elapsed.TotalSeconds;
        var gm = GameBot.Manager;
        var simulator = RunSimulator.ForWholeRuns(gm, game.Host.Platform.Random, game.Host.Platform.RunSeeds, new BotOptions { Seed = seed, Worlds = worlds, Style = style });
        // This counter sees only the calling thread, which is the one that calls PlayRun; the boot
        // and the simulator's construction lie before it.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Sets the clock back to zero, so the boot time saved above is not counted again in the
        // runs per second.
        watch.Restart();
        // Sized for all runs, so that the list does not regrow while being measured.
        var results = new List<SimulatedRun>(runs);
        for (var i = 0; i < runs; i++)
            results.Add(simulator.PlayRun(i));
        var seconds = watch.Elapsed.TotalSeconds;
        var allocatedKb = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0;

        output.WriteLine($"sim-bench: {runs} runs, seed {seed}, worlds {worlds.ToString().ToLowerInvariant()}, veteran save, {style.ToString().ToLowerInvariant()} bot");
        output.WriteLine($"  time {seconds:F2} s (boot {boot:F2} s): {runs / seconds:F0} runs/s on one thread, {results.Sum(r => r.Battles) / seconds:F0} battles/s");
        output.WriteLine($"  allocated {allocatedKb / runs:F0} KB per run");
        BenchReport.Write(output, [.. results.Select(r => new BenchReport.Outcome(r.World, r.Level, r.End))]);
        output.WriteLine($"  after the runs: best level {gm.PlayRecord.recordScore}, bought levels {string.Join("/", gm.ExpRecord.Specs)} gold {gm.ExpRecord.Gold} food {gm.ExpRecord.Food} slots {gm.ExpRecord.Skill}, pets {gm.ExpRecord.GetPetList().Count}");
        // A run with no end never reached a game over. The report above is printed all the same,
        // but the exit code becomes 1.
        var unfinished = results.Count(r => r.End is null);
        if (unfinished > 0)
        {
            error.WriteLine($"sim-bench: FAILED: {unfinished} runs did not reach a game over");
            return 1;
        }
        return 0;
    }
}
