using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

/// <summary>A second ad network whose readiness and placement states the test sets and whose listener calls come from a worker thread.</summary>
internal sealed class FakeSubAdNetwork : ISubAdNetwork
{
    public bool Ready { get; set; } = true;
    public Dictionary<string, SubAdState> States { get; } = [];
    public List<string> Shown { get; } = [];
    public List<ISubAdListener> Listeners { get; } = [];
    public List<(string GameId, bool TestMode)> Initializations { get; } = [];

    public string ShortName => "FakeSecond";

    public void Initialize(string gameId, bool testMode) => Initializations.Add((gameId, testMode));

    public bool IsReady() => Ready;

    /// <summary>A placement the test did not set is ready.</summary>
    public SubAdState GetPlacementState(string placementId) => States.GetValueOrDefault(placementId, SubAdState.Ready);

    public void Show(string placementId) => Shown.Add(placementId);

    public void AddListener(ISubAdListener listener) => Listeners.Add(listener);

    public void RaiseReady(string placementId) => Tell(l => l.OnSubAdsReady(placementId));
    public void RaiseError(string message) => Tell(l => l.OnSubAdsDidError(message));
    public void RaiseStart(string placementId) => Tell(l => l.OnSubAdsDidStart(placementId));
    public void RaiseFinish(string placementId, SubAdShowResult result) => Tell(l => l.OnSubAdsDidFinish(placementId, result));

    private void Tell(Action<ISubAdListener> call) =>
        Worker.Raise(() =>
        {
            foreach (var listener in Listeners)
                call(listener);
        });
}
