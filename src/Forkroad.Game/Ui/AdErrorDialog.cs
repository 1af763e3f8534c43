using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>The notice that no video could be shown; whatever the video would have given is given all the same.</summary>
public sealed class AdErrorDialog
{
    /// <summary>The hidden top-level node holding the veil and the window.</summary>
    public Node Root { get; private init; } = null!;

    public void Show() => StatusPanel.ShowOnTop(Root);

    public void Close() => Root.Active = false;

    public static AdErrorDialog Build(Node root)
    {
        const float w = 560, h = 340, m = UiSizes.Margin;
        var layer = StatusPanel.Layer(root, AdErrorWidgets.ErrorObject);
        var dialog = new AdErrorDialog { Root = layer };
        layer.Add(UiKit.Dimmer(AdErrorWidgets.ErrorObjectDimmer));
        var window = layer.Add(UiKit.Panel(AdErrorWidgets.ErrorWindow, UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        var buttonTop = h - m - UiSizes.ButtonHeight;
        window.Add(UiKit.Label(AdErrorWidgets.ErrorText, m, m, w - 2 * m, buttonTop - 2 * m, UiKit.Text(StatusTexts.AdsError)));
        var ok = window.Add(UiKit.TextButton(AdErrorWidgets.ErrorButton, (w - UiSizes.ButtonWidth) / 2, buttonTop, UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.Ok)));
        ok.Shortcut = Key.Enter;
        ok.OnClick = dialog.Close;
        return dialog;
    }
}
