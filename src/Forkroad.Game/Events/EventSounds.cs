using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Events;

/// <summary>
/// The sounds the event catalog names (an entry's success and failure sounds), made once as short
/// synthesized tones and kept by name. A name without a tone of its own gets a neutral chime, so a
/// new catalog sound is still heard; an empty name is silence. Used on the main thread only.
/// </summary>
public static class EventSounds
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    // Each tone: start and end pitch (Hz) and length (seconds). Rising means good news, falling bad.
    private static readonly Dictionary<string, (float From, float To, float Seconds)> Tones = new(StringComparer.Ordinal)
    {
        ["se_chest"] = (392, 1175, 0.4f),
        ["se_heal"] = (523, 784, 0.45f),
        ["se_cheer"] = (659, 1319, 0.3f),
        ["se_buy"] = (988, 1319, 0.18f),
        ["se_success"] = (587, 1175, 0.3f),
        ["se_fail"] = (330, 110, 0.35f),
    };

    /// <summary>The clip of a catalog sound name; none for an empty name.</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (Clips.TryGetValue(name, out var clip))
            return clip;
        var (from, to, seconds) = Tones.TryGetValue(name, out var tone) ? tone : (660f, 880f, 0.2f);
        clip = ToneSynth.Blip(name, from, to, seconds);
        Clips[name] = clip;
        return clip;
    }

    /// <summary>Plays a catalog sound on the effects channel, when there is a sound service and a name.</summary>
    public static void Play(string? name)
    {
        if (Get(name) is { } clip)
            SoundManager.instance?.PlaySE(clip);
    }
}
