using Forkroad.Game.Core;

namespace Forkroad.Tests.Events;

/// <summary>
/// Runs laid out so that a quest roll comes out as wanted on any seed, through the rate alone: at
/// level 1 specs of 30 give ceiling(100 − 100/180) = 100 (always success); at level 40 specs of 1 give
/// a negative rate, clamped to 0 (always failure), while a VIT of 30 (18 when VIT is the spec rolled)
/// keeps the hero standing through 40 damage.
/// </summary>
internal static class QuestSteer
{
    public const int SuccessLevel = 1, FailureLevel = 40;

    public static void Run(EventGame g, int spec, bool success, int? level = null, string area = "MEADOW")
    {
        if (success)
        {
            g.NewRun(level ?? SuccessLevel, [30, 30, 30, 30, 30, 30], area: area);
            return;
        }
        int[] specs = [1, 1, 1, spec == UnitRecord.VIT ? 18 : 30, 1, 1];
        g.NewRun(level ?? FailureLevel, specs, area: area);
    }

    /// <summary>The spec the quest's choice rolls against, or the fixed choice's no-roll mark.</summary>
    public static int SpecOf(string quest, char letter)
    {
        var rule = Forkroad.Game.Events.QuestTable.Get(quest) ?? throw new ArgumentException(quest + " is not a quest.");
        return (letter == 'A' ? rule.A : rule.B!).Spec;
    }

    /// <summary>Boots, lays out the run for the wanted outcome of that choice and opens the quest.</summary>
    public static EventGame Open(string quest, char letter, bool success, int? level = null, ulong seed = 3)
    {
        var g = EventGame.Boot(seed);
        Run(g, SpecOf(quest, letter), success, level);
        g.Open(quest);
        return g;
    }
}
