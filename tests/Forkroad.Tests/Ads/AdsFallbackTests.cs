/*
 * Checks what a show request ends in when the first network cannot serve it and the request goes
 * on to the second. Most tests build a fixture whose first network fails its loads, ask for an ad,
 * then raise the second network's events by hand through f.Sub. Those events are queued, so
 * f.Settle() has to run frames before their outcome appears in f.Calls. f.Sub.Shown lists the
 * placements the second network was asked to show, which tells whether the fallback really took
 * place.
 */
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

public class AdsFallbackTests
{
    /// <summary>A first network with nothing loaded, so every request goes on to the second network.</summary>
    private static AdsFixture WithFirstNetworkEmpty() => AdsFixture.Create(new FakeAdNetwork(FakeLoad.Fails));

    /// <summary>
    /// An interstitial has no successed callback, so Finished and Skipped both end in closed. A
    /// finished video ends in successed alone, unlike a first-network video, where closed follows
    /// the reward.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, SubAdShowResult.Finished, "closed")]
    [InlineData(AdFormat.Interstitial, SubAdShowResult.Skipped, "closed")]
    [InlineData(AdFormat.Interstitial, SubAdShowResult.Failed, "failed")]
    [InlineData(AdFormat.Rewarded, SubAdShowResult.Finished, "successed")]
    [InlineData(AdFormat.Rewarded, SubAdShowResult.Skipped, "closed")]
    [InlineData(AdFormat.Rewarded, SubAdShowResult.Failed, "failed")]
    public void TheSecondNetworksResultPicksTheCallback(AdFormat format, SubAdShowResult result, string expected)
    {
        var f = WithFirstNetworkEmpty();
        f.ShowWithEveryCallback(format);
        var placement = f.PlacementOf(format);
        Assert.Equal([placement], f.Sub.Shown);

        f.Sub.RaiseStart(placement);
        f.Sub.RaiseFinish(placement, result);
        // The start and finish events are still waiting in the dispatcher here; the callbacks run
        // when Settle steps the frames.
        Assert.Empty(f.Calls);
        f.Settle();

        Assert.Equal(["opened", expected], f.Calls);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial Dont start.", "SubAds start.")]
    [InlineData(AdFormat.Rewarded, "Reward Dont start.", "SubReward start.")]
    public void AnUnloadedFirstNetworkAdFallsBackAndIsRequestedAgain(AdFormat format, string dontStart, string subStart)
    {
        var f = WithFirstNetworkEmpty();
        // Start-up has already requested one ad of each kind, so the test compares counts before
        // and after Show to isolate the request that Show makes.
        var requestsBefore = format == AdFormat.Interstitial ? f.Net.Interstitials.Count : f.Net.Rewardeds.Count;
        f.ClearAdsLog();

        f.Show(format);

        Assert.Equal([dontStart, subStart], f.Ads.AdsLog);
        var requestsAfter = format == AdFormat.Interstitial ? f.Net.Interstitials.Count : f.Net.Rewardeds.Count;
        Assert.Equal(requestsBefore + 1, requestsAfter);
        Assert.Equal([f.PlacementOf(format)], f.Sub.Shown);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void WithoutTheFallbackAFailureIsImmediate(AdFormat format)
    {
        var f = WithFirstNetworkEmpty();

        f.Show(format, isSubAd: false);

        // There is no Settle before this: with the fallback turned off, failed is called inside
        // Show itself.
        Assert.Equal(["failed"], f.Calls);
        Assert.Empty(f.Sub.Shown);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void ASecondNetworkThatIsNotReadyFailsOnce(AdFormat format)
    {
        var f = WithFirstNetworkEmpty();
        // This makes the second network as a whole unready, whatever the state of its placements.
        f.Sub.Ready = false;

        f.Show(format);
        f.Settle();

        Assert.Equal(["failed"], f.Calls);
        Assert.Equal(1, f.LogCount("動画広告の準備が出来ていません"));
        Assert.Empty(f.Sub.Shown);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, SubAdState.Waiting, "Interstitial_Androidの準備が出来ていません。現在の状態 : Waiting")]
    [InlineData(AdFormat.Rewarded, SubAdState.NoFill, "Rewarded_Androidの準備が出来ていません。現在の状態 : NoFill")]
    public void APlacementThatIsNotReadyFailsOnceNamingItsState(AdFormat format, SubAdState state, string line)
    {
        var f = WithFirstNetworkEmpty();
        // Here the network stays ready and one placement is not, so the expected log line names
        // that placement and its state instead of the general message.
        f.Sub.States[f.PlacementOf(format)] = state;

        f.Show(format);
        f.Settle();

        Assert.Equal(["failed"], f.Calls);
        Assert.Equal(1, f.LogCount(line));
        Assert.Empty(f.Sub.Shown);
    }

    [Fact]
    public void AThrottledRequestWithTheSecondNetworkNotReadyFailsOnce()
    {
        var f = AdsFixture.Create();
        f.WatchFirstNetworkAd(AdFormat.Interstitial);
        // Thirty seconds is inside the 180-second interval, so the first network is refused
        // although its ad has loaded.
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        f.Sub.Ready = false;

        f.Show(AdFormat.Interstitial);
        f.Settle();

        Assert.Equal(["failed"], f.Calls);
        // The throttled Show requests one more ad, so the newest entry is that one. The second
        // from the end is the ad that was loaded when Show was called, and it must stay unshown.
        Assert.Equal(0, f.Net.Interstitials[^2].ShowCount);
    }

    [Fact]
    public void ASecondNetworkErrorEndsTheRequestInFailed()
    {
        var f = WithFirstNetworkEmpty();
        f.Show(AdFormat.Rewarded);

        f.Sub.RaiseError("lost the connection");
        f.Settle();

        Assert.Equal(["failed"], f.Calls);
        Assert.Equal("FakeSecond errored.", f.Ads.AdsLog[^1]);
        // The error's message goes to the platform log, while the ad log gets a line with just the
        // network's name.
        Assert.Contains(f.PlatformLog.Errors, e => e.Contains("lost the connection"));
    }

    [Fact]
    public void TheSecondNetworksLinesNameThePlacement()
    {
        var f = WithFirstNetworkEmpty();
        f.ShowWithEveryCallback(AdFormat.Rewarded);
        f.Settle();
        // Clearing after Settle drops the lines of start-up and of the show request, so the list
        // below holds the second network's events alone.
        f.ClearAdsLog();
        const string placement = "Rewarded_Android";

        f.Sub.RaiseReady(placement);
        f.Sub.RaiseStart(placement);
        f.Sub.RaiseFinish(placement, SubAdShowResult.Skipped);
        f.Settle();

        // One finish event writes two lines: a general finished line, then one for the result.
        Assert.Equal(
            ["FakeSecond<Rewarded_Android> loaded.", "FakeSecond<Rewarded_Android> start.",
             "FakeSecond<Rewarded_Android> finished.", "FakeSecond<Rewarded_Android> skiped."],
            f.Ads.AdsLog);
    }

    [Fact]
    public void AResultOutsideTheKnownOnesEndsNothing()
    {
        var f = WithFirstNetworkEmpty();
        f.ShowWithEveryCallback(AdFormat.Rewarded);

        // An enum can hold a number it does not define. The finished line is still written, but no
        // result line or callback follows it.
        f.Sub.RaiseFinish("Rewarded_Android", (SubAdShowResult)7);
        f.Settle();

        Assert.Empty(f.Calls);
        Assert.Equal("FakeSecond<Rewarded_Android> finished.", f.Ads.AdsLog[^1]);
    }

    [Fact]
    public void ASlowFirstNetworkIsPassedOverUntilItHasLoaded()
    {
        var f = AdsFixture.Create(new FakeAdNetwork(FakeLoad.Slow));

        f.Show(AdFormat.Rewarded);
        Assert.Equal(["Rewarded_Android"], f.Sub.Shown);

        f.Net.Rewarded.FinishLoad();
        f.Settle();
        f.Show(AdFormat.Rewarded);

        Assert.Equal(1, f.Net.Rewarded.ShowCount);
        // The one entry is left from the first request, so the second request did not use the
        // fallback.
        Assert.Single(f.Sub.Shown);
    }
}
