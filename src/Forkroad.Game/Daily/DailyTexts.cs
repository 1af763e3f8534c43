/*
 * Holds the daily road's text identifiers as compile-time constants, so callers share one spelling
 * and a value changed here reaches another assembly only when that assembly is rebuilt.
 */
namespace Forkroad.Game.Daily;

/// <summary>The text identifiers of the daily road's button and window (rows in the daily text table).</summary>
public static class DailyTexts
{
    public const string Button = "DAILY_BUTTON";
    public const string Head = "DAILY_HEAD";
    public const string Road = "DAILY_ROAD";
    public const string NotYet = "DAILY_NOT_YET";
    public const string Made = "DAILY_MADE";
    public const string Start = "DAILY_START";
    public const string Practice = "DAILY_PRACTICE";
    public const string Continue = "DAILY_CONTINUE";
    public const string Refresh = "DAILY_REFRESH";
    public const string Close = "DAILY_CLOSE";
    public const string Row = "DAILY_ROW";
    /// <summary>
    /// The identifier is DAILY_DAY, not DAILY_DAY_OF; respelling it to follow the member name would
    /// ask for a different row.
    /// </summary>
    public const string DayOf = "DAILY_DAY";
    public const string Loading = "DAILY_LOADING";
    public const string Empty = "DAILY_EMPTY";
    public const string Offline = "DAILY_OFFLINE";
    public const string Waiting = "DAILY_WAITING";
    /// <summary>
    /// The four DAILY_YOURS identifiers are independent literals, so changing this one leaves the
    /// three longer ones as they are.
    /// </summary>
    public const string Yours = "DAILY_YOURS";
    public const string YoursPending = "DAILY_YOURS_PENDING";
    public const string YoursRefused = "DAILY_YOURS_REFUSED";
    public const string YoursNone = "DAILY_YOURS_NONE";
}
