using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Desktop;

/// <summary>What the frame loop reads of the window each frame.</summary>
public interface IWindowState
{
    bool CloseRequested { get; }
    bool IsMinimised { get; }
    bool IsFocused { get; }
}

/// <summary>Sound that can be held silent and let go again, apart from what the game plays or pauses.</summary>
public interface ISoundHold
{
    void Hold(bool held);
}

/// <summary>What the loop does with a frame.</summary>
public enum FrameKind
{
    /// <summary>Input, one game step, drawing.</summary>
    Play,

    /// <summary>Minimised: no step and no drawing, only a short wait for the window's events.</summary>
    Rest,

    /// <summary>The player closed the window.</summary>
    Close,
}

/// <summary>
/// The window-side decisions of the frame loop, kept apart from the window so they can be tried
/// with a fake one. While minimised the game takes no steps, so its clock stands still and a battle
/// waits for the player; with the window only behind another, the game runs on (the player may be
/// watching it) but music and effects hold when the player asked for that. Closing saves first.
/// </summary>
public sealed class WindowSession(GameHost host, IWindowState window, ISoundHold sound)
{
    public bool SoundHeld { get; private set; }

    public FrameKind Next()
    {
        if (window.CloseRequested)
            return FrameKind.Close;
        var hold = window.IsMinimised || !window.IsFocused && PauseWhenUnfocused();
        if (hold != SoundHeld)
        {
            SoundHeld = hold;
            sound.Hold(hold);
        }
        return window.IsMinimised ? FrameKind.Rest : FrameKind.Play;
    }

    /// <summary>
    /// Saves the game and writes the preferences; the reason when the write failed (it is logged as
    /// every failed write is), else null. The window closes either way.
    /// </summary>
    public string? Close()
    {
        using var _ = host.MakeCurrent();
        GameManager.instance?.Save();
        var preferences = host.Platform.Preferences;
        preferences.Save();
        return (preferences as MemoryPreferences)?.WriteError;
    }

    private bool PauseWhenUnfocused()
    {
        using var _ = host.MakeCurrent();
        return GameManager.instance?.Settings.PauseWhenUnfocused ?? true;
    }
}

/// <summary>For a game without sound: nothing to hold.</summary>
public sealed class NoSoundHold : ISoundHold
{
    public static readonly NoSoundHold Instance = new();

    public void Hold(bool held)
    {
    }
}
