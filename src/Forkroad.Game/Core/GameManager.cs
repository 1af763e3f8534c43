using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>
/// The persistent owner of the game's state: the save record, the world chosen for the next run,
/// the debug switches, loading and saving, and the scene change every screen uses.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string PlayDataKey = "PlayData";

    /// <summary>The unreadable save text is kept here, never thrown away.</summary>
    public const string BrokenPlayDataKey = "PlayDataBroken";

    /// <summary>The save before the latest one; read when "PlayData" cannot be.</summary>
    public const string BackupPlayDataKey = "PlayDataBackup";

    public const string VersionKey = "VER";

    private string? _lastSavedText;
    private readonly System.Text.StringBuilder _saveBuffer = new(16 * 1024);

    public static GameManager? instance => Singletons.Get<GameManager>();

    public DebugSettings Debug = new();
    public GameRecord PlayRecord = new();
    public AdventureWorld AdventureWorld = AdventureWorld.NORMAL;
    public bool isAds;

    public ExpRecord ExpRecord => PlayRecord.ExpRecord;
    public AdventureRecord AdventureRecord => PlayRecord.AdventureRecord!;
    public FieldRecord FieldRecord => PlayRecord.FieldRecord!;
    public FieldRecord?[] NextFieldRecords => PlayRecord.NextFieldRecords;
    public FieldRecord?[] NextNextFieldRecords => PlayRecord.NextNextFieldRecords;
    public UnitRecord HeroRecord => PlayRecord.HeroRecord;
    public UnitRecord EnemyRecord => FieldRecord.EnemyRecord;

    private IPreferences Preferences => Host.Platform.Preferences;

    private EarlierSaves? _earlierSaves;
    private RunSeeds? _runSeeds;
    private Compendium? _compendium;

    /// <summary>Every enemy, skill, item and pet the player has come across, over all runs.</summary>
    public Compendium Compendium => _compendium ??= new Compendium(Preferences);

    private Daily.DailyPlay? _daily;

    /// <summary>The day's road, played in a record of its own while the player's stays in the save.</summary>
    public Daily.DailyPlay Daily => _daily ??= new Daily.DailyPlay(Host.Platform);

    /// <summary>The seed of the run in progress and the one the player chose for the next.</summary>
    public RunSeeds RunSeeds => _runSeeds ??= new RunSeeds(Host.Platform);
    private Replays.RunRecorder? _runRecorder;

    /// <summary>The recording of the run in progress (its choices, kept beside each save).</summary>
    public Replays.RunRecorder RunRecorder => _runRecorder ??= new Replays.RunRecorder(Host);
    private Services.GameSettings? _settings;

    /// <summary>The player's settings (volumes, language, text size, speed, window), kept in the preferences.</summary>
    public Services.GameSettings Settings => _settings ??= new Services.GameSettings(Preferences);

    /// <summary>The generations of the save a player can go back to from the title.</summary>
    public EarlierSaves EarlierSaves => _earlierSaves ??= new EarlierSaves(Preferences, Host.Platform.Clock);

    private RunHistory? _runHistory;
    private RunTally? _runTally;

    /// <summary>The last hundred runs and the totals of every run, shown from the title.</summary>
    public RunHistory RunHistory => _runHistory ??= new RunHistory(Preferences, Host.Platform.Clock);

    /// <summary>The battles, bosses and gold of the run in progress.</summary>
    public RunTally RunTally => _runTally ??= new RunTally(Host.Platform.Clock);

    public override void Awake()
    {
        if (!Host.Platform.Device.IsDebugBuild)
            Host.Platform.Log.Enabled = false;
        if (!BecomeInstance(this))
            return;
        Host.PreferencesWriteFailed += ReportSaveFailure;
        Debug = DebugSettings.Load(Host.Platform);
        LoadCatalogs();
        Load();
    }


    /// <summary>Replaces the current screen at the end of the frame; code after the call still runs.</summary>
    public static void LoadScene(string sceneName) => GameHost.Current.LoadScene(sceneName);

    public void Load()
    {
        var text = Preferences.GetString(PlayDataKey);
        if (string.IsNullOrEmpty(text))
        {
            StartFresh();
        }
        else if (TryParse(text, out var record, out var problem))
        {
            PlayRecord = record;
            _lastSavedText = text;
        }
        else
        {
            Preferences.SetString(BrokenPlayDataKey, text);
            var backup = Preferences.GetString(BackupPlayDataKey);
            if (backup.Length > 0 && TryParse(backup, out var older, out _))
            {
                PlayRecord = older;
                _lastSavedText = backup;
                PlatformLog.Error($"The saved game could not be read ({problem}); kept it under {BrokenPlayDataKey} and loaded the previous save.");
            }
            else
            {
                StartFresh();
                PlatformLog.Error($"The saved game could not be read ({problem}); kept it under {BrokenPlayDataKey} and started a new game.");
            }
        }
        RunSeeds.Load(Preferences, PlayRecord);
        Compendium.NoteHeld(PlayRecord);
        RunTally.Load(Preferences);
        // A daily left in progress by a restart goes on; the player's record waits in the save.
        if (Daily.TryResume(out var daily))
            PlayRecord = daily;
        RunRecorder.Load(Preferences, PlayRecord);
        if (Debug.IsCeat && Debug.CheatEXP > 0)
            ExpRecord.Exp = Debug.CheatEXP;
    }

    public void Save()
    {
        if (Debug.IsCeat && Debug.IsNoSave)
            return;
        // The status refresh saves far more often than the record changes: the text is written into
        // a kept buffer and becomes a string only when it differs from the last one stored.
        RecordJson.WriteInto(_saveBuffer, PlayRecord);
        if (Daily.IsPlaying)
        {
            Daily.Save(PlayRecord);
            RunRecorder.Save(Preferences, this, _saveBuffer);
            return;
        }
        RunSeeds.Save(Preferences, PlayRecord.PlayNum);
        RunRecorder.Save(Preferences, this, _saveBuffer);
        Compendium.NoteHeld(PlayRecord);
        RunTally.Save(Preferences);
        if (_lastSavedText is not null && _saveBuffer.Equals(_lastSavedText.AsSpan()) && IsStoredAndWritten(_lastSavedText))
        {
            EarlierSaves.OfferAutosave(_lastSavedText, PlayRecord);
            return;
        }
        var text = _saveBuffer.ToString();
        if (_lastSavedText is not null && _lastSavedText != text)
            Preferences.SetString(BackupPlayDataKey, _lastSavedText);
        Preferences.SetString(PlayDataKey, text);
        _lastSavedText = text;
        EarlierSaves.OfferAutosave(text, PlayRecord);
    }

    /// <summary>
    /// True when <paramref name="text"/> is what the store already holds and has written to lasting
    /// storage, so saving it again would only write the same file. A store with a write pending or
    /// failed is given the text again, so the failure is tried again and told.
    /// </summary>
    private bool IsStoredAndWritten(string text) =>
        Preferences is MemoryPreferences { IsDirty: false, WriteError: null } prefs
        && text == _lastSavedText
        && prefs.GetString(PlayDataKey) == text;

    /// <summary>Keeps the record as it is now among the earlier saves, before something replaces or sends it.</summary>
    public void KeepEarlierSave(EarlierSaveKind kind) =>
        EarlierSaves.Keep(kind, RecordJson.Write(PlayRecord), PlayRecord);

    /// <summary>
    /// Goes back to <paramref name="save"/>: the record now in use is kept first (so the restore can be
    /// undone), then the earlier one is read by the save reader and saved. A text that no longer reads
    /// replaces nothing.
    /// </summary>
    public bool RestoreEarlierSave(EarlierSave save, out string problem)
    {
        if (!TryParse(save.Text, out var record, out problem))
        {
            PlatformLog.Error("The earlier save could not be read: " + problem);
            return false;
        }
        KeepEarlierSave(EarlierSaveKind.BeforeRestore);
        PlayRecord = record;
        RunSeeds.Forget();
        Save();
        return true;
    }

    public void ResetGame()
    {
        PlayRecord.AdventureRecord = new AdventureRecord();
        PlayRecord.AdventureRecord.Init();
        PlayRecord.AdventureRecord.World = AdventureWorld;
    }

    /// <summary>Applies the debug run overrides: level, skills, item, food.</summary>
    public void StartRPG()
    {
        if (!Debug.IsCeat)
            return;
        var run = AdventureRecord;
        if (Debug.CheatAdventureLevel > 1)
            run.Level = Debug.CheatAdventureLevel;
        for (var i = 0; i < Debug.CheatSkills.Length && i < HeroRecord.Skills.Length; i++)
        {
            if (!string.IsNullOrEmpty(Debug.CheatSkills[i]))
                HeroRecord.Skills[i] = Debug.CheatSkills[i];
        }
        if (!string.IsNullOrEmpty(Debug.CheatItem))
            run.Item = Debug.CheatItem;
        if (Debug.CheatFood > 0)
            run.Food = Debug.CheatFood;
    }

    public int GetStartGold() => 10 * ExpRecord.Gold;

    public int GetStartFood() => 100 + 5 * ExpRecord.Food;

    /// <summary>Element 1 is the hero's starting value of spec <paramref name="no"/>.</summary>
    public int[] GetRandomRange(int no)
    {
        var s = ExpRecord.Specs[no];
        return [(int)Math.Ceiling(1.5f * s) + 5, 2 * s + 4];
    }

    /// <summary>True when the version differs from the one seen last (and on a first launch); remembers the new one.</summary>
    public bool IsUpdateInfo()
    {
        var version = Host.Platform.Device.Version.Replace(".", "", StringComparison.Ordinal);
        var seen = Preferences.GetString(VersionKey);
        Preferences.SetString(VersionKey, version);
        return seen != version;
    }

    public static Color GetAnotherWorldColor() => new(1, 0, 1, 1);

    private void StartFresh()
    {
        PlayRecord = new GameRecord();
        ResetGame();
    }

    private static bool TryParse(string text, out GameRecord record, out string problem) =>
        SaveReader.TryRead(text, out record, out problem);
}
