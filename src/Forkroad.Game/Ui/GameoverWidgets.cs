namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the game-over overlay, as <see cref="GameoverOverlay"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class GameoverWidgets
{
    public const string CanvasGameover = "CanvasGameover";
    public const string GameoverDimmer = "gameoverDimmer";
    public const string GameoverTitle = "gameoverTitle";
    public const string ReasonText = "ReasonText";
    public const string RecordText = "RecordText";
    public const string ExpCaption = "expCaption";
    public const string ExpText = "ExpText";
    public const string MovieButton = "MovieButton";
    public const string GameoverButton = "GameoverButton";
    /// <summary>The run's seed; its copy button is this name + "Copy".</summary>
    public const string SeedText = "GameoverSeed";
    public const string SeedCopyButton = SeedText + "Copy";
}
