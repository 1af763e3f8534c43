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
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, 1);
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (_volume <= 0)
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
