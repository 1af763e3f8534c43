namespace Forkroad.Game.Ui;

/// <summary>The text identifiers of a run's seed on the growth screen, in the run's menu and on the game over (the seeds text table).</summary>
public static class SeedTexts
{
    /// <summary>The growth screen's line: the road the next run walks, the seed or <see cref="Random"/> as the replacement.</summary>
    public const string Road = "SEED_ROAD";
    public const string Random = "SEED_RANDOM";
    /// <summary>The button that opens the seed window, and that window's heading.</summary>
    public const string Enter = "SEED_ENTER";
    /// <summary>The button that drops the chosen seed for a random road.</summary>
    public const string BackToRandom = "SEED_BACK_TO_RANDOM";
    public const string Hint = "SEED_HINT";
    public const string Wrong = "SEED_WRONG";
    public const string Paste = "SEED_PASTE";
    public const string Cancel = "SEED_CANCEL";
    /// <summary>The run's seed in its menu and on the game over, the seed as the replacement.</summary>
    public const string OfRun = "SEED_OF_RUN";
    public const string Copy = "SEED_COPY";
    public const string Copied = "SEED_COPIED";

    public static IEnumerable<string> All => Catalog.TextIdClass.Constants(typeof(SeedTexts));
}
