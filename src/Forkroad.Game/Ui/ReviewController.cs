using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The one-time prompt asking the player to rate the game. Either answer marks the game record as
/// asked (written with the next save), so it is offered at most once per record.
/// </summary>
public sealed class ReviewController : Behaviour
{
    /// <summary>The whole prompt: the dimmer and the window.</summary>
    public GroupNode Root = null!;
    public ButtonNode YesButton = null!;
    public ButtonNode NoButton = null!;

    /// <summary>The page the Yes answer opens.</summary>
    public string StorePageUrl = BuildSettings.StorePageUrl;

    /// <summary>
    /// Puts a new prompt on top of <paramref name="scene"/>: "ReviewCanvas" holding a dimmer and the
    /// window with "ReviewText", "ReviewYesButton" and "ReviewNoButton".
    /// </summary>
    public static ReviewController Create(Scene scene)
    {
        var root = scene.Root.Add(UiKit.Group("ReviewCanvas"));
        root.Add(UiKit.Dimmer("ReviewDimmer"));
        const float w = UiSizes.DialogWidth, h = UiSizes.DialogHeight;
        var window = root.Add(UiKit.Panel("ReviewWindow", UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        var m = UiSizes.Margin;
        var buttonTop = h - m - UiSizes.ButtonHeight;
        window.Add(UiKit.Label("ReviewText", m, m, w - 2 * m, buttonTop - 2 * m, UiKit.Text(WidgetTexts.ReviewMessage)));
        var half = (w - 2 * m - UiSizes.Gap) / 2;
        var yes = window.Add(UiKit.TextButton("ReviewYesButton", m, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.ReviewYes)));
        var no = window.Add(UiKit.TextButton("ReviewNoButton", m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(WidgetTexts.ReviewNo), UiPalette.ButtonCancel));
        no.Shortcut = Key.Escape;
        yes.Shortcut = Key.Enter;
        return scene.Add(new ReviewController { Root = root, YesButton = yes, NoButton = no });
    }

    public override void Awake()
    {
        YesButton.OnClick = ButtonYes;
        NoButton.OnClick = ButtonNo;
    }

    public void ButtonYes()
    {
        if (IsDestroyed)
            return;
        SoundManager.instance?.PlayClick();
        if (!Host.Platform.UrlOpener.Open(StorePageUrl))
            PlatformLog.Error("The store page could not be opened: " + StorePageUrl);
        Answered();
    }

    public void ButtonNo()
    {
        if (IsDestroyed)
            return;
        SoundManager.instance?.PlayCancel();
        Answered();
    }

    private void Answered()
    {
        if (GameManager.instance is { } gm)
            gm.PlayRecord.IsReview = 1;
        Root.Parent?.Remove(Root);
        Destroy();
    }
}
