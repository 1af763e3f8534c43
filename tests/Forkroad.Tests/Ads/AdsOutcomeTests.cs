/*
 * Drives first-network ads by hand: a test asks the manager for an ad, raises Open, Earn, Close or
 * FailToShow on the fake ad, and steps frames before reading f.Calls. Once an ad has closed or
 * failed to show, the manager requests a replacement, and f.Net.Interstitial or f.Net.Rewarded
 * then returns the new one. Tests that check the shown ad afterwards therefore take a reference to
 * it first. Other tests cover failed loads, requests made before start-up and the manager's
 * destruction.
 */
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

/// <summary>What a shown first-network ad ends in, for each way it can end.</summary>
public class AdsOutcomeTests
{
    [Fact]
    public void AClosedInterstitialEndsInClosedAndAFreshOneIsRequested()
    {
        var f = AdsFixture.Create();
        var shown = f.Net.Interstitial;
        f.ClearAdsLog();

        f.ShowWithEveryCallback(AdFormat.Interstitial);
        shown.Open();
        shown.Close();
        f.Settle();

        Assert.Equal(["opened", "closed"], f.Calls);
        // The last line belongs to the replacement ad, which is requested and loaded after the
        // shown one closes.
        Assert.Equal(
            ["Interstitial start.", "Interstitial opened.(Timer started)", "Interstitial closed.", "Interstitial loaded."],
            f.Ads.AdsLog);
        Assert.True(shown.IsDestroyed);
        Assert.NotSame(shown, f.Ads.interstitial);
        Assert.Equal(1, f.Net.Interstitial.LoadCount);
        Assert.True(f.Ads.interstitial!.IsLoaded());
    }

    [Theory]
    [InlineData(true, new[] { "opened", "successed", "closed" })]
    [InlineData(false, new[] { "opened", "closed" })]
    public void ARewardedVideoRewardsOnlyWhenTheRewardWasEarned(bool earned, string[] expected)
    {
        var f = AdsFixture.Create();
        var shown = f.Net.Rewarded;

        f.ShowWithEveryCallback(AdFormat.Rewarded);
        shown.Open();
        if (earned)
            shown.Earn();
        // Close is raised in both cases, so Earn alone decides whether successed is called, and it
        // comes before closed.
        shown.Close();
        f.Settle();

        Assert.Equal(expected, f.Calls);
        Assert.NotSame(shown, f.Ads.rewardedAd);
        Assert.True(f.Ads.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void ARewardedVideoThatCannotShowEndsInFailedAndIsRequestedAgain()
    {
        var f = AdsFixture.Create();
        var shown = f.Net.Rewarded;

        f.ShowWithEveryCallback(AdFormat.Rewarded);
        shown.FailToShow();
        f.Settle();

        Assert.Equal(["failed"], f.Calls);
        Assert.Contains("Reward failed.", f.Ads.AdsLog);
        Assert.NotSame(shown, f.Ads.rewardedAd);
        // An ad that never opened stores no start time, so a failed show does not use up the
        // interval.
        Assert.False(f.Preferences.HasKey(AdsManager.KEY_REWARD));
    }

    [Fact]
    public void TheGameOverShapeOfRequestHearsOnlyTheReward()
    {
        // The game over passes no opened and no closed callback: a skipped video calls nothing at all.
        var f = AdsFixture.Create();
        f.Show(AdFormat.Rewarded);
        f.Net.Rewarded.Open();
        f.Net.Rewarded.Close();
        f.Settle();
        Assert.Empty(f.Calls);

        // The first video's opening stored a start time. Without this wait the second request
        // would be throttled and passed to the second network.
        f.Clock.Advance(TimeSpan.FromSeconds(180));
        f.Show(AdFormat.Rewarded);
        f.Net.Rewarded.Open();
        f.Net.Rewarded.Earn();
        f.Net.Rewarded.Close();
        f.Settle();
        Assert.Equal(["successed"], f.Calls);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial loading failed.")]
    [InlineData(AdFormat.Rewarded, "Reward loading Failed.")]
    public void ALoadFailureIsOnlyLogged(AdFormat format, string line)
    {
        var f = AdsFixture.Create(new FakeAdNetwork(FakeLoad.Fails));

        f.Game.RunFor(10);

        // Not asked again until the next show request finds it unloaded.
        Assert.Equal(1, f.LogCount(line));
        // The one ad is the start-up request; running the game on adds no retry.
        Assert.Equal(1, format == AdFormat.Interstitial ? f.Net.Interstitials.Count : f.Net.Rewardeds.Count);
        Assert.Empty(f.Calls);
    }

    [Fact]
    public void CallbacksOfAnEarlierRequestAreReplacedByTheNextOne()
    {
        var f = AdsFixture.Create();
        f.Ads.ShowReward(null, f.Callback("first successed"), null, null, true);
        var first = f.Net.Rewarded;
        // Failing to show ends the first request without storing a start time, so the next one can
        // use the first network at once.
        first.FailToShow();
        f.Settle();

        f.Ads.ShowReward(null, f.Callback("second successed"), null, null, true);
        f.Net.Rewarded.Open();
        f.Net.Rewarded.Earn();
        f.Settle();

        Assert.Equal(["second successed"], f.Calls);
    }

    [Fact]
    public void NetworkEventsReachCallbacksOnlyInTheFrameLoop()
    {
        var f = AdsFixture.Create();
        f.ShowWithEveryCallback(AdFormat.Rewarded);

        f.Net.Rewarded.Open();
        f.Net.Rewarded.Earn();
        Assert.Empty(f.Calls);
        // Each raised event is posted separately, and a single frame then delivers both in the
        // order they were raised.
        Assert.Equal(2, f.Dispatcher.Pending);

        f.Game.Step();
        Assert.Equal(["opened", "successed"], f.Calls);
    }

    [Fact]
    public void ARequestBeforeStartUpFails()
    {
        var f = AdsFixture.Create(houseNetworks: true, start: false);

        f.Show(AdFormat.Interstitial);
        f.Show(AdFormat.Rewarded);

        // Both requests fail inside Show, without a frame being run, even though the fallback is
        // allowed.
        Assert.Equal(["failed", "failed"], f.Calls);
    }

    [Fact]
    public void DestroyingTheManagerDestroysItsInterstitial()
    {
        var f = AdsFixture.Create();
        var ad = f.Net.Interstitial;

        f.Ads.Destroy();

        Assert.True(ad.IsDestroyed);
        Assert.Null(AdsManager.instance);
    }
}
