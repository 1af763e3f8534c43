/*
 * Checks that the ad log keeps a bounded window of the newest lines while the platform log
 * receives them all.
 */
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

public class AdsLogTests
{
    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(45)]
    public void TheLogKeepsTheTwentyNewestLinesOldestFirst(int written)
    {
        var f = AdsFixture.Create(start: false);
        f.ClearAdsLog();

        for (var i = 1; i <= written; i++)
            f.Ads.SetLog("line " + i);

        var kept = Math.Min(written, AdsManager.LogLines);
        var expected = Enumerable.Range(written - kept + 1, kept).Select(i => "line " + i);
        Assert.Equal(expected, f.Ads.AdsLog);
    }

    [Fact]
    public void EveryLineAlsoGoesToTheDeveloperLog()
    {
        var f = AdsFixture.Create(start: false);

        // Thirty lines exceed the ad log's limit, so a shared limit would show.
        for (var i = 1; i <= 30; i++)
            f.Ads.SetLog("line " + i);

        Assert.Equal(30, f.PlatformLog.Lines.Count(l => l.StartsWith("line ")));
        Assert.Contains("Ads awake.", f.PlatformLog.Lines);
    }
}
