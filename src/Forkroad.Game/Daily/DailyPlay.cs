using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Daily;

/// <summary>The daily run in progress, under <see cref="DailyPlay.RunKey"/> while it lasts.</summary>
public sealed class DailyRunRecord
{
    public string Day = "";

    /// <summary>A second attempt of the day: played, never sent.</summary>
    public bool Practice;

    /// <summary>The daily's own game record as its stored text (the same form as the save).</summary>
    public string Record = "";

    /// <summary>The rules stream's point, so a daily resumed after a restart draws on as before.</summary>
    public string State = "";
}

/// <summary>What outlives the daily runs, under <see cref="DailyPlay.RoadKey"/>: the last day whose attempt counted, and finished runs still to send.</summary>
public sealed class DailyRoadRecord
{
    public string CountedDay = "";
    public List<DailyPendingUpload> Pending = [];
}

public sealed class DailyPendingUpload
{
    public string Day = "";
    public string Recording = "";
}

/// <summary>
/// Plays the day's road in a record of its own. The player's record stays in the save as it was (its
/// run in progress, its experience) and comes back when the daily is over; meanwhile every save of the
/// game goes to <see cref="RunKey"/>. The first attempt of a day counts from the moment it starts, so
/// leaving a poor start cannot buy a second try; later attempts that day are practice and are not sent.
/// </summary>
public sealed class DailyPlay(Platform platform)
{
    public const string RunKey = "DailyRun";
    public const string RoadKey = "DailyRoad";

    /// <summary>An entry that could not be read is kept here, never thrown away.</summary>
    public const string BrokenKey = "DailyBroken";

    /// <summary>Finished runs kept for sending; the oldest go first when there are more.</summary>
    public const int MaxPending = 7;

    private DailyRunRecord? _run;
    private RunSeed? _playerChosen;
    private AdventureWorld _playerWorld;
    private bool _finished;

    private IPreferences Preferences => platform.Preferences;

    /// <summary>True from the daily's start until its record is put away at the title.</summary>
    public bool IsPlaying => _run is not null;

    /// <summary>The daily in progress is a second attempt of its day.</summary>
    public bool IsPractice => _run?.Practice ?? false;

    public DailyRoad Today => DailyRoad.Today(platform.Clock.UtcNow);

    /// <summary>Whether the attempt that counts was made on <paramref name="day"/>.</summary>
    public bool HasCountedAttempt(DateOnly day) => ReadRoad().CountedDay == DailyRoad.For(day).DayText;

    /// <summary>Finished runs not yet received by the server.</summary>
    public IReadOnlyList<DailyPendingUpload> Pending => ReadRoad().Pending;

    /// <summary>
    /// Puts the player's record aside (it is saved as it stands) and begins today's road in a new
    /// daily record; returns the record the run plays in. The caller starts the run on it.
    /// </summary>
    public GameRecord Begin(GameManager gm)
    {
        gm.Save();
        var road = Today;
        var practice = HasCountedAttempt(road.Day);
        if (!practice)
        {
            var kept = ReadRoad();
            kept.CountedDay = road.DayText;
            WriteRoad(kept);
        }
        _run = new DailyRunRecord { Day = road.DayText, Practice = practice };
        _finished = false;
        _playerChosen = gm.RunSeeds.Chosen;
        _playerWorld = gm.AdventureWorld;
        gm.RunSeeds.Chosen = road.Seed;
        gm.AdventureWorld = road.World;
        var record = road.StartingRecord();
        gm.PlayRecord = record;
        // The hero's base specs follow from the starting growth alone, as on the growth screen.
        record.HeroRecord.ResetEquipment();
        record.HeroRecord.SetRandomSpec();
        record.HeroRecord.ResetPetLevel();
        return record;
    }

    /// <summary>Where the game's save goes while a daily lasts.</summary>
    public void Save(GameRecord record)
    {
        if (_run is null)
            return;
        _run.Record = RecordJson.Write(record);
        _run.State = platform.Random is SeededRandom rules ? rules.State : "";
        Preferences.SetString(RunKey, RecordJson.Write(_run));
    }

    /// <summary>
    /// A daily left in progress by a restart, with its stream where it was; false when there is none.
    /// A finished or unreadable one is put away (an unreadable one kept under <see cref="BrokenKey"/>).
    /// </summary>
    public bool TryResume(out GameRecord record)
    {
        record = null!;
        var text = Preferences.GetString(RunKey);
        if (text.Length == 0)
            return false;
        DailyRunRecord? kept = null;
        try
        {
            kept = RecordJson.Read<DailyRunRecord>(text);
        }
        catch (Exception e) when (e is RecordFormatException or FormatException or System.Text.Json.JsonException)
        {
            PlatformLog.Error($"The daily run could not be read ({e.Message}); kept it under {BrokenKey}.");
        }
        GameRecord daily = null!;
        var problem = "";
        if (kept is null || !SaveReader.TryRead(kept.Record, out daily, out problem))
        {
            if (kept is not null)
                PlatformLog.Error($"The daily run's record could not be read ({problem}); kept it under {BrokenKey}.");
            Preferences.SetString(BrokenKey, text);
            Preferences.DeleteKey(RunKey);
            return false;
        }
        if (daily.AdventureRecord is not { Mode: not AdventureMode.NEWGAME }
            || platform.Random is not SeededRandom rules || !rules.TryRestore(kept.State))
        {
            Preferences.DeleteKey(RunKey);
            return false;
        }
        _run = kept;
        _finished = false;
        record = daily;
        return true;
    }

    /// <summary>
    /// The daily's game over: a counting run's recording is kept for sending (a practice run's, or a run
    /// without one, is not). The daily record stays in use until the title puts it away, so whatever the
    /// game-over screen still adds goes to it and not to the player.
    /// </summary>
    public void Finish(string? recordingText)
    {
        if (_run is null || _finished)
            return;
        _finished = true;
        if (_run.Practice)
            return;
        if (string.IsNullOrEmpty(recordingText))
        {
            PlatformLog.Error("The daily run ended without a recording; it cannot be sent.");
            return;
        }
        var kept = ReadRoad();
        kept.Pending.RemoveAll(p => p.Day == _run.Day);
        kept.Pending.Add(new DailyPendingUpload { Day = _run.Day, Recording = recordingText });
        while (kept.Pending.Count > MaxPending)
            kept.Pending.RemoveAt(0);
        WriteRoad(kept);
    }

    /// <summary>Puts a finished daily away and brings the player's record back from the save; false when no finished daily was in use.</summary>
    public bool ReturnToPlayer(GameManager gm)
    {
        if (_run is null || (!_finished && gm.PlayRecord.AdventureRecord is { Mode: not AdventureMode.NEWGAME }))
            return false;
        _run = null;
        _finished = false;
        Preferences.DeleteKey(RunKey);
        gm.RunSeeds.Chosen = _playerChosen;
        gm.AdventureWorld = _playerWorld;
        gm.Load();
        return true;
    }

    /// <summary>The server has the run of <paramref name="day"/>: it is not sent again.</summary>
    public void MarkSent(string day)
    {
        var kept = ReadRoad();
        if (kept.Pending.RemoveAll(p => p.Day == day) > 0)
            WriteRoad(kept);
    }

    private DailyRoadRecord ReadRoad()
    {
        var text = Preferences.GetString(RoadKey);
        if (text.Length == 0)
            return new DailyRoadRecord();
        try
        {
            return RecordJson.Read<DailyRoadRecord>(text);
        }
        catch (Exception e) when (e is RecordFormatException or FormatException or System.Text.Json.JsonException)
        {
            PlatformLog.Error($"The daily road's record could not be read ({e.Message}); kept it under {BrokenKey} and began anew.");
            Preferences.SetString(BrokenKey, text);
            Preferences.DeleteKey(RoadKey);
            return new DailyRoadRecord();
        }
    }

    private void WriteRoad(DailyRoadRecord record) => Preferences.SetString(RoadKey, RecordJson.Write(record));
}
