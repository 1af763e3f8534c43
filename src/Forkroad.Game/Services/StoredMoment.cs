namespace Forkroad.Game.Services;

/// <summary>
/// The stored form of a moment: the 64-bit date-time encoding of a local time, which holds the
/// instant as UTC ticks with the top bit set to mark it local (so the number is negative).
/// Decoding gives the same instant in the device's current zone; "0" is 0001-01-01 00:00.
/// </summary>
public static class StoredMoment
{
    private const ulong LocalFlag = 0x8000000000000000UL;
    private const ulong TicksMask = 0x3FFFFFFFFFFFFFFFUL;

    public static long Encode(DateTime utc) => unchecked((long)((ulong)DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks | LocalFlag));

    public static DateTime Decode(long stored, TimeZoneInfo zone)
    {
        var bits = unchecked((ulong)stored);
        if ((bits & LocalFlag) == 0)
            return new DateTime((long)(bits & TicksMask));
        var utc = new DateTime((long)(bits & TicksMask), DateTimeKind.Utc);
        return ToLocal(utc, zone);
    }

    public static DateTime ToLocal(DateTime utc, TimeZoneInfo zone)
    {
        var offset = zone.GetUtcOffset(utc);
        var ticks = Math.Clamp(utc.Ticks + offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Unspecified);
    }
}
