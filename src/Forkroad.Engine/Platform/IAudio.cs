namespace Forkroad.Engine;

/// <summary>A sound held as mono samples from -1 to 1.</summary>
public sealed record AudioClip(string Name, float[] Samples, int SampleRate, bool Loop)
{
    public float Seconds => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}

/// <summary>The music channel: one clip at a time.</summary>
public interface IMusicChannel
{
    AudioClip? Clip { get; }
    float Volume { get; set; }
    bool IsPlaying { get; }

    /// <summary>Makes <paramref name="clip"/> current and plays it from its start.</summary>
    void Play(AudioClip clip);

    /// <summary>Stops and forgets the current clip.</summary>
    void Stop();
    void Pause();

    /// <summary>Resumes a paused clip where it stopped.</summary>
    void UnPause();
}

/// <summary>The effects channel: short sounds that may overlap.</summary>
public interface IEffectsChannel
{
    float Volume { get; set; }
    void PlayOneShot(AudioClip clip);
}

public interface IAudio
{
    IMusicChannel Music { get; }
    IEffectsChannel Effects { get; }
}

/// <summary>Audio that makes no sound but keeps the channels' state; used without an audio device and in tests.</summary>
public sealed class SilentAudio : IAudio, IMusicChannel, IEffectsChannel
{
    private float _effectsVolume = 1f;

    public IMusicChannel Music => this;
    public IEffectsChannel Effects => this;

    /// <summary>Every channel operation in order, such as "play bgmTitle" or "shot clickClip".</summary>
    public List<string> History { get; } = [];

    public AudioClip? Clip { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    float IMusicChannel.Volume { get; set; } = 1f;

    float IEffectsChannel.Volume
    {
        get => _effectsVolume;
        set => _effectsVolume = value;
    }

    public void Play(AudioClip clip)
    {
        Clip = clip;
        IsPlaying = true;
        IsPaused = false;
        History.Add("play " + clip.Name);
    }

    public void Stop()
    {
        Clip = null;
        IsPlaying = false;
        IsPaused = false;
        History.Add("stop");
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
        History.Add("pause");
    }

    public void UnPause()
    {
        if (!IsPaused || Clip is null)
            return;
        IsPlaying = true;
        IsPaused = false;
        History.Add("unpause");
    }

    public void PlayOneShot(AudioClip clip) => History.Add("shot " + clip.Name);
}
