using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Title;

namespace Forkroad.Game.Replays;

/// <summary>
/// Plays a recording in a game of its own, one frame at a time: the game starts on the recording's
/// starting record, the title's start button resumes it, and each recorded control is tapped once it
/// is there to press on the recorded screen, day and turn. A resume restarts the game after the same
/// save. Whoever owns the frames (the headless replayer or the window) calls <see cref="BeforeFrame"/>
/// before each one. A game that never reaches the recorded place is out of step, and says where.
/// </summary>
public sealed class ReplayDriver
{
    private readonly Func<MemoryPreferences, GameHost> _boot;
    private readonly int _patience;
    private bool _needsStart = true;
    private Vec2? _releaseAt;
    private int _waited;

    /// <param name="boot">Starts a new game on the given preferences (at the start and at every resume).</param>
    /// <param name="patienceFrames">Frames to wait for a recorded control before calling the replay out of step.</param>
    public ReplayDriver(RunRecording recording, Func<MemoryPreferences, GameHost> boot, int patienceFrames = 20_000)
    {
        Recording = recording;
        _boot = boot;
        _patience = patienceFrames;
        Preferences = StartPreferences(recording);
        Host = boot(Preferences);
    }

    public RunRecording Recording { get; }

    /// <summary>The replay's own preferences: the player's save is never touched.</summary>
    public MemoryPreferences Preferences { get; }

    /// <summary>The game being played; a new one after each resume.</summary>
    public GameHost Host { get; private set; }

    /// <summary>How many recorded choices have been made.</summary>
    public int Done { get; private set; }

    public bool IsOver { get; private set; }

    /// <summary>True until the game goes out of step; at the end, also whether it reached the recorded end.</summary>
    public bool InStep { get; private set; } = true;

    /// <summary>Where the replay broke off (empty while in step).</summary>
    public string Where { get; private set; } = "";

    /// <summary>The end the replay reached (null until the game over).</summary>
    public RecordedEnd? Reached { get; private set; }

    /// <summary>Fresh preferences holding the starting record, its seed and language, and the recording taken up from there.</summary>
    public static MemoryPreferences StartPreferences(RunRecording recording)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameManager.PlayDataKey, recording.StartRecord);
        preferences.SetString(RunSeeds.Key, recording.StartSeedState);
        preferences.SetString(GameSettings.LanguageKey, recording.Language);
        RunRecorder.WriteStartProgress(preferences, recording);
        return preferences;
    }

    /// <summary>Makes this frame's move, if any: the release of last frame's press, the next recorded tap, a restart, or nothing yet.</summary>
    public void BeforeFrame()
    {
        if (IsOver)
            return;
        if (_releaseAt is { } up)
        {
            _releaseAt = null;
            Host.PointerUp(up);
            return;
        }
        if (Host.PendingScene is not null || Host.ActiveScene is not { } scene)
            return;
        if (_needsStart)
        {
            // A first launch on these preferences shows what is new first.
            if (scene.Name == "Title" && TryPress(TitleWidgets.ButtonUpdateClose))
                return;
            if (scene.Name == "Title" && TryPress(TitleWidgets.ButtonStart))
            {
                _needsStart = false;
                _waited = 0;
                return;
            }
            Wait($"the title's start button never came (the game is on {Place()})");
            return;
        }
        if (Done < Recording.Choices.Count)
            Next(Recording.Choices[Done]);
        else if (GameManager.instance?.RunRecorder.LastFinished is { End: { } end })
            Finish(end);
        else
            Wait($"after the last choice the run did not end (the game is on {Place()})");
    }

    private void Next(RunChoice choice)
    {
        var recorder = GameManager.instance?.RunRecorder;
        if (choice.Kind == ChoiceKind.Resume)
        {
            var saves = recorder?.Saves ?? 0;
            if (saves > choice.Saves)
            {
                Break($"{Label()}: expected a restart after save {choice.Saves}, the game has saved {saves} times (on {Place()})");
                return;
            }
            if (saves < choice.Saves)
            {
                Wait($"{Label()}: expected a restart after save {choice.Saves}, the game has saved {saves} times (on {Place()})");
                return;
            }
            Host = _boot(Preferences);
            _needsStart = true;
            Done++;
            _waited = 0;
            return;
        }
        if (Host.ActiveScene is { } scene && scene.Name == choice.Scene && Level() == choice.Level && Turn() == choice.Turn
            && (choice.Busy || !RunRecorder.IsBusy(scene)) && TryPress(choice.Widget))
        {
            Done++;
            _waited = 0;
            return;
        }
        Wait($"{Label()}: expected {choice.Place} ({choice.Widget}), the game is on {Place()}");
    }

    private void Finish(RecordedEnd end)
    {
        Reached = end;
        IsOver = true;
        if (Recording.End is { } recorded && recorded != end)
        {
            InStep = false;
            Where = $"the end: expected {recorded}, the replay reached {end}";
        }
    }

    private bool TryPress(string widget)
    {
        if (Host.ActiveScene?.Root.Find<ButtonNode>(widget) is not { CanPress: true } button)
            return false;
        var centre = button.WorldRect.Center;
        if (!ReferenceEquals(Host.HitTest(centre), button))
            return false;
        Host.PointerDown(centre);
        _releaseAt = centre;
        return true;
    }

    private void Wait(string where)
    {
        if (++_waited > _patience)
            Break(where);
    }

    private void Break(string where)
    {
        InStep = false;
        IsOver = true;
        Where = where;
    }

    private string Label() => $"choice {Done + 1} of {Recording.Choices.Count}";

    private static int Level() => GameManager.instance?.PlayRecord.AdventureRecord?.Level ?? 0;

    private int Turn() => Host.ActiveScene?.FindBehaviour<BattleDirector>()?.TurnCount ?? 0;

    private string Place() => RunChoice.PlaceOf(Host.ActiveScene?.Name ?? "no screen", Level(), Turn());
}
