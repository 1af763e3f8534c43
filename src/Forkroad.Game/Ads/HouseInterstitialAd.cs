using Forkroad.Engine;

namespace Forkroad.Game.Ads;

/// <summary>An interstitial card of the game's first network.</summary>
public sealed class HouseInterstitialAd(HouseAdNetwork network, string adUnitId) : HouseAd(network, adUnitId), IInterstitialAd
{
    /// <summary>Never raised: the game's cards lead nowhere outside the game.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public void Show()
    {
        var problem = OpenCard(AdFormat.Interstitial, Network.Settings.InterstitialSeconds, null);
        if (problem is null)
            return;
        // Interstitials have no show-failure event; ending at once keeps a waiting screen going.
        PlatformLog.Error("The interstitial could not be shown: " + problem + ".");
        RaiseClosed();
    }
}
