using System.Globalization;
using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>What the run in progress has done so far, for the history at its end.</summary>
public sealed class RunCounts
{
    public int PlayNum;

    /// <summary>When the run began (UTC, round-trip text); with the run's number it names the run.</summary>
    public string Started = "";

    public int Battles;
    public int Bosses;
    public int Gold;
}

/// <summary>
/// Counts the battles won, the bosses beaten and the gold gathered in the run in progress. The
/// counts are kept under <see cref="Key"/> beside each save (the save's own form stays as it is), so a
/// run resumed after a restart goes on counting where its last save stood.
/// </summary>
public sealed class RunTally(IClock clock)
{
    public const string Key = "RunTally";

    private RunCounts _counts = new();
    private string _lastWritten = "";

    /// <summary>Starts counting run number <paramref name="playNum"/> from nothing.</summary>
    public void BeginRun(int playNum) => _counts = new RunCounts
    {
        PlayNum = playNum,
        Started = clock.UtcNow.ToString("O", CultureInfo.InvariantCulture),
    };

    /// <summary>The counts of run <paramref name="playNum"/>; nothing counted when they belong to another run.</summary>
    public RunCounts For(int playNum) => _counts.PlayNum == playNum ? _counts : new RunCounts { PlayNum = playNum };

    public void BattleWon(int playNum, bool boss)
    {
        var counts = Own(playNum);
        counts.Battles++;
        if (boss)
            counts.Bosses++;
    }

    public void GoldGathered(int playNum, int gold) => Own(playNum).Gold += Math.Max(0, gold);

    /// <summary>A run begun before counting existed starts counting where it stands.</summary>
    private RunCounts Own(int playNum)
    {
        if (_counts.PlayNum != playNum)
            _counts = new RunCounts { PlayNum = playNum };
        return _counts;
    }

    public void Save(IPreferences preferences)
    {
        var text = RecordJson.Write(_counts);
        if (text == _lastWritten && preferences.GetString(Key) == text)
            return;
        preferences.SetString(Key, text);
        _lastWritten = text;
    }

    /// <summary>Takes up the kept counts; unreadable ones are logged and the run counts on from nothing.</summary>
    public void Load(IPreferences preferences)
    {
        _counts = new RunCounts();
        var text = preferences.GetString(Key);
        _lastWritten = text;
        if (text.Length == 0)
            return;
        try
        {
            _counts = RecordJson.Read<RunCounts>(text);
        }
        catch (Exception e) when (e is RecordFormatException or FormatException or System.Text.Json.JsonException)
        {
            PlatformLog.Error($"The counts of the run in progress could not be read ({e.Message}); the run counts on from nothing.");
        }
    }
}
