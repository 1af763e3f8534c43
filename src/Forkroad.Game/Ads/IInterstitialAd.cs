namespace Forkroad.Game.Ads;

/// <summary>One interstitial of the first network: load it, wait for it to be loaded, show it once.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>Loading did not work; the argument says why.</summary>
    event Action<string>? LoadFailed;

    /// <summary>The ad covers the game.</summary>
    event Action? Opening;

    /// <summary>The player closed the ad.</summary>
    event Action? Closed;

    /// <summary>The player followed the ad out of the game.</summary>
    event Action? LeavingApplication;

    void LoadAd(AdRequest request);

    /// <summary>True from the load's success until the ad is shown or destroyed.</summary>
    bool IsLoaded();

    void Show();

    /// <summary>Releases the ad; it raises no event afterwards.</summary>
    void Destroy();
}
