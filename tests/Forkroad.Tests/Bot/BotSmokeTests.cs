/*
 * Plays 200 runs in one session for each of two seeds, one from the veteran save and one without
 * stored preferences, then prints timing, levels and logged errors; the figures are for reading,
 * and only an exception fails the test.
 */
using Forkroad.Bot;
using Forkroad.Engine;

namespace Forkroad.Tests.Bot;

public class BotSmokeTests
{
    [Theory]
    [InlineData(1UL, true)]
    [InlineData(2UL, false)]
    public void ManyRuns(ulong seed, bool veteran)
    {
        var game = BotSession.Boot(seed, veteran ? BotSession.VeteranPreferences() : null);
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = veteran ? BotWorlds.Alternate : BotWorlds.Normal });
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var results = bot.Play(200);
        Console.WriteLine($"seed {seed}: {sw.ElapsedMilliseconds} ms, frames {results.Sum(r => r.Frames)}, max level {results.Max(r => r.Level)}, mean {results.Average(r => r.Level):0.0}");
        // The key pairs world with ending, so one ending met in two worlds gets two lines.
        foreach (var g in results.GroupBy(r => (r.World, r.End)))
            Console.WriteLine($"  {g.Key}: {g.Count()} mean level {g.Average(r => r.Level):0.0}");
        var errors = ((MemoryLog)game.Host.Platform.Log).Errors;
        Console.WriteLine($"  log errors {errors.Count}: " + string.Join(" | ", errors.Distinct().Take(10)));
        Console.WriteLine("  last: " + results[^1]);
    }
}
