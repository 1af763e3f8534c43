using Forkroad.Protocol;

namespace Forkroad.Game.Core;

/// <summary>
/// The one reader of save records (the boot, the backup, a cloud download): it never lets an
/// exception out, and after parsing it restores the shapes the game relies on, so a text that
/// parses but does not fit the game is either mended or refused, never a crash later.
/// </summary>
public static class SaveReader
{
    public static bool TryRead(string text, out GameRecord record, out string problem)
    {
        record = null!;
        try
        {
            var read = RecordJson.Read<GameRecord>(text);
            if (SaveShape.Restore(read) is { } refused)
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
            problem = "$: not a readable record (" + e.GetType().Name + ": " + e.Message + ")";
            return false;
        }
    }
}
