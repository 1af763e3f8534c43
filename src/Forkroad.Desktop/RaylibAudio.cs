using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>Sound through Raylib's audio device; <see cref="TryOpen"/> falls back to silence without one.</summary>
public sealed class RaylibAudio : IAudio, ISoundHold, IDisposable
{
    private readonly ClipSounds _sounds = new();
    private readonly RaylibMusicChannel _music;
    private readonly RaylibEffectsChannel _effects;

    private RaylibAudio()
    {
        _music = new RaylibMusicChannel(_sounds);
        _effects = new RaylibEffectsChannel(_sounds);
    }

    public IMusicChannel Music => _music;
    public IEffectsChannel Effects => _effects;

    /// <summary>Opens the default audio device; with none (a server, CI under Xvfb) the game runs silent.</summary>
    public static IAudio TryOpen(IPlatformLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudio();
        log.Log("No audio device is available; the game runs silent.");
        return new SilentAudio();
    }

    public void Update() => _music.Update();

    public void Hold(bool held)
    {
        _music.Hold(held);
        _effects.Hold(held);
    }

    public void Dispose()
    {
        _music.Stop();
        _effects.Dispose();
        _sounds.Dispose();
        Raylib.CloseAudioDevice();
    }
}
