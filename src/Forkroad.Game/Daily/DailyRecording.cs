namespace Forkroad.Game.Daily;

/// <summary>
/// The recording of the run that just ended, as the text the server replays. The run recorder gives
/// it; until the recorder is part of the game there is none, and a finished daily cannot be sent.
/// </summary>
public static class DailyRecording
{
    /// <summary>Set by the run recorder to the finished run's recording text (null when it has none).</summary>
    public static Func<string?> OfFinishedRun { get; set; } = () => null;
}
