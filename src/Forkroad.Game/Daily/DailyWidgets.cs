namespace Forkroad.Game.Daily;

/// <summary>The names of the daily road's widgets, as <see cref="DailyWindow"/> lays them out and the bot and the tests look them up.</summary>
public static class DailyWidgets
{
    public const string ButtonDaily = "ButtonDaily";
    public const string Window = "WindowDaily";
    public const string Dimmer = "WindowDailyDimmer";
    public const string Panel = "WindowDailyPanel";
    public const string Head = "WindowDailyHead";
    public const string Day = "WindowDailyDay";
    public const string Road = "WindowDailyRoad";
    public const string Attempt = "WindowDailyAttempt";
    public const string BoardLeft = "WindowDailyBoardLeft";
    public const string BoardRight = "WindowDailyBoardRight";
    public const string BoardNote = "WindowDailyBoardNote";
    public const string Yours = "WindowDailyYours";
    public const string Waiting = "WindowDailyWaiting";
    public const string ButtonStart = "WindowDailyStart";
    public const string ButtonRefresh = "WindowDailyRefresh";
    public const string ButtonClose = "WindowDailyClose";
}
