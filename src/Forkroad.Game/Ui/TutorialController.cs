using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The first-run tutorial over the growth, map and battle screens. It first asks whether the
/// player wants it; Yes walks through the pages with the next button, No turns the tutorial off
/// for good. Only the controller with <see cref="isFinish"/> ends the tutorial when its pages run out;
/// the others leave it on for the next screen.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>The whole overlay; the screen's director shows it while the game record's tutorial flag is set.</summary>
    public Node CanvasTutorial = null!;

    /// <summary>The question whether to see the tutorial.</summary>
    public Node TutorialCheck = null!;

    /// <summary>The next button.</summary>
    public Node ButtonObject = null!;

    /// <summary>The pages, in order.</summary>
    public List<Node> TutorialObjects = [];

    /// <summary>The page shown (or to show after Yes).</summary>
    public int tutorialNo;

    /// <summary>Set on the screen whose pages end the tutorial.</summary>
    public bool isFinish;

    private const float PageTop = 600;
    private const float PageTextHeight = 300;

    /// <summary>
    /// Lays out a hidden overlay "CanvasTutorial" under <paramref name="parent"/>: the question
    /// "TutorialCheck" with "TutorialYesButton" and "TutorialNoButton", one page "TutorialPage0",
    /// "TutorialPage1"... per text identifier of <paramref name="pages"/> (text child name+"Text"),
    /// and the next button "TutorialNextButton".
    /// </summary>
    public static TutorialController Build(Scene scene, Node parent, IEnumerable<string> pages, bool isFinish = false)
    {
        var overlay = parent.Add(UiKit.Group(TutorialWidgets.CanvasTutorial));
        overlay.Active = false;
        overlay.Add(UiKit.Dimmer(TutorialWidgets.TutorialDimmer, UiPalette.DimmerLight));
        var m = UiSizes.Margin;
        var w = Canvas.Width - 2 * m;

        var check = overlay.Add(UiKit.Panel(TutorialWidgets.TutorialCheck, m, 440, w, 340));
        check.Add(UiKit.Label(TutorialWidgets.TutorialCheckText, m, m, w - 2 * m, 340 - 3 * m - UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.TutorialCheck)));
        var half = (w - 2 * m - UiSizes.Gap) / 2;
        var buttonTop = 340 - m - UiSizes.ButtonHeight;
        var yes = check.Add(UiKit.TextButton(TutorialWidgets.TutorialYesButton, m, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.Yes)));
        var no = check.Add(UiKit.TextButton(TutorialWidgets.TutorialNoButton, m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(WidgetTexts.No), UiPalette.ButtonCancel));
        // As in every dialog: Enter says yes, Esc says no.
        yes.Shortcut = Key.Enter;
        no.Shortcut = Key.Escape;

        // The next button sits inside the bottom of the page it turns.
        var pageHeight = PageTextHeight + 3 * m + UiSizes.ButtonHeight;
        var pageNodes = new List<Node>();
        var i = 0;
        foreach (var id in pages)
        {
            var page = overlay.Add(UiKit.Panel(TutorialWidgets.TutorialPage(i), m, PageTop, w, pageHeight));
            page.Add(UiKit.Label(TutorialWidgets.TutorialPage(i) + "Text", m, m, w - 2 * m, PageTextHeight, UiKit.Text(id), align: TextAlign.Left));
            page.Active = false;
            pageNodes.Add(page);
            i++;
        }
        var next = overlay.Add(UiKit.TextButton(TutorialWidgets.TutorialNextButton, UiKit.CentreX(UiSizes.ButtonWidth), PageTop + pageHeight - m - UiSizes.ButtonHeight,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.TutorialNext)));
        next.Shortcut = Key.Space;
        next.SecondShortcut = Key.Enter;
        next.Active = false;

        var controller = scene.Add(new TutorialController
        {
            CanvasTutorial = overlay,
            TutorialCheck = check,
            ButtonObject = next,
            TutorialObjects = pageNodes,
            isFinish = isFinish,
        });
        yes.OnClick = controller.TouchYes;
        no.OnClick = controller.TouchNo;
        next.OnClick = controller.TouchButton;
        return controller;
    }

    public void TouchYes()
    {
        SoundManager.instance?.PlayClick();
        TutorialCheck.Active = false;
        if (tutorialNo < TutorialObjects.Count)
            TutorialObjects[tutorialNo].Active = true;
        ButtonObject.Active = true;
    }

    /// <summary>Declines the tutorial: it is off at once, saved, and not offered again.</summary>
    public void TouchNo()
    {
        SoundManager.instance?.PlayClick();
        if (GameManager.instance is { } gm)
            gm.PlayRecord.IsTutorial = false;
        CanvasTutorial.Active = false;
        GameManager.instance?.Save();
    }

    /// <summary>Turns to the next page; after the last one the overlay closes and the flag is saved.</summary>
    public void TouchButton()
    {
        SoundManager.instance?.PlayClick();
        if (tutorialNo < TutorialObjects.Count)
            TutorialObjects[tutorialNo].Active = false;
        tutorialNo++;
        if (tutorialNo < TutorialObjects.Count)
        {
            TutorialObjects[tutorialNo].Active = true;
            return;
        }
        CanvasTutorial.Active = false;
        if (GameManager.instance is { } gm)
        {
            gm.PlayRecord.IsTutorial = !isFinish;
            gm.Save();
        }
    }
}
