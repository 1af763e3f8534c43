namespace Forkroad.Game.Ads;

/// <summary>What the first network's two ad objects share: loading, the loaded state and releasing.</summary>
public abstract class HouseAd(HouseAdNetwork network, string adUnitId)
{
    private volatile bool _isLoaded;
    private volatile bool _isDestroyed;

    protected HouseAdNetwork Network => network;
    public string AdUnitId => adUnitId;

    /// <summary>The card chosen when the ad loaded.</summary>
    public AdCardContent? Content { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Opening;
    public event Action? Closed;

    public void LoadAd(AdRequest request)
    {
        if (_isDestroyed)
            return;
        if (network.Settings.IsAdsOff)
        {
            Raise(() => LoadFailed?.Invoke("advertisements are switched off"));
            return;
        }
        if (adUnitId.Length == 0)
        {
            Raise(() => LoadFailed?.Invoke("no ad unit is set"));
            return;
        }
        Content = HouseAdNetwork.PickContent();
        Raise(() =>
        {
            _isLoaded = true;
            Loaded?.Invoke();
        });
    }

    public bool IsLoaded() => _isLoaded && !_isDestroyed;

    public void Destroy()
    {
        _isDestroyed = true;
        _isLoaded = false;
    }

    /// <summary>Opens the card of a loaded ad (an ad shows once); otherwise the reason it could not.</summary>
    protected string? OpenCard(AdFormat format, float seconds, Action? rewardEarned)
    {
        if (!IsLoaded() || Content is not { } content)
            return "the ad is not loaded";
        _isLoaded = false;
        var card = AdCardController.Open(format, content, network.Name, network.IsTestUnit(adUnitId), seconds, rewardEarned,
            _ => Raise(() => Closed?.Invoke()));
        if (card is null)
            return "no screen is open";
        Raise(() => Opening?.Invoke());
        return null;
    }

    protected void RaiseClosed() => Raise(() => Closed?.Invoke());

    /// <summary>Delivers an event on the network's worker thread, unless the ad was released by then.</summary>
    protected void Raise(Action raise) =>
        network.Events.Raise(() =>
        {
            if (!_isDestroyed)
                raise();
        });
}
