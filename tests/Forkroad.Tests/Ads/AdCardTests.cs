/*
 * Drives the ad cards of the game's own networks through a simulated game. A test shows an ad
 * through the fixture, moves game time on with RunFor, taps or presses a key, and compares the
 * callbacks gathered in f.Calls. Callbacks can come from a network's worker, so Settle is called
 * before f.Calls is read wherever a card has been closed. The expected order of calls is part of
 * each check.
 */
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Ads;

/// <summary>The game's own networks: their cards over the screen, countdowns, close and skip.</summary>
public class AdCardTests
{
    private static AdsFixture House(AdsSettings? settings = null)
    {
        // Both formats must be loaded before a test goes on, so a later failure points at showing
        // the card and not at loading it.
        var f = AdsFixture.Create(settings: settings, houseNetworks: true);
        Assert.True(f.Ads.interstitial!.IsLoaded());
        Assert.True(f.Ads.rewardedAd!.IsLoaded());
        return f;
    }

    /// <summary>Makes the first network's video wait for its interval, so the request goes to the second network.</summary>
    private static void HoldBackFirstNetwork(AdsFixture f, string key) =>
        f.Preferences.SetString(key, StoredMoment.Encode(f.Clock.UtcNow).ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void AnInterstitialCardCoversTheScreenAndClosesOnlyAfterItsCountdown()
    {
        var f = House();
        f.ShowWithEveryCallback(AdFormat.Interstitial);
        // The network says "opened" from its own worker; under load that can come after the frames below.
        f.Settle();

        var card = f.Game.Find<GroupNode>(AdCardLayout.CardName);
        Assert.Same(card, f.Game.Scene.Root.Children[^1]);
        // The harness throws when a tap aims at a covered button, which proves that the card
        // blocks the screen beneath it.
        var covered = Assert.Throws<InvalidOperationException>(() => f.Game.Tap("UnderButton"));
        Assert.Contains("covered", covered.Message);
        Assert.Null(f.Game.TryFind<ButtonNode>(AdCardLayout.SkipButtonName));
        // Find returns the button while it is still hidden, so the same node can be watched until
        // it becomes active.
        var close = f.Game.Find<ButtonNode>(AdCardLayout.CloseButtonName);

        // 4.9 s and then 0.2 s more put the two checks on either side of a five-second countdown:
        // hidden at 4.9, active at 5.1.
        f.Game.RunFor(4.9);
        Assert.False(close.ActiveInHierarchy);
        Assert.Equal(["opened"], f.Calls);

        f.Game.RunFor(0.2);
        Assert.True(close.ActiveInHierarchy);
        f.Game.Tap(AdCardLayout.CloseButtonName);
        Assert.Null(f.Game.TryFind<GroupNode>(AdCardLayout.CardName));
        f.Settle();

        Assert.Equal(["opened", "closed"], f.Calls);
        Assert.Equal(0, f.UnderTaps);
        // Closing the card must also leave the next interstitial loaded, and the button beneath
        // must take taps again.
        Assert.True(f.Ads.interstitial!.IsLoaded());
        f.Game.Tap("UnderButton");
        Assert.Equal(1, f.UnderTaps);
    }

    /// <summary>
    /// The networks differ when the video is watched to the end: the first reports "successed" and
    /// then "closed", the second stops at "successed". When skipped, both report "opened" and
    /// "closed".
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "opened", "successed", "closed" })]
    [InlineData(false, false, new[] { "opened", "closed" })]
    [InlineData(true, true, new[] { "opened", "successed" })]
    [InlineData(true, false, new[] { "opened", "closed" })]
    public void ARewardedCardRewardsOnlyWhenWatchedToTheEnd(bool secondNetwork, bool watch, string[] expected)
    {
        var f = House();
        if (secondNetwork)
            HoldBackFirstNetwork(f, AdsManager.KEY_REWARD);
        f.ShowWithEveryCallback(AdFormat.Rewarded);
        var network = secondNetwork ? HouseSubAdNetwork.NetworkShortName : HouseAdNetwork.NetworkName;
        Assert.Equal(network, f.Game.Find<TextNode>("AdNetwork").Text);

        if (watch)
        {
            // Just past the 15 s countdown the buttons have changed places: skip is hidden and
            // close can be tapped. At 14 s, in the other branch, it is the reverse.
            f.Game.RunFor(15.1);
            Assert.False(f.Game.Find<ButtonNode>(AdCardLayout.SkipButtonName).ActiveInHierarchy);
            f.Game.Tap(AdCardLayout.CloseButtonName);
        }
        else
        {
            f.Game.RunFor(14);
            Assert.False(f.Game.Find<ButtonNode>(AdCardLayout.CloseButtonName).ActiveInHierarchy);
            f.Game.Tap(AdCardLayout.SkipButtonName);
        }
        f.Settle();

        Assert.Equal(expected, f.Calls);
        Assert.Null(f.Game.TryFind<GroupNode>(AdCardLayout.CardName));
    }

    [Fact]
    public void EscapeSkipsARewardedCard()
    {
        var f = House();
        f.ShowWithEveryCallback(AdFormat.Rewarded);

        // No game time has passed, so the key works from the start of the card and counts as a
        // skip: "successed" is missing from the calls.
        f.Game.PressKey(Key.Escape);
        f.Settle();

        Assert.Equal(["opened", "closed"], f.Calls);
    }

    [Fact]
    public void TheSecondNetworksInterstitialEndsInClosedAndIsReadyAgain()
    {
        var f = House();
        HoldBackFirstNetwork(f, AdsManager.KEY_INTERSTITIAL);
        // Show records only how the request ended, without "opened", so a single "closed" is
        // expected below.
        f.Show(AdFormat.Interstitial);
        // The placement is Waiting while its card is up and must be Ready again once the card is
        // closed and the callbacks have settled.
        Assert.Equal(SubAdState.Waiting, f.Ads.SubAdNetwork.GetPlacementState(f.Ads.INTERSTITIAL_PLACEMENT_ID));

        f.Game.RunFor(5.1);
        f.Game.Tap(AdCardLayout.CloseButtonName);
        f.Settle();

        Assert.Equal(["closed"], f.Calls);
        Assert.Contains("Signpost<Interstitial_Android> suceesed.", f.Ads.AdsLog);
        Assert.Equal(SubAdState.Ready, f.Ads.SubAdNetwork.GetPlacementState(f.Ads.INTERSTITIAL_PLACEMENT_ID));
    }

    [Fact]
    public void AChangeOfScreenEndsTheCardWithoutAReward()
    {
        var f = House();
        f.ShowWithEveryCallback(AdFormat.Rewarded);
        f.Game.RunFor(2);

        // The card is two seconds into its 15 when the scene changes. The step lets the change
        // take effect, and the ad must still report "closed", so that the requester isn't left
        // without an end.
        f.Host.LoadScene("Other");
        f.Game.Step();
        f.Settle();

        Assert.Equal(["opened", "closed"], f.Calls);
        Assert.Null(f.Game.TryFind<GroupNode>(AdCardLayout.CardName));
    }

    [Fact]
    public void WithAdsSwitchedOffNothingLoadsAndEveryRequestFails()
    {
        // House can't be used here, because it asserts that both formats have loaded.
        var f = AdsFixture.Create(settings: new AdsSettings { IsAdsOff = true }, houseNetworks: true);
        Assert.True(f.Ads.IsStart);
        Assert.Contains("Interstitial loading failed.", f.Ads.AdsLog);
        Assert.Contains("Reward loading Failed.", f.Ads.AdsLog);
        Assert.False(f.Ads.SubAdNetwork.IsReady());

        f.Show(AdFormat.Interstitial);
        f.Show(AdFormat.Rewarded);

        // Each request must be answered with a failure, not silence, and without a Settle the
        // answers have to be there once Show returns.
        Assert.Equal(["failed", "failed"], f.Calls);
        Assert.Null(f.Game.TryFind<GroupNode>(AdCardLayout.CardName));
    }

    [Fact]
    public void ChoosingACardNeverDrawsFromTheRulesStream()
    {
        var f = House();
        f.Show(AdFormat.Rewarded);
        f.Game.Tap(AdCardLayout.SkipButtonName);
        f.Settle();

        // A fresh generator with seed 11 gives the first number of the stream. The platform's
        // generator must give that same number, so it can't have been drawn from before; one draw
        // by the card would shift it to the second.
        Assert.Equal(new SeededRandom(11).RandomRange(0, 1000000), f.Host.Platform.Random.RandomRange(0, 1000000));
    }

    [Theory]
    [InlineData("English", "Test advertisement", "Reward in 15 s", "Skip (no reward)")]
    [InlineData("Japanese", "テスト広告", "あと15秒で報酬", "スキップ（報酬なし）")]
    public void TheCardSpeaksThePlayersLanguage(string language, string badge, string countdown, string skip)
    {
        var f = House();
        // The language is added before the ad is shown, with a step between, so the card finds its
        // texts when it is built.
        f.Host.AddPersistent(new LocalizeManager { TextAssets = RepoContent.TextTables(), LanguageName = language });
        f.Game.Step();

        f.Show(AdFormat.Rewarded);

        Assert.Equal(badge, f.Game.Find<TextNode>("AdBadge").Text);
        // No time runs between Show and this check, so the countdown still reads the full 15
        // seconds.
        Assert.Equal(countdown, f.Game.Find<TextNode>(AdCardLayout.CountdownName).Text);
        Assert.Equal(skip, f.Game.Find<TextNode>("AdSkipLabel").Text);
        var body = f.Game.Find<TextNode>("AdBody").Text;
        // An ADS_ name in the body would be a text key shown in place of its translation.
        Assert.DoesNotContain("ADS_", body);
    }

    [Fact]
    public void ProductionUnitsShowNoTestBadge()
    {
        var f = House(new AdsSettings { IsTest = false });
        f.Host.AddPersistent(new LocalizeManager { TextAssets = RepoContent.TextTables(), LanguageName = "English" });
        f.Game.Step();

        f.Show(AdFormat.Interstitial);

        Assert.Equal("Ad", f.Game.Find<TextNode>("AdBadge").Text);
    }
}
