namespace Forkroad.Game.Audio;

/// <summary>
/// Renders written sounds to samples: simple oscillators (pulse, triangle, saw, noise) shaped by
/// their envelopes, pitch slides, vibrato and arpeggios, added up voice by voice. The same score
/// always gives the same samples: noise comes from a generator seeded by the sound's name.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Loudest sample of a piece of music after mixing, so an effect over it still has room.</summary>
    public const float MusicPeak = 0.25f;

    /// <summary>Loudest sample of an effect.</summary>
    public const float EffectPeak = 0.5f;

    /// <summary>Seconds per note of a chord played as an arpeggio in the music.</summary>
    public const float ChordArpeggioStep = 0.04f;

    public static float[] RenderMusic(MusicScore score)
    {
        var length = (int)MathF.Round(score.Seconds * SampleRate);
        var tail = (int)MathF.Ceiling(score.Voices.Select(v => v.Tone.Tail).DefaultIfEmpty(0).Max() * SampleRate) + 1;
        var buffer = new float[length + tail];
        for (var v = 0; v < score.Voices.Count; v++)
        {
            var voice = score.Voices[v];
            var noise = new NoiseSource(score.Name + "/" + voice.Name);
            foreach (var note in voice.Notes)
            {
                var held = note.Steps * score.StepSeconds;
                var start = (int)MathF.Round(note.Step * score.StepSeconds * SampleRate);
                var pitches = note.Hz;
                Play(buffer, start, voice.Tone, held, t => pitches.Count == 1 ? pitches[0] : pitches[(int)(t / ChordArpeggioStep) % pitches.Count], noise);
            }
        }
        float[] samples;
        if (score.Loop)
        {
            // What still rings at the end is carried over into the start, so the seam is seamless.
            samples = buffer[..length];
            for (var i = 0; i < tail && i < length; i++)
                samples[i] += buffer[length + i];
        }
        else
            samples = Trimmed(buffer);
        return Normalized(samples, MusicPeak);
    }

    public static float[] RenderEffect(EffectSound effect)
    {
        var seconds = effect.Layers.Max(l => l.Delay + l.Length + l.Tone.Tail);
        var buffer = new float[(int)MathF.Ceiling(seconds * SampleRate) + 1];
        for (var i = 0; i < effect.Layers.Count; i++)
        {
            var layer = effect.Layers[i];
            var noise = new NoiseSource(effect.Name + "/" + i);
            var ratio = layer.ToHz / layer.FromHz;
            Play(buffer, (int)MathF.Round(layer.Delay * SampleRate), layer.Tone, layer.Length, t =>
            {
                var hz = layer.FromHz * MathF.Pow(ratio, MathF.Min(t / layer.Length, 1));
                if (layer.Arpeggio.Count > 0)
                    hz *= MathF.Pow(2, layer.Arpeggio[(int)(t / layer.ArpeggioStep) % layer.Arpeggio.Count] / 12f);
                return hz;
            }, noise);
        }
        return Normalized(Trimmed(buffer), EffectPeak);
    }

    /// <summary>Adds one note of <paramref name="tone"/> into <paramref name="buffer"/>, held for <paramref name="held"/> seconds, then released.</summary>
    private static void Play(float[] buffer, int start, Tone tone, float held, Func<float, float> hzAt, NoiseSource noise)
    {
        var total = (int)MathF.Ceiling((held + tone.Tail) * SampleRate);
        var phase = 0.0;
        var noiseTick = -1L;
        var noiseValue = 0f;
        for (var i = 0; i < total; i++)
        {
            var at = start + i;
            if (at >= buffer.Length)
                break;
            var t = (float)i / SampleRate;
            var level = tone.Envelope(t, held);
            var semitones = tone.Slide * MathF.Min(t / Tone.SlideSeconds, 1);
            if (tone.VibratoDepth > 0 && t > tone.VibratoDelay)
                semitones += tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoRate * (t - tone.VibratoDelay));
            var hz = hzAt(t) * MathF.Pow(2, semitones / 12f);
            phase += hz / SampleRate;
            var frac = (float)(phase - Math.Floor(phase));
            float sample;
            switch (tone.Wave)
            {
                case Wave.Pulse:
                    // Centred on zero: a narrow pulse would otherwise carry a large offset and waste headroom.
                    sample = (frac < tone.Duty ? 1 : -1) - (2 * tone.Duty - 1);
                    break;
                case Wave.Triangle:
                    sample = 4 * MathF.Abs(frac - 0.5f) - 1;
                    break;
                case Wave.Saw:
                    sample = 2 * frac - 1;
                    break;
                default:
                    // Noise holds each random value for a sixteenth of the pitch's period: low notes rumble, high ones hiss.
                    var tick = (long)(phase * 16);
                    if (tick != noiseTick)
                    {
                        noiseTick = tick;
                        noiseValue = noise.Next();
                    }
                    sample = noiseValue;
                    break;
            }
            buffer[at] += sample * level * tone.Volume;
        }
    }

    /// <summary>Drops the silent end of a rendered sound.</summary>
    private static float[] Trimmed(float[] buffer)
    {
        var end = buffer.Length;
        while (end > 1 && MathF.Abs(buffer[end - 1]) < 1e-5f)
            end--;
        return buffer[..end];
    }

    private static float[] Normalized(float[] samples, float peak)
    {
        var loudest = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        if (loudest > 0)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>A small xorshift generator seeded from a name, so noise is the same on every run.</summary>
    private sealed class NoiseSource(string seed)
    {
        private uint _state = Seed(seed);

        private static uint Seed(string text)
        {
            var hash = 2166136261u;
            foreach (var c in text)
                hash = (hash ^ c) * 16777619u;
            return hash == 0 ? 1 : hash;
        }

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
