using Forkroad.Game.Daily;
using Forkroad.Bot;
using Forkroad.Game.Core;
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
        if (recording.Seed != road.Seed.ToString())
            return DailyVerdict.Refuse($"not the day's seed ({recording.Seed})");
        if (recording.World != road.World)
            return DailyVerdict.Refuse($"not the day's world ({recording.World})");
        if (!SaveReader.TryRead(recording.StartRecord, out var start, out _) || !DailyRoad.IsStartingGrowth(start.ExpRecord))
            return DailyVerdict.Refuse("not the day's starting record");
        if (recording.End is not { } claimed)
            return DailyVerdict.Refuse("the recording has no end");
        var replay = RunReplayer.Replay(recording);
        if (!replay.InStep || replay.End is not { } reached)
            return DailyVerdict.Refuse("the replay left the recording at " + replay.Where);
        if (reached != claimed)
            return DailyVerdict.Refuse($"the replay ended at {reached}, the recording claims {claimed}");
        return DailyVerdict.Accept(reached.Level);
    }
}
