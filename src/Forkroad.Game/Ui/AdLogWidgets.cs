namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the ad log window, as <see cref="AdLogWindow"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class AdLogWidgets
{
    public const string LogObject = "LogObject";
    public const string LogObjectDimmer = "LogObjectDimmer";
    public const string LogWindow = "logWindow";
    public const string LogText = "LogText";
    public const string LogCloseButton = "logCloseButton";
}
