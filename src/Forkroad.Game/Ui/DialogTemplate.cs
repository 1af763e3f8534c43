using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// The dialog that screens copy to ask or inform the player (held by the game manager as
/// <c>Dialog</c>). <see cref="Create"/> lays out a new dialog on top of the open screen:
/// a pointer-blocking dimmer and a window with "MainText", "YesButton", "NoButton" and "defaltButton".
/// </summary>
public sealed class DialogTemplate
{
    public float Width = UiSizes.DialogWidth;
    public float Height = UiSizes.DialogHeight;

    /// <summary>Text identifiers of the three buttons.</summary>
    public string YesText = WidgetTexts.Yes;
    public string NoText = WidgetTexts.No;
    public string CloseText = WidgetTexts.Ok;

    /// <summary>
    /// A new dialog, drawn above everything else of <paramref name="scene"/> (the open screen when
    /// null). Set it up with <c>SetButton</c>; until then it shows no button.
    /// </summary>
    public DialogController Create(Scene? scene = null)
    {
        scene ??= GameHost.Current?.ActiveScene
            ?? throw new InvalidOperationException("A dialog needs an open screen to appear on.");
        var root = scene.Root.Add(UiKit.Group("Dialog"));
        root.Add(UiKit.Dimmer("DialogDimmer"));
        var window = root.Add(UiKit.Panel("DialogWindow", UiKit.CentreX(Width), (Canvas.Height - Height) / 2, Width, Height));
        var m = UiSizes.Margin;
        var buttonTop = Height - m - UiSizes.ButtonHeight;
        var text = window.Add(UiKit.Label("MainText", m, m, Width - 2 * m, buttonTop - 2 * m, ""));

        var half = (Width - 2 * m - UiSizes.Gap) / 2;
        var yes = window.Add(UiKit.TextButton("YesButton", m, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(YesText)));
        yes.Shortcut = Key.Enter;
        var no = window.Add(UiKit.TextButton("NoButton", m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(NoText), UiPalette.ButtonCancel));
        no.Shortcut = Key.Escape;
        var close = window.Add(UiKit.TextButton("defaltButton", UiKit.CentreX(UiSizes.ButtonWidth) - window.X, buttonTop,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(CloseText)));
        close.Shortcut = Key.Escape;
        yes.Active = no.Active = close.Active = false;

        return scene.Add(new DialogController { Root = root, MainText = text, YesButton = yes, NoButton = no, defaltButton = close });
    }
}
