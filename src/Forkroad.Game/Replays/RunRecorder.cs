using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Replays;

/// <summary>
/// Records the run in progress: from the start-of-run steps to the game over it notes every tap the
/// engine delivers to a control that changes the game, with the screen, day and battle turn. The
/// recording so far is kept beside each save (under <see cref="Key"/>), so a run resumed after a
/// restart goes on recording and notes the resume. A finished recording goes to the recordings folder.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>The recording of the run in progress, as of its last save.</summary>
    public const string Key = "RunRecording";

    /// <summary>Where the recording so far stands (its run, saves, frame and log fingerprint), written with every save; small, so the recording itself is written only when a choice was added.</summary>
    public const string AtKey = "RunRecordingAt";

    /// <summary>Where finished recordings are kept, under the data folder.</summary>
    public const string FolderName = "recordings";

    /// <summary>How many finished recordings are kept; the oldest go first.</summary>
    public const int KeptRecordings = 200;

    /// <summary>Whether finished recordings are written to the data folder (the desktop does; headless games only hand them over).</summary>
    public static readonly HostSetting<bool> KeepFiles = new(false);

    // Controls that only explain (the status panel's counters, the enemy's move, the condition and log
    // windows, the key help and the settings window): pressing them changes nothing in the run.
    private static readonly HashSet<string> ExplainOnly = new(StringComparer.Ordinal)
    {
        StatusWidgets.ConditionButton, StatusWidgets.KarakuriButton, BattleWidgets.EnemySkillButton,
        SettingsWidgets.LogButtonObject, SettingsWidgets.MoreButton, SettingsWidgets.DebugSpot,
        ConditionWidgets.ConditionCloseButton, AdLogWidgets.LogCloseButton, KeyHelp.CloseButtonName,
        "foodButton", "goldButton",
    };

    private static readonly HashSet<string> ExplainOnlyLayers = new(StringComparer.Ordinal)
    {
        ConditionWidgets.InfoObject, AdLogWidgets.LogObject, KeyHelp.OverlayName, SettingsWindow.LayerName,
    };

    private readonly GameHost _host;
    private RunRecording? _recording;
    private int _playNum;
    private int _saves;
    /// <summary>How many choices the recording under <see cref="Key"/> holds; -1 when it is to be written anew.</summary>
    private int _writtenChoices = -1;
    private long _frameBase;
    private ulong _logHash;

    public RunRecorder(GameHost host)
    {
        _host = host;
        host.ButtonActivating += OnActivating;
    }

    /// <summary>The recording of the run in progress; null between runs.</summary>
    public RunRecording? Current => _recording;

    /// <summary>Saves of this run so far (a replay restarts after the same one).</summary>
    public int Saves => _saves;

    /// <summary>The last run recorded to its end.</summary>
    public RunRecording? LastFinished { get; private set; }

    /// <summary>Called once a run has ended, with its recording.</summary>
    public event Action<RunRecording>? Finished;

    /// <summary>A new run: a new recording; its starting record is taken at the run's first save.</summary>
    public void BeginRun(GameManager gm)
    {
        _recording = null;
        _playNum = gm.PlayRecord.PlayNum;
        _saves = 0;
        _writtenChoices = -1;
        _frameBase = _host.FrameCount;
        _logHash = LogHash.Start;
    }

    /// <summary>Beside every save: the first one of a run is its starting record; each keeps the recording so far.</summary>
    public void Save(IPreferences preferences, GameManager gm, System.Text.StringBuilder playData)
    {
        // The title saves the record it loaded as it opens: nothing happened in the run, and a replay
        // (which opens the title at its start and at every restart) must count the same saves.
        if (_playNum == 0 || gm.PlayRecord.PlayNum != _playNum || _host.ActiveScene?.Name == "Title")
            return;
        _saves++;
        if (_recording is null)
        {
            if (gm.RunSeeds.Current is not { } seed)
            {
                _playNum = 0;
                return;
            }
            var seedState = new MemoryPreferences();
            gm.RunSeeds.Save(seedState, _playNum);
            _recording = new RunRecording
            {
                Seed = seed.ToString(),
                World = gm.AdventureRecord.World,
                Language = Services.LocalizeManager.CurrentLocalizeNo == 0 ? "Japanese" : "English",
                StartRecord = playData.ToString(),
                StartSeedState = seedState.GetString(RunSeeds.Key),
                StartedUtc = _host.Platform.Clock.UtcNow,
            };
            // The fingerprint covers what a replay from this record logs again.
            _logHash = LogHash.Start;
        }
        if (_recording.Choices.Count != _writtenChoices)
        {
            preferences.SetString(Key, _recording.Write());
            _writtenChoices = _recording.Choices.Count;
        }
        preferences.SetString(AtKey, Head(_playNum, _saves, _host.FrameCount - _frameBase, _logHash));
    }

    /// <summary>At load: takes up the recording kept beside <paramref name="record"/>'s run in progress and notes the resume.</summary>
    public void Load(IPreferences preferences, GameRecord record)
    {
        _recording = null;
        _playNum = 0;
        _writtenChoices = -1;
        var text = preferences.GetString(Key);
        if (text.Length == 0 || record.AdventureRecord is not { Mode: not AdventureMode.NEWGAME })
            return;
        var head = preferences.GetString(AtKey).Split(' ');
        if (head.Length != 5 || head[0] != "progress"
            || !int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out var playNum)
            || !int.TryParse(head[2], NumberStyles.None, CultureInfo.InvariantCulture, out var saves)
            || !long.TryParse(head[3], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || !ulong.TryParse(head[4], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash)
            || !RunRecording.TryRead(text, out var recording, out _))
        {
            KeepAside(preferences, text, "its head does not read");
            return;
        }
        if (playNum != record.PlayNum)
            return;
        _recording = recording;
        _playNum = playNum;
        _saves = saves;
        _logHash = hash;
        _frameBase = _host.FrameCount - frame;
        recording.Choices.Add(RunChoice.Resume(saves, frame));
    }

    /// <summary>The run has ended: the end is noted, the recording handed over (and kept in the data folder on the desktop).</summary>
    public void Finish(int mode, int level, int exp)
    {
        if (_recording is not { } recording)
            return;
        recording.End = new RecordedEnd(level, mode switch { 0 => RunEndCause.Food, 1 => RunEndCause.Died, _ => RunEndCause.Retired }, LogHash.Text(_logHash), exp);
        _recording = null;
        _playNum = 0;
        _host.Platform.Preferences.SetString(Key, "");
        _host.Platform.Preferences.SetString(AtKey, "");
        LastFinished = recording;
        if (KeepFiles.Get(_host))
            RecordingFolder.Keep(Path.Combine(_host.Platform.DataDirectory, FolderName), recording);
        Finished?.Invoke(recording);
    }

    /// <summary>Every battle log line goes into the run's fingerprint.</summary>
    public void NoteLog(string line)
    {
        if (_playNum != 0)
            _logHash = LogHash.Add(_logHash, line);
    }

    /// <summary>True for a press that only explains: an explaining control, or a hold that opened the information window.</summary>
    public static bool IsExplaining(ButtonNode button, double heldSeconds, Scene scene)
    {
        if (ExplainOnly.Contains(button.Name) || button.Name.StartsWith("heroSpecButton", StringComparison.Ordinal)
            || button.Name.StartsWith("equipmentObject", StringComparison.Ordinal))
            return true;
        for (var n = button.Parent; n is not null; n = n.Parent)
        {
            if (ExplainOnlyLayers.Contains(n.Name))
                return true;
        }
        return heldSeconds >= InfoWindow.HoldSeconds - 1e-6 && scene.FindBehaviour<StatusController>() is { isActionButton: false };
    }

    private void OnActivating(ButtonNode button, double heldSeconds)
    {
        if (_recording is not { } recording || _host.ActiveScene is not { } scene || scene.Name == "Title")
            return;
        if (IsExplaining(button, heldSeconds, scene) || GameManager.instance is not { } gm)
            return;
        var turn = scene.FindBehaviour<BattleDirector>()?.TurnCount ?? 0;
        recording.Choices.Add(RunChoice.Tap(button.Name, scene.Name, gm.PlayRecord.AdventureRecord?.Level ?? 0, turn, _host.FrameCount - _frameBase, IsBusy(scene)));
    }

    /// <summary>
    /// Keeps beside a run's first save the recording a replay starts from (under <see cref="Key"/> and
    /// <see cref="AtKey"/>), so the replayed game records (and counts its saves) as the first did.
    /// </summary>
    public static void WriteStartProgress(IPreferences preferences, RunRecording recording)
    {
        var playNum = RecordJson.Read<GameRecord>(recording.StartRecord).PlayNum;
        var head = new RunRecording
        {
            Seed = recording.Seed,
            World = recording.World,
            Language = recording.Language,
            StartRecord = recording.StartRecord,
            StartSeedState = recording.StartSeedState,
            StartedUtc = recording.StartedUtc,
        };
        preferences.SetString(Key, head.Write());
        // No save counted yet: the screen the replay resumes on saves first, as the run's first save did.
        preferences.SetString(AtKey, Head(playNum, 0, 0, LogHash.Start));
    }

    /// <summary>
    /// True while the screen is still playing out the last choice: in battle, while the action panel is
    /// hidden. A replay waits for the screen to ask before making a tap that was not made busy.
    /// </summary>
    public static bool IsBusy(Scene scene) => scene.FindBehaviour<BattleDirector>() is { } battle && !battle.SkillButtonObject.ActiveInHierarchy;

    private static string Head(int playNum, int saves, long frame, ulong logHash) =>
        string.Create(CultureInfo.InvariantCulture, $"progress {playNum} {saves} {frame} {LogHash.Text(logHash)}");

    private static void KeepAside(IPreferences preferences, string text, string why)
    {
        preferences.SetString(Key + "Broken", text);
        preferences.SetString(Key, "");
        preferences.SetString(AtKey, "");
        PlatformLog.Error($"The run's recording could not be read ({why}); kept it under {Key}Broken and the run goes on unrecorded.");
    }
}

/// <summary>64-bit FNV-1a over the lines' UTF-8 bytes, a line feed after each: the same on every machine, unlike string hashes.</summary>
public static class LogHash
{
    public const ulong Start = 14695981039346656037UL;

    public static ulong Add(ulong hash, string line)
    {
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(line))
            hash = (hash ^ b) * 1099511628211UL;
        return (hash ^ (byte)'\n') * 1099511628211UL;
    }

    public static string Text(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
