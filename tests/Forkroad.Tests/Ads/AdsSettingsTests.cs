/*
 * Checks how ad settings are read from a JSON file in the platform's data directory when it is
 * missing, partial or bad. PlatformWith writes the file first and then builds a platform over that
 * directory, which Dispose deletes after the test.
 */
using Forkroad.Engine;
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

public sealed class AdsSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own directory and no file
    /// carries over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "forkroad-ads-settings-" + Guid.NewGuid().ToString("N"));

    public AdsSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Platform PlatformWith(string? adsJson)
    {
        // Null means no file at all, which is not an error, unlike a file with bad content.
        if (adsJson is not null)
            File.WriteAllText(Path.Combine(_dir, AdsSettings.FileName), adsJson);
        return Platform.CreateHeadless(dataDirectory: _dir);
    }

    [Fact]
    public void WithoutAFileTheDefaultsHold()
    {
        var settings = AdsSettings.Load(PlatformWith(null));

        Assert.True(settings.IsTest);
        Assert.False(settings.IsAdsOff);
        Assert.NotEqual(settings.INTERSTITIAL_ID, settings.TestInterstitialID);
        Assert.NotEqual(settings.REWARD_ID, settings.TestRewardID);
    }

    [Fact]
    public void TheFileOverridesWhatItNames()
    {
        var settings = AdsSettings.Load(PlatformWith("""{"IsAdsOff":true,"IsTest":false,"GameID":"g-1","REWARD_ID":"r-9","RewardSeconds":3}"""));

        Assert.True(settings.IsAdsOff);
        Assert.False(settings.IsTest);
        Assert.Equal("g-1", settings.GameID);
        Assert.Equal("r-9", settings.REWARD_ID);
        Assert.Equal(3f, settings.RewardSeconds);
        // A field the JSON does not name keeps its default.
        Assert.Equal(new AdsSettings().INTERSTITIAL_ID, settings.INTERSTITIAL_ID);
    }

    [Theory]
    [InlineData("""{"RewardSeconds":"long"}""", "RewardSeconds")]
    [InlineData("""{"InterstitialSeconds":-1}""", "InterstitialSeconds")]
    [InlineData("not json", "not JSON")]
    public void ABadFileIsReportedByFileAndFieldAndTheDefaultsHold(string json, string named)
    {
        var platform = PlatformWith(json);

        var settings = AdsSettings.Load(platform);

        var error = Assert.Single(((MemoryLog)platform.Log).Errors);
        Assert.Contains(AdsSettings.FileName, error);
        Assert.Contains(named, error);
        // Both durations are compared in each case, so a rejected value such as -1 must not reach
        // the settings.
        Assert.Equal(new AdsSettings().RewardSeconds, settings.RewardSeconds);
        Assert.Equal(new AdsSettings().InterstitialSeconds, settings.InterstitialSeconds);
    }
}
