using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>Short placeholder tones made in code, so every sound cue is audible until the real scores arrive.</summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    /// <summary>A square-ish tone sliding from one pitch to another with a quick fade out.</summary>
    public static AudioClip Blip(string name, float fromHz, float toHz, float seconds, float volume = 0.3f)
    {
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var hz = fromHz + (toHz - fromHz) * t;
            phase += hz / SampleRate;
            var wave = phase % 1.0 < 0.5 ? 1f : -1f;
            samples[i] = wave * volume * (1f - t);
        }
        return new AudioClip(name, samples, SampleRate, Loop: false);
    }

    /// <summary>A looping arpeggio over the given notes (Hz), one note per beat, with a soft triangle wave.</summary>
    public static AudioClip Loop(string name, float[] notes, float beatSeconds, float volume = 0.15f)
    {
        var perNote = (int)(SampleRate * beatSeconds);
        var samples = new float[perNote * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            var phase = 0.0;
            for (var i = 0; i < perNote; i++)
            {
                phase += notes[n] / SampleRate;
                var p = phase % 1.0;
                var triangle = (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
                var envelope = 1f - 0.7f * i / perNote;
                samples[n * perNote + i] = triangle * volume * envelope;
            }
        }
        return new AudioClip(name, samples, SampleRate, Loop: true);
    }
}
