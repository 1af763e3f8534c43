namespace Forkroad.Game.Ads;

/// <summary>The two kinds of advertisement the game shows.</summary>
public enum AdFormat
{
    /// <summary>Shown between fields; can be closed after a short countdown.</summary>
    Interstitial,

    /// <summary>Watched to the end for a reward; skipping earns nothing.</summary>
    Rewarded,
}
