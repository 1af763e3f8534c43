using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>Which world each new run is started in, when the title offers the choice.</summary>
public enum BotWorlds
{
    /// <summary>First world, second world, first world, ...</summary>
    Alternate,
    Random,
    Normal,
    Blue,
}

/// <summary>How a bot plays. Every choice is drawn from its own seeded stream, apart from the game's rules stream.</summary>
public sealed class BotOptions
{
    /// <summary>Seed of the bot's choices (the game's own seed is the session's).</summary>
    public ulong Seed = 1;

    public BotWorlds Worlds = BotWorlds.Alternate;

    /// <summary>Share of runs that end by retiring from the settings once a level drawn from 3 to 40 is reached.</summary>
    public float RetireChance = 0.1f;

    /// <summary>Chance, on the map, to rest when the hero is below a third of its HP and can pay for it.</summary>
    public float RestChance = 0.7f;

    /// <summary>Chance per decision to use the carried item (on the map or in battle).</summary>
    public float ItemChance = 0.1f;

    /// <summary>Chance to accept the first-run tutorial rather than decline it.</summary>
    public float TutorialChance = 0.5f;

    /// <summary>Frames the bot waits for something to press before it reports itself stuck.</summary>
    public int MaxIdleFrames = 40_000;

    /// <summary>Moves in one run before the bot reports the run as endless.</summary>
    public int MaxMovesPerRun = 60_000;

    /// <summary>The world of run number <paramref name="run"/> (counting from 0) under <see cref="Worlds"/>.</summary>
    public AdventureWorld WorldFor(int run, Func<bool> coin) => Worlds switch
    {
        BotWorlds.Alternate => run % 2 == 0 ? AdventureWorld.NORMAL : AdventureWorld.BLUE,
        BotWorlds.Random => coin() ? AdventureWorld.NORMAL : AdventureWorld.BLUE,
        BotWorlds.Normal => AdventureWorld.NORMAL,
        _ => AdventureWorld.BLUE,
    };

    public BotStyle Style = BotStyle.Random;
}

public enum BotStyle { Random, Sensible }
