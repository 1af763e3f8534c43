using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>What is kept under <see cref="RunSeeds.Key"/>: the run's seed, which run it belongs to, and how far its stream has gone.</summary>
public sealed class RunSeedRecord
{
    public string Seed = "";
    public int PlayNum;
    public string State = "";
}

/// <summary>
/// Gives every run a seed and starts the rules stream from it, so the same seed and the same choices
/// walk the same road. The seed and the point its stream has reached are kept beside the save (under
/// their own key: the save's own form stays as it is), so a run resumed after a restart draws what it
/// would have drawn without one. A run saved before seeds existed has none and goes on unseeded.
/// </summary>
public sealed class RunSeeds(Platform platform)
{
    public const string Key = "RunSeed";

    private int _playNum;
    private string _lastWritten = "";

    /// <summary>The seed of the run in progress; null for a run that began without one.</summary>
    public RunSeed? Current { get; private set; }

    /// <summary>The seed the player asked for on the growth screen; null walks a random road.</summary>
    public RunSeed? Chosen { get; set; }

    /// <summary>
    /// Starts run number <paramref name="playNum"/>: the chosen seed or a new one, and the rules stream in use
    /// from it (a simulator's own stream while its rules context is entered).
    /// </summary>
    public void BeginRun(int playNum)
    {
        var seed = Chosen ?? RunSeed.Draw(UnitRules.SeedSource);
        Current = seed;
        _playNum = playNum;
        if (UnitRules.Stream is SeededRandom rules)
            rules.Reseed(seed.StreamSeed);
        else
            PlatformLog.Error("The rules stream cannot be reseeded; this run's seed will not repeat it.");
    }

    /// <summary>Forgets the run's seed when another record replaced the one it belonged to.</summary>
    public void Forget() => Current = null;

    /// <summary>Writes the seed and the stream's point beside a save of run <paramref name="playNum"/>.</summary>
    public void Save(IPreferences preferences, int playNum)
    {
        var text = Current is { } seed && playNum == _playNum && platform.Random is SeededRandom rules
            ? RecordJson.Write(new RunSeedRecord { Seed = seed.ToString(), PlayNum = playNum, State = rules.State })
            : "";
        if (text == _lastWritten && preferences.GetString(Key) == text)
            return;
        preferences.SetString(Key, text);
        _lastWritten = text;
    }

    /// <summary>Takes up the kept seed when it belongs to <paramref name="record"/>'s run in progress.</summary>
    public void Load(IPreferences preferences, GameRecord record)
    {
        Current = null;
        var text = preferences.GetString(Key);
        _lastWritten = text;
        if (text.Length == 0 || record.AdventureRecord is not { Mode: not AdventureMode.NEWGAME })
            return;
        if (!SaveReader.TryRead<RunSeedRecord>(text, _ => null, "seed", out var kept, out var problem))
        {
            PlatformLog.Error($"The run's seed could not be read ({problem}); the run goes on without it.");
            return;
        }
        if (kept.PlayNum != record.PlayNum || !RunSeed.TryParse(kept.Seed, out var seed))
            return;
        if (platform.Random is not SeededRandom rules || !rules.TryRestore(kept.State))
        {
            PlatformLog.Error("The run's random stream could not be restored; the run goes on without its seed.");
            return;
        }
        Current = seed;
        _playNum = kept.PlayNum;
    }
}
