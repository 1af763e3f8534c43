/*
 * Stores moments as encoded numbers in the platform preferences and measures how long ago they
 * were. SetNowTime encodes the clock's UTC time through StoredMoment; GetRecordTime decodes it
 * into the device's local time, and the two progress methods subtract that from LocalNow, so both
 * sides of the subtraction are local.
 */
using System.Globalization;
using Forkroad.Engine;

namespace Forkroad.Game.Services;

public enum TimeCode
{
    NONE = 0,
    YEAR = 1,
    MONTH = 2,
    DAY = 3,
    HOUR = 4,
    MINUTE = 5,
    SECOND = 6,
    MILLISECOND = 7,
}

/// <summary>Remembers moments under preferences keys and tells how long ago they were.</summary>
public sealed class TimeManager : Behaviour
{
    public static TimeManager? instance => Singletons.Get<TimeManager>();

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
    }


    private IClock Clock => Host.Platform.Clock;

    private DateTime LocalNow => StoredMoment.ToLocal(Clock.UtcNow, Clock.LocalZone);

    public void SetNowTime(string KEY) =>
        Host.Platform.Preferences.SetString(KEY, StoredMoment.Encode(Clock.UtcNow).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A key with no value reads as "0", which lacks the local flag and decodes to 0001-01-01
    /// 00:00; text that does not parse as a number gives the same DateTime.MinValue. The time
    /// elapsed since a moment that was not stored is therefore huge, not zero.
    /// </summary>
    public DateTime GetRecordTime(string KEY)
    {
        var text = Host.Platform.Preferences.GetString(KEY, "0");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)
            ? StoredMoment.Decode(stored, Clock.LocalZone)
            : DateTime.MinValue;
    }

    /// <summary>
    /// Fractions are kept: a moment stored 90 seconds ago gives 1.5.
    /// </summary>
    public float GetProgressMinutes(string KEY) => (float)(LocalNow - GetRecordTime(KEY)).TotalMinutes;

    public float GetProgressSceconds(string KEY) => (float)(LocalNow - GetRecordTime(KEY)).TotalSeconds;

    public string GetNowTime(TimeCode timeCode)
    {
        var now = LocalNow;
        var invariant = CultureInfo.InvariantCulture;
        return timeCode switch
        {
            TimeCode.YEAR => now.Year.ToString(invariant),
            TimeCode.MONTH => now.Month.ToString(invariant),
            TimeCode.DAY => now.Day.ToString(invariant),
            TimeCode.HOUR => now.Hour.ToString(invariant),
            TimeCode.MINUTE => now.Minute.ToString(invariant),
            TimeCode.SECOND => now.Second.ToString(invariant),
            TimeCode.MILLISECOND => now.Millisecond.ToString(invariant),
            _ => now.ToString(CultureInfo.CurrentCulture),
        };
    }
}
