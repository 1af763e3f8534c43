namespace Forkroad.Game.Ads;

/// <summary>A rewarded card of the game's first network: the reward is earned when its countdown runs out.</summary>
public sealed class HouseRewardedAd(HouseAdNetwork network, string adUnitId) : HouseAd(network, adUnitId), IRewardedAd
{
    public event Action<string>? ShowFailed;
    public event Action? RewardEarned;

    public void Show()
    {
        if (OpenCard(AdFormat.Rewarded, Network.Settings.RewardSeconds, () => Raise(() => RewardEarned?.Invoke())) is { } problem)
            Raise(() => ShowFailed?.Invoke(problem));
    }
}
