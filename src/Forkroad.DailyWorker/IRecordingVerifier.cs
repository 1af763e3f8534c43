namespace Forkroad.DailyWorker;

/// <summary>Judges one daily recording: is it a run of that day's road, and does replaying it reach the end it claims?</summary>
public interface IRecordingVerifier
{
    DailyVerdict Verify(string recordingText, DateOnly day);
}

/// <summary>Verified with the level the replay reached, or refused with a short reason a person can read.</summary>
public sealed record DailyVerdict(bool Verified, int Level, string Reason)
{
    public static DailyVerdict Accept(int level) => new(true, level, "");

    public static DailyVerdict Refuse(string reason) => new(false, 0, reason);
}
