using Forkroad.Engine;

namespace Forkroad.Game.Ads;

/// <summary>
/// The desktop build's first ad network: the game's own cards, shown over the current screen.
/// Its events come from a worker thread, as a real network's would.
/// </summary>
public sealed class HouseAdNetwork(AdsSettings settings, AdEventThread events) : IAdNetwork
{
    public const string NetworkName = "Roadside Ads";

    public string Name => NetworkName;
    public AdsSettings Settings => settings;
    public AdEventThread Events => events;

    public void Initialize(Action onComplete) => events.Raise(onComplete);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    internal bool IsTestUnit(string adUnitId) => adUnitId == settings.TestInterstitialID || adUnitId == settings.TestRewardID;

    /// <summary>A card drawn on the cosmetic stream, so which card shows never changes what happens in a run.</summary>
    internal static AdCardContent PickContent()
    {
        var all = AdCardContent.All;
        var random = GameHost.Current?.Platform.CosmeticRandom;
        return all[random?.RandomRange(0, all.Count) ?? 0];
    }
}
