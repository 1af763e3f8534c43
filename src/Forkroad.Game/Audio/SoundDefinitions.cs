namespace Forkroad.Game.Audio;

/// <summary>One note of a voice: when it starts and how long it is held (in steps), and its pitch or the pitches of its arpeggio.</summary>
public sealed record ScoreNote(int Step, int Steps, IReadOnlyList<float> Hz);

/// <summary>A voice of a piece: its instrument and its notes.</summary>
public sealed record ScoreVoice(string Name, Tone Tone, IReadOnlyList<ScoreNote> Notes);

/// <summary>A piece of music as written.</summary>
public sealed record MusicScore(string Name, float Tempo, int StepsPerBeat, bool Loop, int Steps, IReadOnlyList<ScoreVoice> Voices, string Source)
{
    public float StepSeconds => 60f / Tempo / StepsPerBeat;
    public float Seconds => Steps * StepSeconds;
}

/// <summary>One layer of an effect: a tone sliding between two pitches, optionally cycling an arpeggio.</summary>
public sealed record EffectLayer(Tone Tone, float FromHz, float ToHz, float Length, float Delay, IReadOnlyList<float> Arpeggio, float ArpeggioStep);

/// <summary>A sound effect as written: layers that play together.</summary>
public sealed record EffectSound(string Name, IReadOnlyList<EffectLayer> Layers, string Source);
