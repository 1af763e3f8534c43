using System.Collections;
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ads;

/// <summary>
/// Shows one advertisement card of the game's own networks over the current screen. An interstitial
/// counts down, then offers its close button; a rewarded card can be skipped (earning nothing) until
/// its countdown ends, then the reward is earned and the close button shows. Time is game time.
/// The card lives with its screen: a screen change ends it as not watched to the end.
/// </summary>
public sealed class AdCardController : Behaviour
{
    private readonly AdFormat _format;
    private readonly AdCardContent _content;
    private readonly string _networkName;
    private readonly bool _isTest;
    private readonly float _seconds;
    private readonly Action? _rewardEarned;
    private readonly Action<bool> _ended;
    private AdCardLayout _layout = null!;
    private bool _isEnded;

    /// <param name="rewardEarned">Called when a rewarded card's countdown runs out.</param>
    /// <param name="ended">Called once when the card goes; true when its countdown had run out.</param>
    private AdCardController(AdFormat format, AdCardContent content, string networkName, bool isTest, float seconds, Action? rewardEarned, Action<bool> ended)
    {
        _format = format;
        _content = content;
        _networkName = networkName;
        _isTest = isTest;
        _seconds = seconds;
        _rewardEarned = rewardEarned;
        _ended = ended;
    }

    public AdFormat Format => _format;
    public AdCardContent Content => _content;

    /// <summary>True once the countdown has run out.</summary>
    public bool IsCountdownDone { get; private set; }

    /// <summary>Opens a card over the running game's current screen; null when no screen is open.</summary>
    public static AdCardController? Open(AdFormat format, AdCardContent content, string networkName, bool isTest, float seconds, Action? rewardEarned, Action<bool> ended)
    {
        if (GameHost.Current?.ActiveScene is not { } scene)
            return null;
        return scene.Add(new AdCardController(format, content, networkName, isTest, seconds, rewardEarned, ended));
    }

    public override void Awake()
    {
        _layout = AdCardLayout.Build(Scene!.Root, _format, _content, _networkName, _isTest, id => LocalizeManager.CurrentTable.GetLocalize(id));
        _layout.CloseButton.OnClick = () => End(IsCountdownDone);
        if (_layout.SkipButton is { } skip)
            skip.OnClick = () => End(false);
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        var countdownID = _format == AdFormat.Rewarded ? "ADS_REWARD_COUNTDOWN" : "ADS_CLOSE_COUNTDOWN";
        double left = _seconds;
        while (left > 0)
        {
            var shown = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
            _layout.Countdown.Text = LocalizeManager.CurrentTable.GetLocalize(countdownID, shown);
            var step = Math.Min(1.0, left);
            yield return new WaitSeconds(step);
            left -= step;
        }
        IsCountdownDone = true;
        if (_format == AdFormat.Rewarded)
        {
            _layout.Countdown.Text = LocalizeManager.CurrentTable.GetLocalize("ADS_REWARD_EARNED");
            if (_layout.SkipButton is { } skip)
                skip.Active = false;
            _rewardEarned?.Invoke();
        }
        else
            _layout.Countdown.Text = "";
        _layout.CloseButton.Active = true;
    }

    public override void OnDestroy() => End(false);

    private void End(bool watched)
    {
        if (_isEnded)
            return;
        _isEnded = true;
        _layout.Card.Parent?.Remove(_layout.Card);
        Destroy();
        _ended(watched);
    }
}
