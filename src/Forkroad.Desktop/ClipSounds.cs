/*
 * Turns each clip into a Raylib sound on first request and hands out that same sound afterwards.
 * The cache owns the sounds, so callers must not unload them or use them after Dispose.
 */
using System.Runtime.InteropServices;
using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>Raylib sounds made from the game's synthesized clips, one per clip, kept until shutdown.</summary>
public sealed class ClipSounds : IDisposable
{
    /// <summary>
    /// Keyed by the clip object, not its contents: two clips with equal samples get a sound each.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);

    public Sound Get(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        return sound;
    }

    /// <summary>Converts float samples to 16-bit mono; Raylib copies the wave into its own buffer.</summary>
    private static unsafe Sound Load(AudioClip clip)
    {
        // An empty clip becomes one silent sample, so the buffer and the wave are never of zero
        // length.
        var count = Math.Max(1, clip.Samples.Length);
        var data = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var s = i < clip.Samples.Length ? clip.Samples[i] : 0f;
                // Samples beyond full scale are clamped instead of wrapping: 1.5 gives about 49150
                // and is stored as 32767.
                data[i] = (short)Math.Clamp(MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue);
            }
            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            // Runs even when loading throws, since the garbage collector does not reclaim this
            // memory.
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
    }
}
