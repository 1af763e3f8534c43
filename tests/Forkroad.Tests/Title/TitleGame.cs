using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Title;

/// <summary>
/// The real game booted to the title, with its own boot, title, growth and pet screens and empty
/// stand-ins for the run's screens ("Adventure", "Battle", "Reward", "Quest" and, when asked,
/// "Cloud"), so these tests see exactly what those screens hand over and nothing the next one does.
/// </summary>
internal static class TitleGame
{
    public static readonly string[] RunScenes = ["Adventure", "Battle", "Reward", "Quest"];

    /// <param name="seenNews">Marks this version as seen before booting, so the news window stays shut.</param>
    /// <param name="clock">The platform's clock; the real one when null.</param>
    /// <param name="dataDirectory">The data folder; the shared headless one when null.</param>
    public static HeadlessHost Boot(IPreferences? preferences = null, bool withCloud = false, bool seenNews = true, IDeviceInfo? device = null,
        IClock? clock = null, string? dataDirectory = null)
    {
        preferences ??= new MemoryPreferences();
        device ??= new DeviceInfo { IsDebugBuild = true };
        if (seenNews)
            preferences.SetString(GameManager.VersionKey, device.Version.Replace(".", "", StringComparison.Ordinal));
        // The screens under test are the game's own; the rest are stand-ins (or, for the cloud, absent).
        var registry = new SceneRegistry()
            .Register("Start", Forkroad.Game.Services.StartScene.Build)
            .Register("Title", TitleScene.Build)
            .Register("Making", MakingScene.Build)
            .Register("Pet", PetScene.Build);
        foreach (var name in RunScenes)
            registry.Register(name, _ => { });
        if (withCloud)
            registry.Register("Cloud", _ => { });
        var game = new HeadlessHost(new GameHost(registry, Platform.CreateHeadless(7, preferences, device, clock, dataDirectory)));
        game.Host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        return game;
    }

    /// <summary>Preferences holding <paramref name="record"/> as the saved game.</summary>
    public static MemoryPreferences Stored(GameRecord record)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(GameManager.PlayDataKey, RecordJson.Write(record));
        return prefs;
    }

    /// <summary>
    /// A saved game with a run record in <c>NEWGAME</c> and the given changes. The run record is not
    /// set up with <c>Init</c>: that would read the game manager of an earlier test.
    /// </summary>
    public static GameRecord Record(Action<GameRecord>? change = null)
    {
        var record = new GameRecord { AdventureRecord = new AdventureRecord { Level = 1, Food = 100 } };
        change?.Invoke(record);
        return record;
    }

    public static GameManager Manager => TestGame.Manager;

    public static SilentAudio Audio(this HeadlessHost game) => (SilentAudio)game.Host.Platform.Audio;
}
