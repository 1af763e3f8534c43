/*
 * Builds the window's nodes once and reuses them: Build lays them out and wires the close button,
 * Open refills the text and shows the layer, and Close merely deactivates it.
 */
using System.Text;
using Forkroad.Engine;
using Forkroad.Game.Ads;

namespace Forkroad.Game.Ui;

/// <summary>The window with every line of the advertisement log, opened from the settings' hidden log button.</summary>
public sealed class AdLogWindow
{
    public Node Root { get; private init; } = null!;
    public TextNode Text { get; private init; } = null!;

    /// <summary>
    /// Takes a snapshot, so lines logged while the window is open appear only at the next Open.
    /// </summary>
    public void Open()
    {
        var text = new StringBuilder();
        // With no manager instance or a null log the loop runs over an empty list, and the window
        // opens blank.
        foreach (var line in AdsManager.instance?.AdsLog ?? [])
            text.Append(line).Append('\n');
        Text.Text = text.ToString();
        StatusPanel.ShowOnTop(Root);
    }

    public void Close() => Root.Active = false;

    public static AdLogWindow Build(Node root)
    {
        const float h = 1080, m = UiSizes.Margin;
        var layer = StatusPanel.Layer(root, AdLogWidgets.LogObject);
        layer.Add(UiKit.Dimmer(AdLogWidgets.LogObjectDimmer));
        var window = layer.Add(UiKit.Panel(AdLogWidgets.LogWindow, 40, (Canvas.Height - h) / 2, Canvas.Width - 80, h));
        // Measured from the window's top; the label ends at closeTop - m, one margin above the
        // button.
        var closeTop = h - m - UiSizes.ButtonHeight;
        var text = window.Add(UiKit.Label(AdLogWidgets.LogText, m, m, window.Width - 2 * m, closeTop - 2 * m, "", UiSizes.FontSmall, TextAlign.Left));
        text.VAlign = VerticalAlign.Top;
        var log = new AdLogWindow { Root = layer, Text = text };
        var close = window.Add(UiKit.TextButton(AdLogWidgets.LogCloseButton, (window.Width - UiSizes.ButtonWidth) / 2, closeTop, UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Close)));
        close.Shortcut = Key.Escape;
        close.OnClick = log.Close;
        return log;
    }
}
