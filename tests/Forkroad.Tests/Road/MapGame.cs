using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Adventure;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Rewards;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ads;

namespace Forkroad.Tests.Road;

/// <summary>
/// The real game (real content) booted headless with the ad manager over fake networks, and a run
/// started the way the growth screen starts one: a new run record, the road laid out, a level-1 hero.
/// Taps go through the real screens; the test reads widgets and records.
/// </summary>
internal sealed class MapGame
{
    private MapGame(HeadlessHost game, AdsManager ads)
    {
        Game = game;
        Ads = ads;
    }

    public HeadlessHost Game { get; }
    public AdsManager Ads { get; }
    public FakeSubAdNetwork Sub => (FakeSubAdNetwork)Ads.SubAdNetwork;
    public GameManager Manager => GameManager.instance!;
    public AdventureRecord Run => Manager.AdventureRecord;
    public UnitRecord Hero => Manager.HeroRecord;
    public FieldRecord Field => Manager.FieldRecord;
    public string SceneName => Game.Host.ActiveScene?.Name ?? "";
    public SilentAudio Audio => (SilentAudio)Game.Host.Platform.Audio;
    public IPreferences Preferences => Game.Host.Platform.Preferences;

    /// <summary>The effects played so far, such as "clickClip".</summary>
    public List<string> Shots => Audio.History.Where(h => h.StartsWith("shot ", StringComparison.Ordinal)).Select(h => h[5..]).ToList();

    public AdventureDirector Map => Game.Host.ActiveScene!.FindBehaviour<AdventureDirector>() ?? throw new InvalidOperationException("The map is not open.");
    public RewardDirector Reward => Game.Host.ActiveScene!.FindBehaviour<RewardDirector>() ?? throw new InvalidOperationException("The reward screen is not open.");
    public StatusController Status => Game.Host.ActiveScene!.FindBehaviour<StatusController>() ?? throw new InvalidOperationException("No status panel is open.");

    /// <summary>
    /// Boots on seed <paramref name="seed"/> and starts a run in <paramref name="world"/> (tutorial
    /// off unless <paramref name="tutorial"/>). <paramref name="setup"/> may change the run before the
    /// map opens; the map is not opened when <paramref name="open"/> is false.
    /// </summary>
    public static MapGame Start(ulong seed = 7, AdventureWorld world = AdventureWorld.NORMAL, Action<MapGame>? setup = null,
        bool open = true, bool tutorial = false, bool subReady = true, IPreferences? preferences = null, bool newRun = true)
    {
        var registry = GameScenes.CreateRegistry();
        if (!registry.Contains("Battle"))
            registry.Register("Battle", _ => { });
        var platform = Platform.CreateHeadless(seed, preferences, device: new DeviceInfo { IsDebugBuild = true },
            dataDirectory: Path.Combine(Path.GetTempPath(), "forkroad-road-tests"));
        var host = new GameHost(registry, platform);
        // Added before the boot, so the boot's own ad manager finds this one and steps aside.
        var ads = host.AddPersistent(new AdsManager(new FakeAdNetwork(FakeLoad.Fails), new FakeSubAdNetwork { Ready = subReady }, new AdsSettings()));
        var game = new HeadlessHost(host);
        host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        game.RunUntil(() => ads.IsStart && host.Platform.Dispatcher.Pending == 0, 60, "start the ad networks");
        var map = new MapGame(game, ads);
        if (newRun)
            map.NewRun(world, tutorial);
        setup?.Invoke(map);
        if (open)
            map.Open("Adventure");
        return map;
    }

    /// <summary>What leaving the growth screen does: a new run record, the road, the hero at level 1 with fixed specs.</summary>
    public void NewRun(AdventureWorld world = AdventureWorld.NORMAL, bool tutorial = false)
    {
        var gm = Manager;
        gm.PlayRecord.PlayNum++;
        gm.PlayRecord.IsTutorial = tutorial;
        gm.AdventureWorld = world;
        gm.ResetGame();
        Hero.Specs = [10, 10, 10, 20, 10, 10];
        Hero.Init(UnitRecord.HeroID, 1);
        Hero.Equipment = new EquipmentID[4];
        Hero.EquipmentRemits = new int[4];
        gm.SetStartField();
        gm.StartRPG();
    }

    /// <summary>Lays the road out afresh from <paramref name="level"/>: the next fields are made for the level after it.</summary>
    public void RoadFrom(int level)
    {
        Run.Level = level;
        Manager.SetStartField();
    }

    /// <summary>Opens a screen as another screen would and runs until it has started.</summary>
    public void Open(string scene)
    {
        GameManager.LoadScene(scene);
        Game.RunUntilScene(scene, 10);
        Game.Step();
    }

    /// <summary>Opens the map (after a start with <c>open: false</c>) and returns this game.</summary>
    public MapGame Opened()
    {
        Open("Adventure");
        return this;
    }

    public void Tap(string button, string? step = null) => Game.Tap(button, step);

    /// <summary>Puts a finger on a named button and keeps it there for <paramref name="seconds"/>; <see cref="Lift"/> ends the touch.</summary>
    public void Press(string button, double seconds)
    {
        Game.Host.PointerDown(Find<ButtonNode>(button).WorldRect.Center);
        Game.Step();
        Game.RunFor(seconds - HeadlessHost.FrameSeconds);
    }

    public void Lift(string button)
    {
        Game.Host.PointerUp(Find<ButtonNode>(button).WorldRect.Center);
        Game.Step();
    }

    public T Find<T>(string name) where T : Node => Game.Find<T>(name);

    public bool Shown(string name) => Game.TryFind<Node>(name)?.ActiveInHierarchy ?? false;

    /// <summary>Taps a next field and runs the walk to its end (the arrival may open another screen).</summary>
    public void Walk(int no)
    {
        Tap(AdventureWidgets.NextFieldButton(no), $"walk {(no == 0 ? "left" : "right")}");
        Game.RunUntil(() => SceneName != "Adventure" || Map.isGo == -1, 600, "finish the walk");
        Game.Step();
    }

    /// <summary>Makes the two next fields empty, so a walk lands on the map again.</summary>
    public void ClearAhead()
    {
        foreach (var next in Manager.NextFieldRecords)
        {
            next!.IsEnemy = next.IsBoss = next.IsEvent = next.IsReward = false;
            next.EventID = "";
        }
    }
}
