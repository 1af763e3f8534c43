namespace Forkroad.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Starts loading a new first-network interstitial and keeps it in <see cref="interstitial"/>.</summary>
    public void RequestInterstitial(Action? loaded)
    {
        this.loaded = loaded;
        var ad = AdNetwork.CreateInterstitial(IsTest ? Settings!.TestInterstitialID : INTERSTITIAL_ID);
        interstitial = ad;
        ad.Loaded += () => OnMainThread(() =>
        {
            SetLog("Interstitial loaded.");
            loaded?.Invoke();
        });
        // A failed load is only noted: the next show request finds nothing loaded and falls back.
        ad.LoadFailed += _ => OnMainThread(() => SetLog("Interstitial loading failed."));
        ad.Opening += () => OnMainThread(() =>
        {
            SetLog("Interstitial opened.(Timer started)");
            StoreNow(KEY_INTERSTITIAL);
            opened?.Invoke();
        });
        ad.Closed += () => OnMainThread(() =>
        {
            SetLog("Interstitial closed.");
            ad.Destroy();
            if (interstitial == ad)
                interstitial = null;
            closed?.Invoke();
            RequestInterstitial(null);
        });
        ad.LeavingApplication += () => { };
        ad.LoadAd(new AdRequest());
    }

    /// <summary>Starts loading a new first-network rewarded video and keeps it in <see cref="rewardedAd"/>.</summary>
    public void RequestReward(Action? loaded)
    {
        this.loaded = loaded;
        var ad = AdNetwork.CreateRewarded(IsTest ? Settings!.TestRewardID : REWARD_ID);
        rewardedAd = ad;
        ad.Loaded += () => OnMainThread(() =>
        {
            SetLog("Reward loaded.");
            loaded?.Invoke();
        });
        ad.LoadFailed += _ => OnMainThread(() => SetLog("Reward loading Failed."));
        ad.Opening += () => OnMainThread(() =>
        {
            SetLog("Reward opened.(Timer started)");
            StoreNow(KEY_REWARD);
            opened?.Invoke();
        });
        ad.ShowFailed += _ => OnMainThread(() =>
        {
            SetLog("Reward failed.");
            failed?.Invoke();
            RequestReward(null);
        });
        ad.Closed += () => OnMainThread(() =>
        {
            SetLog("Reward closed.");
            closed?.Invoke();
            RequestReward(null);
        });
        ad.RewardEarned += () => OnMainThread(() =>
        {
            SetLog("Reward successed.");
            successed?.Invoke();
        });
        ad.LoadAd(new AdRequest());
    }

    /// <summary>
    /// Shows an interstitial: the first network's when its interval has passed and one is loaded,
    /// otherwise the second network's when <paramref name="isSubAd"/> (where finishing and skipping
    /// both end in <paramref name="closed"/>), otherwise <paramref name="failed"/> at once.
    /// </summary>
    public void ShowInterstitial(Action? opened, Action? failed, Action? closed, bool isSubAd)
    {
        this.opened = opened;
        this.failed = failed;
        this.closed = closed;
        if (IsPastInterval(KEY_INTERSTITIAL, "Interstital not intervarl.") && interstitial is { } ad && ad.IsLoaded())
        {
            SetLog("Interstitial start.");
            ad.Show();
            return;
        }
        SetLog("Interstitial Dont start.");
        RequestInterstitial(null);
        if (isSubAd)
        {
            SetLog("SubAds start.");
            ShowSubInterstitial(this.opened, this.closed, this.failed, this.closed);
        }
        else
            this.failed?.Invoke();
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="successed"/> when the player earned the reward,
    /// <paramref name="closed"/> when the video ends, <paramref name="failed"/> when none could be shown.
    /// The first network is tried before the second, as with interstitials.
    /// </summary>
    public void ShowReward(Action? opened, Action? successed, Action? failed, Action? closed, bool isSubAd)
    {
        this.successed = successed;
        this.opened = opened;
        this.failed = failed;
        this.closed = closed;
        if (IsPastInterval(KEY_REWARD, "Reward not intervarl.") && rewardedAd is { } ad && ad.IsLoaded())
        {
            SetLog("Reward start.");
            ad.Show();
            return;
        }
        SetLog("Reward Dont start.");
        RequestReward(null);
        if (isSubAd)
        {
            SetLog("SubReward start.");
            ShowSubReward(this.opened, this.successed, this.failed, this.closed);
        }
        else
            this.failed?.Invoke();
    }
}
