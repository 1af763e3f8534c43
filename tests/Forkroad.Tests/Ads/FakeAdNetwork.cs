/*
 * Plays an ad network whose outcome the test controls and whose calls it can count. Created ads
 * are kept in lists and read the network's Load setting at the moment of LoadAd, so a test can
 * change the outcome between two loads. Callbacks run through Worker.Raise, which blocks until the
 * handler has ended, so a test can assert straight after raising one. Initialize must come before
 * CompleteInitialize, and a create call before Interstitial or Rewarded is read.
 */
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

/// <summary>How the fake first network answers loads.</summary>
internal enum FakeLoad
{
    /// <summary>Every load succeeds at once.</summary>
    Loads,

    /// <summary>Every load fails.</summary>
    Fails,

    /// <summary>Loads wait until the test finishes them.</summary>
    Slow,
}

/// <summary>A first ad network whose events the test raises, each from a worker thread.</summary>
internal sealed class FakeAdNetwork(FakeLoad load = FakeLoad.Loads) : IAdNetwork
{
    private Action? _onInitialized;

    public FakeLoad Load { get; set; } = load;

    /// <summary>When false, start-up waits for <see cref="CompleteInitialize"/>.</summary>
    public bool InitializesAtOnce { get; set; } = true;

    public int InitializeCount { get; private set; }
    public List<FakeInterstitialAd> Interstitials { get; } = [];
    public List<FakeRewardedAd> Rewardeds { get; } = [];

    /// <summary>
    /// Gives the newest ad created; while the list is empty the index throws.
    /// </summary>
    public FakeInterstitialAd Interstitial => Interstitials[^1];
    public FakeRewardedAd Rewarded => Rewardeds[^1];

    public string Name => "FakeFirst";

    public void Initialize(Action onComplete)
    {
        InitializeCount++;
        _onInitialized = onComplete;
        if (InitializesAtOnce)
            CompleteInitialize();
    }

    public void CompleteInitialize() => Worker.Raise(_onInitialized!);

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitialAd(this, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        var ad = new FakeRewardedAd(this, adUnitId);
        Rewardeds.Add(ad);
        return ad;
    }
}

/// <summary>What both fake ad objects share.</summary>
internal abstract class FakeAd(FakeAdNetwork network, string adUnitId)
{
    private bool _isLoaded;

    public string AdUnitId => adUnitId;
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Opening;
    public event Action? Closed;

    /// <summary>
    /// Under Slow only the count changes here, and the load stays open until the test calls
    /// FinishLoad. A failing load leaves an earlier loaded state as it was.
    /// </summary>
    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        if (network.Load == FakeLoad.Loads)
            FinishLoad();
        else if (network.Load == FakeLoad.Fails)
            Raise(() => LoadFailed?.Invoke("no fill"));
    }

    /// <summary>Ends a slow load successfully.</summary>
    public void FinishLoad()
    {
        // Set before the event goes out, so a Loaded handler that asks IsLoaded gets true.
        _isLoaded = true;
        Raise(() => Loaded?.Invoke());
    }

    public bool IsLoaded() => _isLoaded && !IsDestroyed;

    public void Show()
    {
        ShowCount++;
        // One load pays for one show. No event follows by itself: the test calls Open and Close.
        _isLoaded = false;
    }

    public void Destroy() => IsDestroyed = true;

    public void Open() => Raise(() => Opening?.Invoke());

    public void Close() => Raise(() => Closed?.Invoke());

    /// <summary>
    /// Once destroyed, an ad raises nothing more, even when a slow load is finished afterwards.
    /// </summary>
    protected void Raise(Action raise)
    {
        if (!IsDestroyed)
            Worker.Raise(raise);
    }
}

internal sealed class FakeInterstitialAd(FakeAdNetwork network, string adUnitId) : FakeAd(network, adUnitId), IInterstitialAd
{
    public event Action? LeavingApplication;

    public void Leave() => Raise(() => LeavingApplication?.Invoke());
}

internal sealed class FakeRewardedAd(FakeAdNetwork network, string adUnitId) : FakeAd(network, adUnitId), IRewardedAd
{
    public event Action<string>? ShowFailed;
    public event Action? RewardEarned;

    public void Earn() => Raise(() => RewardEarned?.Invoke());

    public void FailToShow() => Raise(() => ShowFailed?.Invoke("could not show"));
}
