using Forkroad.Protocol;

namespace Forkroad.Game.Core;

/// <summary>
/// The one reader of save records (the boot, the backup, a cloud download): it never lets an
/// exception out, and after parsing it restores the shapes the game relies on, so a text that
/// parses but does not fit the game is either mended or refused, never a crash later.
/// </summary>
public static class SaveReader
{
    public static bool TryRead(string text, out GameRecord record, out string problem) =>
        TryRead(text, SaveShape.Restore, "record", out record, out problem);

    /// <summary>
    /// Reads any stored record without letting an exception out: a text that does not parse, or that
    /// <paramref name="check"/> refuses (it answers why, or null to accept), gives false and the problem.
    /// </summary>
    public static bool TryRead<T>(string text, Func<T, string?> check, string what, out T record, out string problem) where T : class, new()
    {
        record = null!;
        try
        {
            var read = RecordJson.Read<T>(text);
            if (check(read) is { } refused)
            {
                problem = refused;
                return false;
            }
            record = read;
            problem = "";
            return true;
        }
        catch (RecordFormatException e)
        {
            problem = e.Message;
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException or OverflowException or NotSupportedException or IndexOutOfRangeException or NullReferenceException)
        {
            // A text the JSON reader takes apart in an unexpected way (a lone surrogate in a string, say) is unreadable too.
            problem = "$: not a readable " + what + " (" + e.GetType().Name + ": " + e.Message + ")";
            return false;
        }
    }
}
