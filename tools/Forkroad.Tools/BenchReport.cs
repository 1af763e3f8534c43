using Forkroad.Bot;
using Forkroad.Game.Core;

namespace Forkroad.Tools;

/// <summary>The lines the bench commands end their report with: the levels reached, in all and by world, and how the runs ended.</summary>
public static class BenchReport
{
    /// <summary>One run as the report counts it; a run with no end did not reach a game over.</summary>
    public readonly record struct Outcome(AdventureWorld World, int Level, BotRunEnd? End);

    public static void Write(TextWriter output, IReadOnlyList<Outcome> runs)
    {
        Levels(output, "all", runs);
        foreach (var world in new[] { AdventureWorld.NORMAL, AdventureWorld.BLUE })
        {
            var inWorld = runs.Where(r => r.World == world).ToList();
            if (inWorld.Count > 0)
                Levels(output, world.ToString().ToLowerInvariant(), inWorld);
        }
        output.WriteLine("  ends: " + string.Join(", ", Enum.GetValues<BotRunEnd>().Select(e => $"{e.ToString().ToLowerInvariant()} {runs.Count(r => r.End == e)}")));
    }

    private static void Levels(TextWriter output, string label, IReadOnlyList<Outcome> runs)
    {
        var levels = runs.Select(r => r.Level).Order().ToArray();
        output.WriteLine($"  levels reached ({label}, {levels.Length} runs): mean {levels.Average():F1}, median {levels[levels.Length / 2]}, "
            + $"10th percentile {levels[levels.Length / 10]}, best {levels[^1]}");
    }
}
