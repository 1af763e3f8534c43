/*
 * Checks the interval the first network must leave between two ads of the same kind. Opening an ad
 * stores the current moment in the preferences under that kind's key, and a later Show compares it
 * with the clock: 180 seconds or more allows the first network, less sends the request to the
 * second. Time is a ManualClock moved by Advance, so elapsed times are exact. WatchFirstNetworkAd
 * sets up the stored moment for most tests.
 */
using System.Globalization;
using Forkroad.Game.Ads;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Ads;

public class AdsThrottleTests
{
    /// <summary>
    /// Exactly 180 seconds is allowed, while 179.999 is refused, so the elapsed time must not be
    /// rounded before the comparison.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 180.0, true)]
    [InlineData(AdFormat.Interstitial, 179.0, false)]
    [InlineData(AdFormat.Interstitial, 179.999, false)]
    [InlineData(AdFormat.Interstitial, 3600.0, true)]
    [InlineData(AdFormat.Rewarded, 180.0, true)]
    [InlineData(AdFormat.Rewarded, 179.0, false)]
    [InlineData(AdFormat.Rewarded, 179.999, false)]
    public void TheFirstNetworkStartsEachKindAtMostOnceEvery180Seconds(AdFormat format, double secondsLater, bool allowed)
    {
        var f = AdsFixture.Create();
        f.WatchFirstNetworkAd(format);
        f.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        f.ClearAdsLog();

        f.Show(format);

        var (start, blocked) = format == AdFormat.Interstitial
            ? ("Interstitial start.", "Interstital not intervarl.(")
            : ("Reward start.", "Reward not intervarl.(");
        // This is the replacement requested after the watched ad closed, so a ShowCount of one
        // comes from this request alone.
        var ad = format == AdFormat.Interstitial ? (FakeAd)f.Net.Interstitial : f.Net.Rewarded;
        if (allowed)
        {
            Assert.Equal([start], f.Ads.AdsLog);
            Assert.Equal(1, ad.ShowCount);
            Assert.Empty(f.Sub.Shown);
        }
        else
        {
            // The invariant culture keeps the decimal point, as in 179.999, on machines whose
            // locale writes a comma.
            var elapsed = secondsLater.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(blocked + elapsed + ")", f.Ads.AdsLog[0]);
            Assert.DoesNotContain(start, f.Ads.AdsLog);
            Assert.Equal([f.PlacementOf(format)], f.Sub.Shown);
        }
    }

    [Fact]
    public void NoStoredStartTimeAllowsTheFirstNetwork()
    {
        var f = AdsFixture.Create();
        // Confirms the starting condition: a new fixture has no stored moment, and that must count
        // as allowed.
        Assert.False(f.Preferences.HasKey(AdsManager.KEY_INTERSTITIAL));

        f.Show(AdFormat.Interstitial);

        Assert.Equal(1, f.Net.Interstitial.ShowCount);
        Assert.Contains("Interstitial start.", f.Ads.AdsLog);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdsManager.KEY_INTERSTITIAL, AdsManager.KEY_REWARD)]
    [InlineData(AdFormat.Rewarded, AdsManager.KEY_REWARD, AdsManager.KEY_INTERSTITIAL)]
    public void OpeningStoresTheMomentUnderItsOwnKeyOnly(AdFormat format, string ownKey, string otherKey)
    {
        var f = AdsFixture.Create();
        f.Clock.Advance(TimeSpan.FromMinutes(7));

        f.WatchFirstNetworkAd(format);

        Assert.Equal(StoredMoment.Encode(f.Clock.UtcNow).ToString(CultureInfo.InvariantCulture), f.Preferences.GetString(ownKey));
        // The encoded moment is a negative number for this clock's date, so the sign has to
        // survive being stored as text.
        Assert.StartsWith("-", f.Preferences.GetString(ownKey));
        Assert.False(f.Preferences.HasKey(otherKey));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdFormat.Rewarded)]
    [InlineData(AdFormat.Rewarded, AdFormat.Interstitial)]
    public void OneKindDoesNotHoldBackTheOther(AdFormat watched, AdFormat next)
    {
        var f = AdsFixture.Create();
        f.WatchFirstNetworkAd(watched);
        // Ten seconds is well inside the interval, so a start time shared by both kinds would
        // block the second request.
        f.Clock.Advance(TimeSpan.FromSeconds(10));

        f.Show(next);

        var ad = next == AdFormat.Interstitial ? (FakeAd)f.Net.Interstitial : f.Net.Rewarded;
        Assert.Equal(1, ad.ShowCount);
        Assert.Empty(f.Sub.Shown);
    }

    [Fact]
    public void TheIntervalIsMeasuredFromTheOpeningNotTheClosing()
    {
        var f = AdsFixture.Create();
        f.Ads.ShowInterstitial(null, null, null, true);
        f.Net.Interstitial.Open();
        f.Settle();
        f.Clock.Advance(TimeSpan.FromSeconds(100));
        f.Net.Interstitial.Close();
        f.Settle();
        // The request comes 180 seconds after the opening but 80 after the closing, so it passes
        // only if the opening is what counts.
        f.Clock.Advance(TimeSpan.FromSeconds(80));

        f.Show(AdFormat.Interstitial);

        Assert.Contains("Interstitial start.", f.Ads.AdsLog);
    }

    [Fact]
    public void AStartStoredBeforeAChangeOfTimeZoneStillCountsAsTheSameInstant()
    {
        var f = AdsFixture.Create();
        f.WatchFirstNetworkAd(AdFormat.Rewarded);
        // The local clock jumps nine hours after the moment was stored. Elapsed time taken from
        // local readings would be off by that much, whereas the log must say 60.
        f.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("Plus9", TimeSpan.FromHours(9), "Plus9", "Plus9");
        f.Clock.Advance(TimeSpan.FromSeconds(60));
        f.ClearAdsLog();

        f.Show(AdFormat.Rewarded);

        Assert.Equal("Reward not intervarl.(60)", f.Ads.AdsLog[0]);
    }

    [Fact]
    public void AnUnreadableStoredTimeIsReportedAndDoesNotHoldTheAdBack()
    {
        var f = AdsFixture.Create();
        f.Preferences.SetString(AdsManager.KEY_REWARD, "yesterday");

        f.Show(AdFormat.Rewarded);

        Assert.Equal(1, f.Net.Rewarded.ShowCount);
        // The stored text is treated as if no time were there, and the error names both the key
        // and the value.
        Assert.Contains(f.PlatformLog.Errors, e => e.Contains(AdsManager.KEY_REWARD) && e.Contains("yesterday"));
    }
}
