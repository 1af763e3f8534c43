using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ads;

/// <summary>
/// The desktop's "--show-ad interstitial|rewarded": once the title screen is up, starts the ad
/// service and asks for one advertisement of that kind the way the screens do (music paused, the
/// second network as fallback), so the card can be looked at. The outcome is reported as a line.
/// </summary>
public static class AdsPreview
{
    public const string Option = "--show-ad";

    /// <summary>Game time the first network gets to load before the request is made anyway.</summary>
    public const double LoadWaitSeconds = 5;

    public static bool TryParse(string? kind, out AdFormat format)
    {
        switch (kind?.Trim().ToLowerInvariant())
        {
            case "interstitial":
                format = AdFormat.Interstitial;
                return true;
            case "rewarded":
                format = AdFormat.Rewarded;
                return true;
            default:
                format = default;
                return false;
        }
    }

    /// <summary>
    /// Arranges the preview on <paramref name="host"/> before or after boot; returns null, or a message
    /// for the player when <paramref name="kind"/> is not a kind of advertisement.
    /// <paramref name="outcome"/> hears "opened", "successed", "failed" or "closed" (the developer log when null).
    /// </summary>
    public static string? Install(GameHost host, string? kind, Action<string>? outcome = null)
    {
        if (!TryParse(kind, out var format))
            return $"{Option} takes \"interstitial\" or \"rewarded\", not \"{kind}\".";
        host.StartRoutine(Run(host, format, outcome ?? (line => PlatformLog.Log("Ad preview: " + line))));
        return null;
    }

    private static IEnumerator Run(GameHost host, AdFormat format, Action<string> outcome)
    {
        while (host.ActiveScene?.Name != "Title" || host.PendingScene is not null || AdsManager.instance is null)
            yield return null;
        var ads = AdsManager.instance;
        ads.StartAdsManager();
        var giveUpAt = host.Time + LoadWaitSeconds;
        while (host.Time < giveUpAt && !IsLoaded(ads, format))
            yield return null;
        if (ads.IsDestroyed)
            yield break;
        SoundManager.instance?.PauseBGM(true);
        Action Report(string what) => () =>
        {
            if (what != "opened")
                SoundManager.instance?.PauseBGM(false);
            outcome(what);
        };
        if (format == AdFormat.Interstitial)
            ads.ShowInterstitial(Report("opened"), Report("failed"), Report("closed"), true);
        else
            ads.ShowReward(Report("opened"), Report("successed"), Report("failed"), Report("closed"), true);
    }

    private static bool IsLoaded(AdsManager ads, AdFormat format) =>
        ads.IsStart && (format == AdFormat.Interstitial ? ads.interstitial?.IsLoaded() : ads.rewardedAd?.IsLoaded()) == true;
}
