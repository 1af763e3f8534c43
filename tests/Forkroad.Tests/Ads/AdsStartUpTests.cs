/*
 * Follows the manager from waking to started. Waking claims the static instance and logs a line;
 * StartAdsManager then asks the first network to initialize, and IsStart turns true in the frame
 * that handles its completion. By then one ad of each kind has been requested and the second
 * network has been initialized with the manager as its listener. The fakes count these calls, so a
 * repeated start would show up as a second entry.
 */
using Forkroad.Engine;
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

public class AdsStartUpTests
{
    [Fact]
    public void StartUpFinishesOnlyWhenTheFirstNetworkHasStarted()
    {
        // The fake holds its completion back until CompleteInitialize, which lets the test look at
        // the state in between.
        var net = new FakeAdNetwork { InitializesAtOnce = false };
        var f = AdsFixture.Create(net, start: false);
        f.ClearAdsLog();

        f.Ads.StartAdsManager();
        f.Game.RunFrames(3);
        Assert.False(f.Ads.IsStart);
        Assert.Equal(["Start Ads.", "Ads is TestMode", "ATT状態 = 3"], f.Ads.AdsLog);
        Assert.Empty(net.Interstitials);

        net.CompleteInitialize();
        // Completion has been posted but not handled; the next frame acts on it.
        Assert.False(f.Ads.IsStart);
        f.Game.Step();

        Assert.True(f.Ads.IsStart);
        Assert.Equal("FakeFirst Initialized.", f.Ads.AdsLog[3]);
        Assert.Single(net.Interstitials);
        Assert.Single(net.Rewardeds);
        Assert.Equal([("forkroad-desktop", true)], f.Sub.Initializations);
        Assert.Equal([f.Ads], f.Sub.Listeners);
    }

    [Fact]
    public void StartingAgainDoesNothing()
    {
        var f = AdsFixture.Create();
        // AdsLog is the live list, so a copy is needed; otherwise it would be compared with
        // itself.
        var lines = f.Ads.AdsLog.ToList();

        f.Ads.StartAdsManager();
        f.Settle();

        Assert.Equal(lines, f.Ads.AdsLog);
        Assert.Equal(1, f.Net.InitializeCount);
        Assert.Single(f.Net.Interstitials);
        Assert.Single(f.Sub.Initializations);
        Assert.Single(f.Sub.Listeners);
    }

    [Fact]
    public void StartingAgainWhileTheFirstNetworkIsStillStartingDoesNothing()
    {
        var net = new FakeAdNetwork { InitializesAtOnce = false };
        var f = AdsFixture.Create(net, start: false);

        f.Ads.StartAdsManager();
        // IsStart is still false at this second call, so checking IsStart alone would not be
        // enough to stop a double start.
        f.Ads.StartAdsManager();
        net.CompleteInitialize();
        f.Settle();

        Assert.Equal(1, net.InitializeCount);
        Assert.Equal(1, f.LogCount("Start Ads."));
        Assert.Single(f.Sub.Listeners);
    }

    /// <summary>
    /// Test mode is on when either flag is true: a debug build with the setting off still gives
    /// true, and only two false flags give false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, false)]
    public void TestModeFollowsTheSettingAndIsForcedInADebugBuild(bool debugBuild, bool settingIsTest, bool isTest, bool logsTestMode)
    {
        var settings = new AdsSettings { IsTest = settingIsTest, GameID = "game-7" };
        var f = AdsFixture.Create(settings: settings, debugBuild: debugBuild);

        Assert.Equal(isTest, f.Ads.IsTest);
        Assert.Equal(logsTestMode, f.Ads.AdsLog.Contains("Ads is TestMode"));
        Assert.Equal(isTest ? settings.TestInterstitialID : settings.INTERSTITIAL_ID, f.Net.Interstitial.AdUnitId);
        Assert.Equal(isTest ? settings.TestRewardID : settings.REWARD_ID, f.Net.Rewarded.AdUnitId);
        // The second network must receive the combined flag, not the raw setting.
        Assert.Equal([("game-7", isTest)], f.Sub.Initializations);
    }

    [Fact]
    public void TheFirstManagerWakesAndALaterOneDestroysItself()
    {
        var f = AdsFixture.Create(start: false);
        Assert.Same(f.Ads, AdsManager.instance);
        Assert.Equal("Ads awake.", f.Ads.AdsLog[0]);
        Assert.True(f.Ads.IsPersistent);

        var later = f.Host.AddPersistent(new AdsManager(new FakeAdNetwork(), new FakeSubAdNetwork(), new AdsSettings()));

        Assert.True(later.IsDestroyed);
        // The empty log shows that the rejected manager did not get as far as its awake line.
        Assert.Empty(later.AdsLog);
        Assert.Same(f.Ads, AdsManager.instance);
        Assert.DoesNotContain(later, f.Host.PersistentBehaviours);
    }

    [Fact]
    public void TheManagerSurvivesAChangeOfScreen()
    {
        var f = AdsFixture.Create();

        f.Host.LoadScene("Other");
        f.Game.Step();

        Assert.False(f.Ads.IsDestroyed);
        Assert.Same(f.Ads, AdsManager.instance);
        Assert.True(f.Ads.IsStart);
    }
}
