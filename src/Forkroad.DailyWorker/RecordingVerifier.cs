// The verifier over the game's recordings and replayer. It is compiled once the recordings are part
// of the game (define FORKROAD_RECORDINGS, or drop the condition when they are merged).
#if FORKROAD_RECORDINGS
using Forkroad.Game.Daily;
using Forkroad.Game.Replays;

namespace Forkroad.DailyWorker;

/// <summary>
/// Reads a recording, checks that it starts where the day's road starts (seed, world, starting record)
/// and replays it headless with the game's own rules; only a replay in step that reaches exactly the
/// recorded end is verified, with the level the replay reached.
/// </summary>
public sealed class RecordingVerifier : IRecordingVerifier
{
    public static IRecordingVerifier Create() => new RecordingVerifier();

    public DailyVerdict Verify(string recordingText, DateOnly day)
    {
        if (!RunRecording.TryRead(recordingText, out var recording, out var problem))
            return DailyVerdict.Refuse("unreadable: " + problem);
        var road = DailyRoad.For(day);
        if (recording.Seed != road.Seed)
            return DailyVerdict.Refuse($"not the day's seed ({recording.Seed})");
        if (recording.World != road.World)
            return DailyVerdict.Refuse($"not the day's world ({recording.World})");
        if (!DailyRoad.IsStartingGrowth(recording.Start.ExpRecord))
            return DailyVerdict.Refuse("not the day's starting record");
        var replay = RunReplayer.Replay(recording);
        if (!replay.InStep)
            return DailyVerdict.Refuse("the replay left the recording at " + replay.Where);
        if (replay.End != recording.End)
            return DailyVerdict.Refuse($"the replay ended at level {replay.End.Level}, the recording claims {recording.End.Level}");
        return DailyVerdict.Accept(replay.End.Level);
    }
}
#else
namespace Forkroad.DailyWorker;

/// <summary>Stands in while this build has no recordings: it refuses to start rather than judge anything.</summary>
public static class RecordingVerifier
{
    public static IRecordingVerifier Create() =>
        throw new InvalidOperationException("This build of the worker has no replayer; build it with the game's recordings.");
}
#endif
