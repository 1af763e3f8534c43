/*
 * Shows advertisements on the second network and routes their outcomes back to the caller. A show
 * request stores its callbacks in the manager's shared fields and returns; the OnSubAds methods
 * later post work to the frame loop that reads those fields. An outcome therefore reaches the
 * callbacks of the latest request, whatever its placement. OnAdNetworkInitialized has to
 * initialize the network and add this listener first.
 */
using Forkroad.Engine;

namespace Forkroad.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Shows the second network's interstitial placement; the outcome arrives through the listener.</summary>
    public void ShowSubInterstitial(Action? opened, Action? successed, Action? failed, Action? closed) =>
        ShowSubAd(INTERSTITIAL_PLACEMENT_ID, opened, successed, failed, closed);

    /// <summary>Shows the second network's rewarded placement; the outcome arrives through the listener.</summary>
    public void ShowSubReward(Action? opened, Action? successed, Action? failed, Action? closed) =>
        ShowSubAd(VIDEO_PLACEMENT_ID, opened, successed, failed, closed);

    private void ShowSubAd(string placementId, Action? opened, Action? successed, Action? failed, Action? closed)
    {
        // Stored before any check, since the early failures below and the listener methods both
        // call through these fields.
        this.opened = opened;
        this.successed = successed;
        this.failed = failed;
        this.closed = closed;
        // Both refusals call failed synchronously, before the show request returns to its caller.
        if (!SubAdNetwork.IsReady())
        {
            SetLog("動画広告の準備が出来ていません");
            this.failed?.Invoke();
            return;
        }
        var state = SubAdNetwork.GetPlacementState(placementId);
        if (state == SubAdState.Ready)
        {
            SubAdNetwork.Show(placementId);
            return;
        }
        SetLog(string.Format("{0}の準備が出来ていません。現在の状態 : {1}", placementId, state));
        this.failed?.Invoke();
    }

    private string SubPrefix(string placementId) => SubAdNetwork.ShortName + "<" + placementId + ">";

    /// <summary>
    /// Readiness is only logged; ShowSubAd asks the network for the placement's state at each
    /// request.
    /// </summary>
    public void OnSubAdsReady(string placementId) =>
        OnMainThread(() => SetLog(SubPrefix(placementId) + " loaded."));

    /// <summary>
    /// The error names no placement, so the current request's failed callback gets it.
    /// </summary>
    public void OnSubAdsDidError(string message) =>
        OnMainThread(() =>
        {
            SetLog(SubAdNetwork.ShortName + " errored.");
            PlatformLog.Error(SubAdNetwork.ShortName + ": " + message);
            failed?.Invoke();
        });

    public void OnSubAdsDidStart(string placementId) =>
        OnMainThread(() =>
        {
            SetLog(SubPrefix(placementId) + " start.");
            opened?.Invoke();
        });

    public void OnSubAdsDidFinish(string placementId, SubAdShowResult showResult) =>
        OnMainThread(() =>
        {
            var prefix = SubPrefix(placementId);
            SetLog(prefix + " finished.");
            // One outcome runs at most one callback. ShowInterstitial passes its closed callback
            // as successed too, so finishing and skipping end alike there; for a reward, skipping
            // reaches only closed.
            switch (showResult)
            {
                case SubAdShowResult.Failed:
                    SetLog(prefix + " failed.");
                    failed?.Invoke();
                    break;
                case SubAdShowResult.Skipped:
                    SetLog(prefix + " skiped.");
                    closed?.Invoke();
                    break;
                case SubAdShowResult.Finished:
                    SetLog(prefix + " suceesed.");
                    successed?.Invoke();
                    break;
            }
        });
}
