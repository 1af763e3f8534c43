namespace Forkroad.Game.Ads;

/// <summary>One rewarded video of the first network.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action? Opening;

    /// <summary>The ad was asked to show but could not.</summary>
    event Action<string>? ShowFailed;
    event Action? Closed;

    /// <summary>The player watched long enough to earn the reward; comes before <see cref="Closed"/>.</summary>
    event Action? RewardEarned;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
