using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ads;

/// <summary>
/// The build's advertising settings: the ad account identifiers, test mode, a switch that turns both
/// networks off, and how long the game's own ad cards count down. An "ads.json" in the data folder
/// (these field names as members) overrides the defaults in any build.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";

    /// <summary>First network: the production interstitial unit.</summary>
    public string INTERSTITIAL_ID = "forkroad-interstitial-1";

    /// <summary>First network: the production rewarded unit.</summary>
    public string REWARD_ID = "forkroad-rewarded-1";

    /// <summary>First network: the unit identifiers it publishes for test ads.</summary>
    public string TestInterstitialID = "test-interstitial";
    public string TestRewardID = "test-rewarded";

    /// <summary>Second network: the game's identifier, passed when it starts.</summary>
    public string GameID = "forkroad-desktop";

    /// <summary>Use the test units; a debug build uses them whatever this says.</summary>
    public bool IsTest = true;

    /// <summary>Turns both networks off: nothing loads and the second network is never ready.</summary>
    public bool IsAdsOff;

    /// <summary>Seconds before an interstitial card can be closed.</summary>
    public float InterstitialSeconds = 5;

    /// <summary>Seconds a rewarded card must be watched to earn the reward.</summary>
    public float RewardSeconds = 15;

    /// <summary>The defaults, overridden by the data folder's file; a file that cannot be read is logged and ignored.</summary>
    public static AdsSettings Load(Platform platform)
    {
        var path = Path.Combine(platform.DataDirectory, FileName);
        if (!File.Exists(path))
            return new AdsSettings();
        try
        {
            var settings = RecordJson.Read<AdsSettings>(File.ReadAllText(path));
            settings.Check();
            return settings;
        }
        catch (Exception e) when (e is RecordFormatException or IOException)
        {
            platform.Log.LogError($"{FileName} could not be read ({e.Message}); the default ad settings are used.");
            return new AdsSettings();
        }
    }

    private void Check()
    {
        if (InterstitialSeconds is < 0 or > 120 || float.IsNaN(InterstitialSeconds))
            throw new RecordFormatException("$.InterstitialSeconds", "must be from 0 to 120 seconds");
        if (RewardSeconds is < 0 or > 120 || float.IsNaN(RewardSeconds))
            throw new RecordFormatException("$.RewardSeconds", "must be from 0 to 120 seconds");
    }
}
