using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ads;

/// <summary>
/// The one place that talks to the two ad networks. Screens ask for an interstitial or a rewarded
/// video with plain callbacks; the first network is tried first (at most one start per kind every
/// <see cref="ADS_INTERVAL"/> seconds) and the second network is the fallback. The networks call
/// back from their own threads, so every handler only posts its work to the frame loop.
/// </summary>
public sealed partial class AdsManager : Behaviour, ISubAdListener
{
    public const string KEY_REWARD = "REWARDTIME";
    public const string KEY_INTERSTITIAL = "INTERSTITIALTIME";

    /// <summary>Seconds between two starts of the same kind on the first network.</summary>
    public const double ADS_INTERVAL = 180;

    /// <summary>How many lines <see cref="AdsLog"/> keeps.</summary>
    public const int LogLines = 20;

    /// <summary>The tracking-authorization state this platform reports: always authorized.</summary>
    public const int TrackingAuthorizationStatus = 3;

    public static AdsManager? instance => Singletons.Get<AdsManager>();

    /// <summary>True once the first network finished starting and both networks are set up.</summary>
    public bool IsStart;

    /// <summary>Use the networks' test units; forced on in a debug build when the networks start.</summary>
    public bool IsTest = true;

    /// <summary>The newest log lines, oldest first.</summary>
    public List<string> AdsLog = [];

    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;

    public string INTERSTITIAL_PLACEMENT_ID = "Interstitial_Android";
    public string VIDEO_PLACEMENT_ID = "Rewarded_Android";

    public string INTERSTITIAL_ID = "";
    public string REWARD_ID = "";
    public string GameID = "";

    /// <summary>
    /// The callbacks of the request in progress; every show request replaces them. <c>loaded</c> is the
    /// load callback of the latest first-network request (each request also keeps its own).
    /// </summary>
    public Action? loaded, successed, opened, failed, closed;

    /// <summary>The build's settings; read from the data folder when not given before the manager wakes.</summary>
    public AdsSettings? Settings;

    private IAdNetwork? _adNetwork;
    private ISubAdNetwork? _subAdNetwork;
    private bool _isStarting;

    /// <summary>Networks and settings handed in win over the game's own networks and the stored settings (tests give doubles this way).</summary>
    public AdsManager(IAdNetwork? adNetwork = null, ISubAdNetwork? subAdNetwork = null, AdsSettings? settings = null)
    {
        _adNetwork = adNetwork;
        _subAdNetwork = subAdNetwork;
        Settings = settings;
    }

    /// <summary>The first network (set up when the manager wakes).</summary>
    public IAdNetwork AdNetwork => _adNetwork ?? throw new InvalidOperationException("The ad manager has not woken yet.");

    /// <summary>The second network (set up when the manager wakes).</summary>
    public ISubAdNetwork SubAdNetwork => _subAdNetwork ?? throw new InvalidOperationException("The ad manager has not woken yet.");

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
        var settings = Settings ??= AdsSettings.Load(Host.Platform);
        IsTest = settings.IsTest;
        INTERSTITIAL_ID = settings.INTERSTITIAL_ID;
        REWARD_ID = settings.REWARD_ID;
        GameID = settings.GameID;
        if (_adNetwork is null || _subAdNetwork is null)
        {
            var events = new AdEventThread();
            _adNetwork ??= new HouseAdNetwork(settings, events);
            _subAdNetwork ??= new HouseSubAdNetwork(settings, events, new Dictionary<string, AdFormat>
            {
                [INTERSTITIAL_PLACEMENT_ID] = AdFormat.Interstitial,
                [VIDEO_PLACEMENT_ID] = AdFormat.Rewarded,
            });
        }
        SetLog("Ads awake.");
    }

    public override void OnDestroy() => interstitial?.Destroy();

    /// <summary>Starts both networks the first time it is called; the title screen calls it whenever it opens.</summary>
    public void StartAdsManager()
    {
        // A second call while the first network is still starting must not start it twice.
        if (IsStart || _isStarting)
            return;
        _isStarting = true;
        SetLog("Start Ads.");
        if (Host.Platform.Device.IsDebugBuild)
        {
            IsTest = true;
            SetLog("Ads is TestMode");
        }
        else if (IsTest)
            SetLog("Ads is TestMode");
        SetLog("ATT状態 = " + TrackingAuthorizationStatus.ToString(CultureInfo.InvariantCulture));
        AdNetwork.Initialize(() => OnMainThread(OnAdNetworkInitialized));
    }

    private void OnAdNetworkInitialized()
    {
        SetLog(AdNetwork.Name + " Initialized.");
        RequestInterstitial(null);
        RequestReward(null);
        SubAdNetwork.Initialize(GameID, IsTest);
        SubAdNetwork.AddListener(this);
        IsStart = true;
    }

    /// <summary>Appends a line to <see cref="AdsLog"/> (dropping the oldest beyond 20) and to the developer log.</summary>
    public void SetLog(string value)
    {
        AdsLog.Add(value);
        if (AdsLog.Count > LogLines)
            AdsLog.RemoveAt(0);
        PlatformLog.Log(value);
    }

    /// <summary>Runs <paramref name="work"/> in the next frame; safe from any thread.</summary>
    private void OnMainThread(Action work) =>
        Host.Platform.Dispatcher.Post(() =>
        {
            if (!IsDestroyed)
                work();
        });

    private void StoreNow(string key)
    {
        var encoded = StoredMoment.Encode(Host.Platform.Clock.UtcNow);
        Host.Platform.Preferences.SetString(key, encoded.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// False, after logging <paramref name="blockedText"/> with the elapsed seconds, when the last
    /// start stored under <paramref name="key"/> is less than <see cref="ADS_INTERVAL"/> ago.
    /// </summary>
    private bool IsPastInterval(string key, string blockedText)
    {
        var text = Host.Platform.Preferences.GetString(key, "");
        if (text.Length == 0)
            return true;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored))
        {
            PlatformLog.Error($"The preference {key} holds \"{text}\", which is not a stored moment; the ad is not held back.");
            return true;
        }
        var clock = Host.Platform.Clock;
        var now = StoredMoment.ToLocal(clock.UtcNow, clock.LocalZone);
        var elapsed = (now - StoredMoment.Decode(stored, clock.LocalZone)).TotalSeconds;
        if (elapsed >= ADS_INTERVAL)
            return true;
        SetLog(blockedText + "(" + elapsed.ToString(CultureInfo.InvariantCulture) + ")");
        return false;
    }
}
