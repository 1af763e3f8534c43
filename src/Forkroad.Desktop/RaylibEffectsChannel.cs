using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// The effects channel over Raylib. A clip still sounding when it is played again plays on an alias
/// (a second voice over the same samples), so quick repeats overlap instead of cutting each other off.
/// </summary>
public sealed class RaylibEffectsChannel(ClipSounds sounds) : IEffectsChannel, IDisposable
{
    private const int VoicesPerClip = 4;
    private readonly Dictionary<AudioClip, List<Sound>> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> _heldVoices = [];
    private float _volume = 1f;
    private bool _held;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, 1);
    }

    public void PlayOneShot(AudioClip clip)
    {
        // An effect while the window is away would be heard out of its moment.
        if (_volume <= 0 || _held)
            return;
        var voice = FreeVoice(clip);
        Raylib.SetSoundVolume(voice, _volume);
        Raylib.PlaySound(voice);
    }

    private Sound FreeVoice(AudioClip clip)
    {
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = [sounds.Get(clip)];
            _voices[clip] = voices;
        }
        foreach (var voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
                return voice;
        }
        if (voices.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }
        // Every voice is busy: restart the first, the one that has played longest.
        var oldest = voices[0];
        voices.RemoveAt(0);
        voices.Add(oldest);
        return oldest;
    }

    /// <summary>Holds the effects that are sounding, or lets them finish.</summary>
    public void Hold(bool held)
    {
        if (held == _held)
            return;
        _held = held;
        if (held)
        {
            foreach (var voice in _voices.Values.SelectMany(v => v).Where(v => Raylib.IsSoundPlaying(v)))
            {
                Raylib.PauseSound(voice);
                _heldVoices.Add(voice);
            }
            return;
        }
        foreach (var voice in _heldVoices)
            Raylib.ResumeSound(voice);
        _heldVoices.Clear();
    }

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            foreach (var alias in voices.Skip(1))
                Raylib.UnloadSoundAlias(alias);
        }
        _voices.Clear();
    }
}
