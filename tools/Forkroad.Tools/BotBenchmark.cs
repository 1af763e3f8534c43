using System.Diagnostics;
using System.Globalization;
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tools;

/// <summary>
/// Lets the seeded bot play whole runs headless (title, growth, pet, map, battles, events, rewards,
/// game over) and reports how many runs it plays per second of wall time and the levels it reaches.
/// </summary>
public static class BotBenchmark
{
    public const string Usage = "bot-bench [runs] [--seed N] [--worlds alternate|random|normal|blue] [--fresh]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var runs = 200;
        ulong seed = 1;
        var worlds = BotWorlds.Alternate;
        var fresh = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--worlds" when i + 1 < args.Length && Enum.TryParse<BotWorlds>(args[i + 1], ignoreCase: true, out var w):
                    worlds = w;
                    i++;
                    break;
                case "--fresh":
                    fresh = true;
                    break;
                default:
                    if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                    {
                        runs = n;
                        break;
                    }
                    error.WriteLine($"bot-bench: cannot read \"{args[i]}\". Usage: {Usage}");
                    return 2;
            }
        }
        if (fresh && worlds != BotWorlds.Normal)
        {
            // A new save only offers the second world after a run past day 150.
            error.WriteLine("bot-bench: a fresh save plays the first world only; use --worlds normal with --fresh.");
            return 2;
        }

        var watch = Stopwatch.StartNew();
        var game = BotSession.Boot(seed, fresh ? null : BotSession.VeteranPreferences());
        var boot = watch.Elapsed.TotalSeconds;
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = worlds });
        watch.Restart();
        var results = bot.Play(runs);
        var seconds = watch.Elapsed.TotalSeconds;

        var frames = results.Sum(r => r.Frames);
        output.WriteLine($"bot-bench: {runs} runs, seed {seed}, worlds {worlds.ToString().ToLowerInvariant()}, {(fresh ? "fresh" : "veteran")} save");
        output.WriteLine($"  time {seconds:F2} s (boot {boot:F2} s): {runs / seconds:F1} runs/s, {frames / seconds / 1000:F0} k frames/s, {frames / (double)runs:F0} frames per run");
        Levels(output, "all", results);
        foreach (var world in new[] { AdventureWorld.NORMAL, AdventureWorld.BLUE })
        {
            var inWorld = results.Where(r => r.World == world).ToList();
            if (inWorld.Count > 0)
                Levels(output, world.ToString().ToLowerInvariant(), inWorld);
        }
        output.WriteLine("  ends: " + string.Join(", ", Enum.GetValues<BotRunEnd>().Select(e => $"{e.ToString().ToLowerInvariant()} {results.Count(r => r.End == e)}")));
        var gm = GameBot.Manager;
        output.WriteLine($"  after the runs: best level {gm.PlayRecord.recordScore}, bought levels {string.Join("/", gm.ExpRecord.Specs)} gold {gm.ExpRecord.Gold} food {gm.ExpRecord.Food} slots {gm.ExpRecord.Skill}, pets {gm.ExpRecord.GetPetList().Count}");
        var errors = ((MemoryLog)game.Host.Platform.Log).Errors;
        output.WriteLine($"  error lines in the log: {errors.Count}");
        return 0;
    }

    private static void Levels(TextWriter output, string label, IReadOnlyList<BotRunResult> results)
    {
        var levels = results.Select(r => r.Level).Order().ToArray();
        output.WriteLine($"  levels reached ({label}, {levels.Length} runs): mean {levels.Average():F1}, median {levels[levels.Length / 2]}, "
            + $"10th percentile {levels[levels.Length / 10]}, best {levels[^1]}");
    }
}
