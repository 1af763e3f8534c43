using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>How a run ended.</summary>
public enum BotRunEnd
{
    Food,
    Died,
    Retired,
}

/// <summary>
/// One complete run: from the title's start button to the game over and back to the title.
/// <paramref name="RetireLevel"/> is the level the bot meant to retire at (0: it never meant to).
/// </summary>
public sealed record BotRunResult(
    int Index,
    AdventureWorld World,
    int Level,
    BotRunEnd End,
    int ExpGained,
    int Battles,
    int Moves,
    long Frames,
    int RetireLevel = 0);
