namespace Forkroad.Game.Ads;

/// <summary>
/// The first ad network: interstitial and rewarded ad objects made per ad unit. Every event of the
/// network and of its ad objects may arrive on a worker thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's name as it introduces itself in the ad log.</summary>
    string Name { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once, on a thread of the network's choosing.</summary>
    void Initialize(Action onComplete);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}

/// <summary>What is asked of the network with a load; the game asks for nothing in particular.</summary>
public sealed class AdRequest;
