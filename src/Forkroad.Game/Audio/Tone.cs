namespace Forkroad.Game.Audio;

public enum Wave { Pulse, Triangle, Saw, Noise }

/// <summary>
/// How a sound is voiced: its wave, its envelope, its loudness and its pitch movements. Instruments
/// of the music and the layers of the effects are both written as a wave and such keys.
/// </summary>
public sealed record Tone
{
    public const float ShortestAttack = 0.002f;
    public const float ShortestRelease = 0.005f;

    public Wave Wave { get; init; } = Wave.Pulse;
    public float Duty { get; init; } = 0.5f;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.1f;
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.05f;
    public float Volume { get; init; } = 0.5f;
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    public float VibratoDelay { get; init; }

    /// <summary>Semitones the pitch moves over the first <see cref="SlideSeconds"/> of a note.</summary>
    public float Slide { get; init; }

    public const float SlideSeconds = 0.1f;

    /// <summary>Envelope level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Envelope(float t, float held)
    {
        if (t < 0)
            return 0;
        if (t < held)
            return Level(t);
        var fromLevel = Level(held);
        var r = MathF.Max(Release, ShortestRelease);
        return t - held >= r ? 0 : fromLevel * (1 - (t - held) / r);
    }

    private float Level(float t)
    {
        var a = MathF.Max(Attack, ShortestAttack);
        if (t < a)
            return t / a;
        if (Decay <= 0 || t >= a + Decay)
            return Sustain;
        return 1 - (1 - Sustain) * (t - a) / Decay;
    }

    /// <summary>Seconds a note rings after it is let go.</summary>
    public float Tail => MathF.Max(Release, ShortestRelease);
}
