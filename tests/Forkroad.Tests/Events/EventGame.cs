using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>
/// The real game booted headless to its title over the shipped content, with a seeded rules stream
/// that keeps its draws, silent audio that keeps what it played, and a data folder of its own. A test
/// lays out a run and a field by hand and opens the event screen on it.
/// </summary>
internal sealed class EventGame
{
    /// <summary>Screens the event screen hands over to; a bare stand-in opens for one not registered yet.</summary>
    public static readonly string[] NextScenes = ["Adventure", "Battle", "Reward"];

    private EventGame(HeadlessHost game, RecordingRandom random, string dataDirectory)
    {
        Game = game;
        Random = random;
        DataDirectory = dataDirectory;
    }

    public HeadlessHost Game { get; }
    public GameHost Host => Game.Host;
    public RecordingRandom Random { get; }
    public string DataDirectory { get; }
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("The game manager is not up.");
    public AdventureRecord Run => Manager.AdventureRecord;
    public FieldRecord Field => Manager.FieldRecord;
    public UnitRecord Hero => Manager.HeroRecord;
    public SilentAudio Audio => (SilentAudio)Host.Platform.Audio;
    public IPreferences Preferences => Host.Platform.Preferences;
    public QuestDirector Director => Game.Scene.FindBehaviour<QuestDirector>() ?? throw new InvalidOperationException("The event screen is not open.");

    /// <summary>
    /// Boots to the title. <paramref name="adsJson"/> is written as the ad settings of the data folder
    /// (for instance to switch every network off); <paramref name="preferences"/> carries a save over.
    /// </summary>
    public static EventGame Boot(ulong seed = 3, string language = "English", string? adsJson = null, IPreferences? preferences = null)
    {
        // A folder of its own, so no switches or ad settings of another test are read; made only when needed.
        var dataDirectory = Path.Combine(Path.GetTempPath(), "forkroad-events-" + Guid.NewGuid().ToString("N"));
        if (adsJson is not null)
        {
            Directory.CreateDirectory(dataDirectory);
            File.WriteAllText(Path.Combine(dataDirectory, "ads.json"), adsJson);
        }
        var plain = Platform.CreateHeadless(seed, preferences, new DeviceInfo { IsDebugBuild = true, SystemLanguage = language });
        var random = new RecordingRandom(seed);
        var platform = plain with { Random = random, DataDirectory = dataDirectory };
        var registry = GameScenes.CreateRegistry();
        foreach (var name in NextScenes)
        {
            if (!registry.Contains(name))
                registry.Register(name, StandIn);
        }
        var host = new GameHost(registry, platform);
        var game = new HeadlessHost(host);
        host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        return new EventGame(game, random, dataDirectory);
    }

    /// <summary>The ad settings that leave no network able to show anything.</summary>
    public const string AdsOff = "{\"IsAdsOff\":true}";

    private static void StandIn(Scene scene) => scene.Root.Add(new TextNode("StandIn", 0, 0, Canvas.Width, 100, scene.Name));

    /// <summary>
    /// A new run at <paramref name="level"/> with <paramref name="gold"/>, a fresh hero of the given six
    /// base specs (full HP), and a current field in <paramref name="area"/> holding nothing yet.
    /// </summary>
    public void NewRun(int level, int[] specs, int gold = 0, string area = "MEADOW", AdventureWorld world = AdventureWorld.NORMAL)
    {
        var gm = Manager;
        gm.AdventureWorld = world;
        gm.ResetGame();
        Run.Level = level;
        Run.Gold = gold;
        var hero = new UnitRecord { Specs = [.. specs] };
        hero.Init(UnitRecord.HeroID, 1);
        gm.PlayRecord.HeroRecord = hero;
        gm.PlayRecord.FieldRecord = new FieldRecord { ID = area };
    }

    /// <summary>Puts <paramref name="eventID"/> on the current field (as an event) and opens the event screen.</summary>
    public void Open(string eventID, bool isEvent = true)
    {
        Field.EventID = eventID;
        Field.IsEvent = isEvent;
        GameManager.LoadScene(QuestDirector.SceneName);
        Game.RunUntilScene(QuestDirector.SceneName);
    }

    public void Tap(string name, string? step = null) => Game.Tap(name, step);

    public string SceneName => Host.ActiveScene?.Name ?? "";

    public string Info => Game.Find<TextNode>(QuestWidgets.EventInfo).Text;
    public string CaptionA => Game.Find<TextNode>("ButtonAText").Text;
    public string CaptionB => Game.Find<TextNode>("ButtonBText").Text;
    public string CaptionC => Game.Find<TextNode>("ButtonCText").Text;

    /// <summary>Whether A and B are shown, and whether C is.</summary>
    public (bool Choices, bool C) Buttons => (Game.Find<Node>(QuestWidgets.ButtonObjects).ActiveInHierarchy, Game.Find<ButtonNode>(QuestWidgets.ButtonC).ActiveInHierarchy);

    /// <summary>The text of identifier <paramref name="id"/> in the running language.</summary>
    public static string Text(string id, string? r1 = null) => Forkroad.Game.Services.LocalizeManager.CurrentTable.GetLocalize(id, r1);

    /// <summary>What the effects channel played since <paramref name="mark"/> (an index into the audio history).</summary>
    public List<string> ShotsSince(int mark) => Audio.History.Skip(mark).Where(h => h.StartsWith("shot ", StringComparison.Ordinal)).Select(h => h[5..]).ToList();

    public int AudioMark => Audio.History.Count;

    /// <summary>The floating numbers queued or shown over the hero, oldest first: value and colour.</summary>
    public List<(int Value, Color Color)> FloatingNumbers()
    {
        var shown = Game.Scene.Behaviours.OfType<ValueController>().Where(v => !v.IsDestroyed).Select(v => (v.value, v.color));
        var queued = Director.CanvasEffectController.effectReserves.Select(e => (e.value, e.color));
        return [.. shown, .. queued];
    }

    /// <summary>Lets the ad networks' worker deliver what it raised and runs frames until nothing posted is left.</summary>
    public void SettleAds(int maxFrames = 20)
    {
        var ads = AdsManager.instance ?? throw new InvalidOperationException("The ad manager is not up.");
        for (var i = 0; i < maxFrames; i++)
        {
            if (ads.AdNetwork is HouseAdNetwork house)
                Assert.True(house.Events.WaitIdle(TimeSpan.FromSeconds(10)), "the ad networks' worker did not finish");
            if (Host.Platform.Dispatcher.Pending == 0)
                return;
            Game.Step();
        }
        Assert.Fail("posted ad work kept coming");
    }

    /// <summary>The record as it was last saved.</summary>
    public GameRecord Saved => RecordJson.Read<GameRecord>(Preferences.GetString(GameManager.PlayDataKey));
}
