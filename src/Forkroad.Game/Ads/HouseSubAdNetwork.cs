namespace Forkroad.Game.Ads;

/// <summary>
/// The desktop build's second ad network: placements of the game's own cards. After it starts, each
/// placement reports itself ready; a shown placement reports its start and its end (finished when
/// the countdown ran out, skipped otherwise) and is ready again. Listeners hear it on a worker thread.
/// </summary>
public sealed class HouseSubAdNetwork(AdsSettings settings, AdEventThread events, IReadOnlyDictionary<string, AdFormat> placements) : ISubAdNetwork
{
    public const string NetworkShortName = "Signpost";

    private readonly object _gate = new();
    private readonly Dictionary<string, SubAdState> _states = placements.ToDictionary(p => p.Key, _ => SubAdState.Waiting);
    private readonly List<ISubAdListener> _listeners = [];
    private volatile bool _isInitialized;

    public string ShortName => NetworkShortName;
    public AdEventThread Events => events;

    /// <summary>The game identifier and test flag it was started with.</summary>
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        // Switched off, or without an identifier, the network simply never becomes ready.
        if (_isInitialized || settings.IsAdsOff || gameId.Length == 0)
            return;
        GameId = gameId;
        TestMode = testMode;
        _isInitialized = true;
        foreach (var id in placements.Keys)
            MakeReady(id);
    }

    public bool IsReady() => _isInitialized && !settings.IsAdsOff;

    public SubAdState GetPlacementState(string placementId)
    {
        lock (_gate)
            return _states.TryGetValue(placementId, out var state) ? state : SubAdState.NotFound;
    }

    /// <summary>A listener added late still hears once about every placement that is already ready.</summary>
    public void AddListener(ISubAdListener listener)
    {
        string[] ready;
        lock (_gate)
        {
            if (_listeners.Contains(listener))
                return;
            _listeners.Add(listener);
            ready = [.. _states.Where(s => s.Value == SubAdState.Ready).Select(s => s.Key)];
        }
        foreach (var id in ready)
            events.Raise(() => listener.OnSubAdsReady(id));
    }

    public void Show(string placementId)
    {
        var state = GetPlacementState(placementId);
        if (!IsReady() || state != SubAdState.Ready)
        {
            Tell(l => l.OnSubAdsDidError($"placement {placementId} cannot be shown ({state})"));
            return;
        }
        SetState(placementId, SubAdState.Waiting);
        var format = placements[placementId];
        var seconds = format == AdFormat.Rewarded ? settings.RewardSeconds : settings.InterstitialSeconds;
        var card = AdCardController.Open(format, HouseAdNetwork.PickContent(), ShortName, TestMode, seconds, null, watched =>
        {
            Tell(l => l.OnSubAdsDidFinish(placementId, watched ? SubAdShowResult.Finished : SubAdShowResult.Skipped));
            MakeReady(placementId);
        });
        if (card is null)
        {
            Tell(l => l.OnSubAdsDidFinish(placementId, SubAdShowResult.Failed));
            MakeReady(placementId);
            return;
        }
        Tell(l => l.OnSubAdsDidStart(placementId));
    }

    private void MakeReady(string placementId) =>
        events.Raise(() =>
        {
            // State and audience are taken together, so a listener being added hears this exactly once.
            ISubAdListener[] listeners;
            lock (_gate)
            {
                _states[placementId] = SubAdState.Ready;
                listeners = [.. _listeners];
            }
            foreach (var listener in listeners)
                listener.OnSubAdsReady(placementId);
        });

    private void SetState(string placementId, SubAdState state)
    {
        lock (_gate)
            _states[placementId] = state;
    }

    private void Tell(Action<ISubAdListener> call) => events.Raise(() => TellNow(call));

    private void TellNow(Action<ISubAdListener> call)
    {
        ISubAdListener[] listeners;
        lock (_gate)
            listeners = [.. _listeners];
        foreach (var listener in listeners)
            call(listener);
    }
}
