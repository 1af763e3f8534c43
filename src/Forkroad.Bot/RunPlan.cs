using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>The choices the bot settles once per run, when it leaves the title for a new run.</summary>
internal sealed class RunPlan
{
    /// <summary>False for the empty plan the bot starts with (say, on a resumed run).</summary>
    public bool Drawn;

    /// <summary>Set when the growth screen's "Next" started the run; a later visit to the title draws a new plan.</summary>
    public bool Started;

    public AdventureWorld World;

    /// <summary>The level at which the bot retires from the map; 0 never.</summary>
    public int RetireLevel;
    public bool Retiring;

    /// <summary>The pet to take: an index into the pet screen's list, or -1 to go alone; null until decided.</summary>
    public int? Pet;
    public bool PetRead;

    /// <summary>Growth and pet screens are left through "Back" at most once a run, to walk those paths too.</summary>
    public bool WentBack;
    public bool WatchMovie;
    public bool MovieTried;

    /// <summary>The plan of run number <paramref name="run"/> (counting from 0): its world, a retire level and the video choice.</summary>
    public static RunPlan Draw(BotDice dice, BotOptions options, int run) => new()
    {
        Drawn = true,
        World = options.WorldFor(run, () => dice.Chance(0.5f)),
        RetireLevel = dice.Chance(options.RetireChance) ? 3 + dice.Pick(38) : 0,
        WatchMovie = dice.Chance(0.5f),
    };

    /// <summary>A plan of its own with the same choices, for a simulator that must not touch the bot's.</summary>
    public RunPlan Clone() => (RunPlan)MemberwiseClone();
}
