/*
 * Builds the status panel's windows as nodes on the scene's root and hands the ones that change
 * later to the StatusController through its fields. BuildWindows calls one builder per window;
 * each lays out its nodes, binds its buttons to controller methods and stores the window's node in
 * the controller, which therefore has to exist first. The windows start inactive and their
 * changing texts start empty, so showing and filling them is left to code that uses those fields.
 * Layouts are worked out downwards from the top and upwards from the bottom margin, so a changed
 * height or size constant moves several elements at once.
 */
using Forkroad.Engine;

namespace Forkroad.Game.Ui;

public static partial class StatusPanel
{
    /// <summary>
    /// Used both to keep the window on the canvas and to size its description text, so the two stay
    /// in step.
    /// </summary>
    private const float InfoHeight = 300;
    private const float M = UiSizes.Margin;

    /// <summary>The panel's windows, each a hidden top-level node of the scene that is brought to the front when shown.</summary>
    private static void BuildWindows(Scene scene, StatusController c, float hudBottom)
    {
        // Running this again would add a second set of nodes and point the controller's fields at
        // the new ones.
        var root = scene.Root;
        BuildInfoWindow(c, root, hudBottom);
        BuildConditionList(c, root);
        BuildSettings(scene, c, root);
        BuildError(c, root);
        BuildGameover(c, root);
        BuildLog(c, root);
    }

    /// <summary>Just below the panel; it takes no pointer, so the press that opened it ends on its own button.</summary>
    private static void BuildInfoWindow(StatusController c, Node root, float hudBottom)
    {
        // The smaller value wins: normally the window sits one gap below the panel, but if the
        // panel lies low on the canvas the window moves up, overlapping it if need be, so that its
        // bottom edge stays M above the canvas edge.
        var top = Math.Min(hudBottom + UiSizes.Gap, Canvas.Height - InfoHeight - M);
        var window = root.Add(UiKit.Panel("ButtonInfoObject", 40, top, Canvas.Width - 80, InfoHeight));
        window.Sprite = UiSprites.Tooltip;
        window.BlocksPointer = false;
        window.Active = false;
        var w = window.Width - 2 * M;
        c.ButtonNameText = window.Add(UiKit.Label("ButtonNameText", M, 16, w, 56, "", UiSizes.FontButton, TextAlign.Left, UiPalette.Accent));
        // The name ends at 16 + 56 = 72 and this text starts at 80; with a height of 300 - 96 =
        // 204 it ends at 284, leaving 16 below it.
        c.ButtonInfoText = window.Add(UiKit.Label("ButtonInfoText", M, 80, w, InfoHeight - 96, "", UiSizes.FontBody, TextAlign.Left));
        c.ButtonInfoText.VAlign = VerticalAlign.Top;
        c.ButtonInfoObject = window;
    }

    /// <summary>
    /// The controller's ButtonConditionInfo serves both the veil and the close button, so it must
    /// suit a click on either.
    /// </summary>
    private static void BuildConditionList(StatusController c, Node root)
    {
        const float h = 960, listTop = 88;
        var layer = Layer(root, "infoObject");
        layer.Add(new ButtonNode("infoObjectDimmer", 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Dimmer, OnClick = c.ButtonConditionInfo });
        var window = layer.Add(UiKit.Panel("infoObjectWindow", 40, (Canvas.Height - h) / 2, Canvas.Width - 80, h));
        var w = window.Width - 2 * M;
        window.Add(UiKit.Label("infoObjectTitle", M, 16, w, 56, UiKit.Text(StatusTexts.Conditions), UiSizes.FontButton, color: UiPalette.Accent));
        // Measured from the bottom edge; the list's height is derived from it, so a taller button
        // shortens the list instead of covering it.
        var closeTop = h - M - UiSizes.ButtonHeight;
        c.infoParent = window.Add(new Node("infoParent", M, listTop, w, closeTop - listTop - UiSizes.Gap));
        // Starts at the same point as infoParent, so the two overlap if rows and this text are
        // visible together.
        c.noConditionText = window.Add(UiKit.Label("noConditionText", M, listTop, w, 80, UiKit.Text(StatusTexts.NoCondition), color: UiPalette.InkDim));
        var close = window.Add(UiKit.TextButton("conditionCloseButton", (window.Width - UiSizes.ButtonWidth) / 2, closeTop,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.Ok)));
        close.Shortcut = Key.Escape;
        close.OnClick = c.ButtonConditionInfo;
        // Icon, gap and text add up to w, so a row laid out from this template fits the width of
        // infoParent.
        c.conditionInfo = new InfoTemplate { Size = UiSizes.SmallIcon, TextWidth = w - UiSizes.SmallIcon - UiSizes.Gap };
        c.infoObject = layer;
    }

    /// <summary>
    /// The scene is needed only for the sound controls; everything else hangs on the root.
    /// </summary>
    private static void BuildSettings(Scene scene, StatusController c, Node root)
    {
        const float h = 600, w = UiSizes.DialogWidth;
        var layer = Layer(root, "dialogObject");
        layer.Add(UiKit.Dimmer("dialogObjectDimmer"));
        var window = layer.Add(UiKit.Panel("dialogWindow", UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        var inner = w - 2 * M;
        window.Add(UiKit.Label("settingTitleText", M, 16, inner, 64, UiKit.Text(StatusTexts.SettingTitle), UiSizes.FontTitle, color: UiPalette.Accent));
        // The hidden spot: the title itself takes the taps that reveal the log button.
        window.Add(new ButtonNode("debugSpot", M, 16, inner, 64) { Tint = Color.Clear, OnClick = c.TouchDebug });
        // The sound controls start at 100 and the log button at 296, which leaves them 196 of
        // height.
        SoundController.Build(scene, window, M, 100, inner);

        c.LogButtonObject = window.Add(UiKit.TextButton("LogButtonObject", M, 296, inner, 72, UiKit.Text(StatusTexts.Log), fontSize: UiSizes.FontBody));
        c.LogButtonObject.OnClick = c.ButtonLog;
        // The positions are fixed, so the space from 296 to 368 stays empty while this button is
        // hidden and nothing shifts when it appears.
        c.LogButtonObject.Active = false;

        var retire = window.Add(UiKit.TextButton("retireButton", M, 384, inner, 88, UiKit.Text(StatusTexts.Retire), UiPalette.ButtonCancel));
        retire.OnClick = c.ButtonAskRetire;
        // Its top is 600 - M - 88 = 512 - M, while the retire button ends at 384 + 88 = 472, so
        // the two stay apart only while M is below 40.
        var cancel = window.Add(UiKit.TextButton("settingCancelButton", (w - UiSizes.ButtonWidth) / 2, h - M - 88, UiSizes.ButtonWidth, 88, UiKit.Text(StatusTexts.Close)));
        cancel.Shortcut = Key.Escape;
        cancel.OnClick = c.ButtonSettingCancel;
        c.dialogObject = layer;
    }

    private static void BuildError(StatusController c, Node root)
    {
        const float w = 560, h = 340;
        var layer = Layer(root, "errorObject");
        layer.Add(UiKit.Dimmer("errorObjectDimmer"));
        var window = layer.Add(UiKit.Panel("errorWindow", UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        var buttonTop = h - M - UiSizes.ButtonHeight;
        // Runs from M down to M above the button, so its height follows the window's height and
        // the button's size.
        window.Add(UiKit.Label("errorText", M, M, w - 2 * M, buttonTop - 2 * M, UiKit.Text(StatusTexts.AdsError)));
        var ok = window.Add(UiKit.TextButton("errorButton", (w - UiSizes.ButtonWidth) / 2, buttonTop, UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.Ok)));
        ok.Shortcut = Key.Enter;
        ok.OnClick = c.ButtonError;
        c.errorObject = layer;
    }

    /// <summary>The overlay starts transparent; its fade brings it to full opacity.</summary>
    private static void BuildGameover(StatusController c, Node root)
    {
        var layer = root.Add(UiKit.Group("CanvasGameover"));
        // Opacity and Active are separate: showing the overlay takes both activating the node and
        // raising its opacity from 0.
        layer.Opacity = 0;
        layer.Active = false;
        // Covers the whole canvas and takes the pointer, so presses beside the overlay's buttons
        // don't reach what lies beneath.
        layer.Add(new ImageNode("gameoverDimmer", 0, 0, Canvas.Width, Canvas.Height) { Tint = new Color(0.04f, 0.05f, 0.05f, 0.96f), BlocksPointer = true });
        const float x = 40, w = Canvas.Width - 80;
        layer.Add(UiKit.Label("gameoverTitle", x, 280, w, 110, UiKit.Text(StatusTexts.GameoverTitle), 72, color: UiPalette.Bad));
        c.ReasonText = layer.Add(UiKit.Label("ReasonText", x, 400, w, 80, ""));
        c.RecordText = layer.Add(UiKit.Label("RecordText", x, 480, w, 56, "", UiSizes.FontSmall + 4, color: UiPalette.InkDim));
        layer.Add(UiKit.Label("expCaption", x, 590, w, 50, UiKit.Text(StatusTexts.Exp), color: UiPalette.InkDim));
        // Starts exactly where the caption ends, 590 + 50 = 640, so moving one means moving the
        // other.
        c.ExpText = layer.Add(UiKit.Label("ExpText", x, 640, w, 110, "", 80, color: UiPalette.Accent));

        const float movieW = 560, titleW = 360;
        c.MovieButton = layer.Add(UiKit.TextButton("MovieButton", UiKit.CentreX(movieW), 800, movieW, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Movie), UiPalette.Button, UiSizes.FontBody));
        c.MovieButton.OnClick = c.ButtonMovie;
        c.GameoverButton = layer.Add(UiKit.TextButton("GameoverButton", UiKit.CentreX(titleW), 940, titleW, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Title)));
        c.GameoverButton.Shortcut = Key.Enter;
        c.GameoverButton.OnClick = c.ButtonTitle;
        // Starts hidden on its own account, so activating the overlay isn't enough to offer the
        // way out: this button has to be activated through the controller's field as well.
        c.GameoverButton.Active = false;
        c.CanvasGameover = layer;
    }

    private static void BuildLog(StatusController c, Node root)
    {
        const float h = 1080;
        var layer = Layer(root, "LogObject");
        layer.Add(UiKit.Dimmer("LogObjectDimmer"));
        var window = layer.Add(UiKit.Panel("logWindow", 40, (Canvas.Height - h) / 2, Canvas.Width - 80, h));
        var closeTop = h - M - UiSizes.ButtonHeight;
        // Fills the window from M down to M above the close button; top alignment makes a short
        // log start at the upper edge instead of floating in the tall area.
        c.LogText = window.Add(UiKit.Label("LogText", M, M, window.Width - 2 * M, closeTop - 2 * M, "", UiSizes.FontSmall, TextAlign.Left));
        c.LogText.VAlign = VerticalAlign.Top;
        var close = window.Add(UiKit.TextButton("logCloseButton", (window.Width - UiSizes.ButtonWidth) / 2, closeTop, UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Close)));
        close.Shortcut = Key.Escape;
        close.OnClick = c.ButtonLogClose;
        c.LogObject = layer;
    }

    /// <summary>A hidden top-level node covering the canvas, for one window and its veil.</summary>
    private static Node Layer(Node root, string name)
    {
        // Placed at 0, 0 with the canvas's size, so children can be positioned in canvas
        // coordinates, as the centring in the callers expects.
        var layer = root.Add(new Node(name, 0, 0, Canvas.Width, Canvas.Height));
        layer.Active = false;
        return layer;
    }
}
