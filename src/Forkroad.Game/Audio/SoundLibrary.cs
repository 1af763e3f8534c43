using System.Collections.Concurrent;
using Forkroad.Engine;

namespace Forkroad.Game.Audio;

/// <summary>
/// Every sound of a content folder by name: the music scores and the effects, read once and
/// rendered to samples the first time each is asked for.
/// </summary>
public sealed class SoundLibrary
{
    public const string InstrumentsFile = "instruments.txt";
    public const string MusicExtension = ".music";
    public const string EffectsExtension = ".sfx";

    private static readonly ConcurrentDictionary<string, SoundLibrary> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<string, MusicScore> _music = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EffectSound> _effects = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AudioClip> _rendered = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Errors { get; }

    private SoundLibrary(List<string> errors) => Errors = errors;

    public IEnumerable<string> Names => _music.Keys.Concat(_effects.Keys).Order(StringComparer.Ordinal);
    public IEnumerable<string> MusicNames => _music.Keys.Order(StringComparer.Ordinal);

    public bool Contains(string name) => _music.ContainsKey(name) || _effects.ContainsKey(name);

    /// <summary>The library of a folder, read on first use and shared after that (content does not change while the game runs).</summary>
    public static SoundLibrary ForDirectory(string directory) => Loaded.GetOrAdd(Path.GetFullPath(directory), Load);

    public static SoundLibrary Load(string directory)
    {
        var errors = new List<string>();
        var library = new SoundLibrary(errors);
        if (!Directory.Exists(directory))
        {
            errors.Add("the audio folder is missing");
            return library;
        }
        var instrumentsPath = Path.Combine(directory, InstrumentsFile);
        var instruments = File.Exists(instrumentsPath)
            ? SoundFileParser.ParseInstruments(File.ReadAllText(instrumentsPath), InstrumentsFile, errors)
            : new Dictionary<string, Tone>();
        foreach (var path in Directory.EnumerateFiles(directory, "*" + MusicExtension).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            if (SoundFileParser.ParseMusic(File.ReadAllText(path), file, instruments, errors) is { } score)
                library.Add(score.Name, file, errors, () => library._music.TryAdd(score.Name, score));
        }
        foreach (var path in Directory.EnumerateFiles(directory, "*" + EffectsExtension).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            foreach (var effect in SoundFileParser.ParseEffects(File.ReadAllText(path), file, errors))
                library.Add(effect.Name, effect.Source, errors, () => library._effects.TryAdd(effect.Name, effect));
        }
        return library;
    }

    private void Add(string name, string source, List<string> errors, Func<bool> add)
    {
        if (Contains(name) || !add())
            errors.Add(source + ": sound " + name + ": already defined in another file");
    }

    /// <summary>The rendered sound of a name; null when there is no such sound.</summary>
    public AudioClip? Get(string name)
    {
        if (_rendered.TryGetValue(name, out var clip))
            return clip;
        if (_music.TryGetValue(name, out var score))
            clip = new AudioClip(name, Synth.RenderMusic(score), Synth.SampleRate, score.Loop);
        else if (_effects.TryGetValue(name, out var effect))
            clip = new AudioClip(name, Synth.RenderEffect(effect), Synth.SampleRate, Loop: false);
        else
            return null;
        return _rendered.GetOrAdd(name, clip);
    }

    /// <summary>The stand-in for a sound missing from a broken content folder (the boot check reports it): a moment of silence.</summary>
    public static AudioClip Silence(string name) => new(name, new float[Synth.SampleRate / 20], Synth.SampleRate, Loop: false);
}
