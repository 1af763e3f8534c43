using Forkroad.Engine;
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

/// <summary>
/// A headless host with one plain screen (a full-screen "UnderButton" that counts taps) and an ad
/// manager over the given networks. Callbacks made with <see cref="Callback"/> write their name to
/// <see cref="Calls"/>, so a test reads which outcome a request ended in.
/// </summary>
internal sealed class AdsFixture
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private AdsFixture(HeadlessHost game, ManualClock clock, AdsManager ads)
    {
        Game = game;
        Clock = clock;
        Ads = ads;
    }

    public HeadlessHost Game { get; }
    public GameHost Host => Game.Host;
    public ManualClock Clock { get; }
    public AdsManager Ads { get; }
    public MemoryLog PlatformLog => (MemoryLog)Host.Platform.Log;
    public QueuedDispatcher Dispatcher => Host.Platform.Dispatcher;
    public IPreferences Preferences => Host.Platform.Preferences;
    public List<string> Calls { get; } = [];
    public int UnderTaps { get; private set; }

    public FakeAdNetwork Net => (FakeAdNetwork)Ads.AdNetwork;
    public FakeSubAdNetwork Sub => (FakeSubAdNetwork)Ads.SubAdNetwork;

    /// <summary>A manager over fake networks (or the game's own when <paramref name="houseNetworks"/>); started unless told otherwise.</summary>
    public static AdsFixture Create(
        FakeAdNetwork? net = null, FakeSubAdNetwork? sub = null, AdsSettings? settings = null,
        bool debugBuild = false, bool start = true, bool houseNetworks = false, IPreferences? preferences = null)
    {
        var clock = new ManualClock(Start);
        var platform = Platform.CreateHeadless(
            seed: 11, preferences: preferences, device: new DeviceInfo { IsDebugBuild = debugBuild }, clock: clock,
            dataDirectory: Path.Combine(Path.GetTempPath(), "forkroad-ads-tests"));
        AdsFixture? fixture = null;
        void Build(Scene scene) =>
            scene.Root.Add(new ButtonNode("UnderButton", 0, 0, Canvas.Width, Canvas.Height) { OnClick = () => fixture!.UnderTaps++ });
        var scenes = new SceneRegistry().Register("Screen", Build).Register("Other", Build);
        var host = new GameHost(scenes, platform);
        host.Boot("Screen");
        var game = new HeadlessHost(host);
        var ads = houseNetworks
            ? new AdsManager(settings: settings ?? new AdsSettings())
            : new AdsManager(net ?? new FakeAdNetwork(), sub ?? new FakeSubAdNetwork(), settings ?? new AdsSettings());
        fixture = new AdsFixture(game, clock, ads);
        host.AddPersistent(ads);
        if (start)
            fixture.StartUp();
        return fixture;
    }

    /// <summary>Starts the manager and runs the frame that handles the first network's completion.</summary>
    public void StartUp()
    {
        Ads.StartAdsManager();
        Settle();
        Assert.True(Ads.IsStart, "the ad manager did not start");
    }

    public Action Callback(string name) => () => Calls.Add(name);

    /// <summary>
    /// Waits for the game's own networks to deliver what they raised, then runs frames until nothing
    /// posted is left, so everything the networks said has reached the frame loop.
    /// </summary>
    public void Settle(int maxFrames = 20)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Ads.AdNetwork is HouseAdNetwork house)
                Assert.True(house.Events.WaitIdle(TimeSpan.FromSeconds(10)), "the ad networks' worker did not finish");
            if (Dispatcher.Pending == 0)
                return;
            Game.Step();
        }
        Assert.Fail("posted ad work kept coming");
    }

    /// <summary>Shows and closes a first-network ad of <paramref name="format"/>, so its start time is stored now.</summary>
    public void WatchFirstNetworkAd(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            Ads.ShowInterstitial(null, null, null, true);
            var ad = Net.Interstitial;
            ad.Open();
            ad.Close();
        }
        else
        {
            Ads.ShowReward(null, null, null, null, true);
            var ad = Net.Rewarded;
            ad.Open();
            ad.Close();
        }
        Settle();
    }

    /// <summary>Asks for an ad the way the screens do: the map's interstitial (failed, closed), the game over's video (successed, failed).</summary>
    public void Show(AdFormat format, bool isSubAd = true)
    {
        if (format == AdFormat.Interstitial)
            Ads.ShowInterstitial(null, Callback("failed"), Callback("closed"), isSubAd);
        else
            Ads.ShowReward(null, Callback("successed"), Callback("failed"), null, isSubAd);
    }

    /// <summary>Asks for an ad with every callback the request takes.</summary>
    public void ShowWithEveryCallback(AdFormat format, bool isSubAd = true)
    {
        if (format == AdFormat.Interstitial)
            Ads.ShowInterstitial(Callback("opened"), Callback("failed"), Callback("closed"), isSubAd);
        else
            Ads.ShowReward(Callback("opened"), Callback("successed"), Callback("failed"), Callback("closed"), isSubAd);
    }

    public string PlacementOf(AdFormat format) => format == AdFormat.Interstitial ? Ads.INTERSTITIAL_PLACEMENT_ID : Ads.VIDEO_PLACEMENT_ID;

    public int LogCount(string line) => Ads.AdsLog.Count(l => l == line);

    /// <summary>Empties the ad log so a test reads only what its own request wrote.</summary>
    public void ClearAdsLog() => Ads.AdsLog.Clear();
}
