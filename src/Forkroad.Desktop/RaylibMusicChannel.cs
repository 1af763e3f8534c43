using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>The music channel over Raylib: one clip at a time, restarted at its end when it loops.</summary>
public sealed class RaylibMusicChannel(ClipSounds sounds) : IMusicChannel
{
    private Sound? _sound;
    private bool _paused;

    /// <summary>True while the window holds the sound (minimised, or without the focus).</summary>
    private bool _held;
    private float _volume = 1f;

    public AudioClip? Clip { get; private set; }
    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_sound is { } s)
                Raylib.SetSoundVolume(s, _volume);
        }
    }

    public void Play(AudioClip clip)
    {
        StopSound();
        Clip = clip;
        _sound = sounds.Get(clip);
        Raylib.SetSoundVolume(_sound.Value, _volume);
        Raylib.PlaySound(_sound.Value);
        if (_held)
            Raylib.PauseSound(_sound.Value);
        IsPlaying = true;
        _paused = false;
    }

    public void Stop()
    {
        StopSound();
        Clip = null;
        _sound = null;
        IsPlaying = false;
        _paused = false;
    }

    public void Pause()
    {
        if (!IsPlaying || _sound is not { } s)
            return;
        Raylib.PauseSound(s);
        IsPlaying = false;
        _paused = true;
    }

    public void UnPause()
    {
        if (!_paused || _sound is not { } s)
            return;
        if (!_held)
            Raylib.ResumeSound(s);
        IsPlaying = true;
        _paused = false;
    }

    /// <summary>Called once a frame: loops a finished looping clip, notes the end of one that does not loop.</summary>
    public void Update()
    {
        if (_held || !IsPlaying || _sound is not { } s || Raylib.IsSoundPlaying(s))
            return;
        if (Clip is { Loop: true })
            Raylib.PlaySound(s);
        else
            IsPlaying = false;
    }

    /// <summary>Holds the clip where it is, or lets it go on; the game's own pause is kept apart.</summary>
    public void Hold(bool held)
    {
        if (held == _held)
            return;
        _held = held;
        if (!IsPlaying || _sound is not { } s)
            return;
        if (held)
            Raylib.PauseSound(s);
        else
            Raylib.ResumeSound(s);
    }

    private void StopSound()
    {
        if (_sound is { } s)
            Raylib.StopSound(s);
    }
}
