namespace Forkroad.Engine;

/// <summary>Every service the game gets from the machine it runs on.</summary>
public sealed record Platform
{
    public required IPreferences Preferences { get; init; }
    public required IAudio Audio { get; init; }
    public required IClock Clock { get; init; }

    /// <summary>The stream every random draw of the rules comes from.</summary>
    public required IRandomSource Random { get; init; }

    /// <summary>The stream for looks only (shakes, sparkles), so visuals never change what happens.</summary>
    public required IRandomSource CosmeticRandom { get; init; }

    /// <summary>Where new runs' seeds come from: apart from the rules stream, which every run reseeds.</summary>
    public IRandomSource RunSeeds { get; init; } = SeededRandom.FromTime();
    public required IDeviceInfo Device { get; init; }
    public required IPlatformLog Log { get; init; }
    public required IUrlOpener UrlOpener { get; init; }

    /// <summary>The clipboard seeds are copied to and pasted from; a memory one unless the machine gives its own.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    public required QueuedDispatcher Dispatcher { get; init; }

    /// <summary>The folder where the player's files live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A platform of test doubles: memory preferences, silent audio, a fixed clock, seeded randomness.</summary>
    public static Platform CreateHeadless(ulong seed = 1, IPreferences? preferences = null, IDeviceInfo? device = null, IClock? clock = null, string? dataDirectory = null) => new()
    {
        Preferences = preferences ?? new MemoryPreferences(),
        Audio = new SilentAudio(),
        Clock = clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
        Random = new SeededRandom(seed),
        CosmeticRandom = new SeededRandom(seed ^ 0x5EED5EEDUL),
        RunSeeds = new SeededRandom(seed ^ 0x2B0AD5EEDUL),
        Device = device ?? new DeviceInfo(),
        Log = new MemoryLog(),
        UrlOpener = new RecordingUrlOpener(),
        Dispatcher = new QueuedDispatcher(),
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "forkroad-headless"),
    };
}
