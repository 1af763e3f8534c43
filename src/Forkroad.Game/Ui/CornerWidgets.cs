namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the version text and the corner badges, as <see cref="CanvasTitleController"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class CornerWidgets
{
    public const string VertionText = "vertionText";
    public const string DebugModeObject = "debugModeObject";
    public const string CheatModeObject = "cheatModeObject";
}
