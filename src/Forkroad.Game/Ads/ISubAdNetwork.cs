namespace Forkroad.Game.Ads;

/// <summary>
/// The second ad network: placements named by identifier, a ready test for the network as a whole,
/// a state per placement and one listener that hears about loads, errors, starts and ends.
/// </summary>
public interface ISubAdNetwork
{
    /// <summary>The short name the ad log puts before a placement.</summary>
    string ShortName { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>True once the network is initialized and able to show anything.</summary>
    bool IsReady();

    SubAdState GetPlacementState(string placementId);

    /// <summary>Shows a placement; the outcome reaches the listeners.</summary>
    void Show(string placementId);

    void AddListener(ISubAdListener listener);
}

/// <summary>Hears the second network's events; the network may call it from any thread.</summary>
public interface ISubAdListener
{
    void OnSubAdsReady(string placementId);
    void OnSubAdsDidError(string message);
    void OnSubAdsDidStart(string placementId);
    void OnSubAdsDidFinish(string placementId, SubAdShowResult showResult);
}

/// <summary>Where a placement of the second network stands; only <see cref="Ready"/> can be shown.</summary>
public enum SubAdState
{
    Ready = 0,
    Waiting = 1,
    NoFill = 2,
    Disabled = 3,
    NotFound = 4,
}

/// <summary>How a shown placement ended.</summary>
public enum SubAdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
