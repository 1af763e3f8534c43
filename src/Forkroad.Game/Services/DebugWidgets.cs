namespace Forkroad.Game.Services;

/// <summary>
/// The names of the widgets of the developer panel, as <see cref="DebugManager"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class DebugWidgets
{
    public const string DebugPanel = "DebugPanel";
    public const string DebugText = "debugText";
    public const string DebugClearButton = "DebugClearButton";
    public const string DebugPauseButton = "DebugPauseButton";
    public const string DebugResumeButton = "DebugResumeButton";
}
