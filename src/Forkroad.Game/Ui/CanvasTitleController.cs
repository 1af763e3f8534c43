using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

/// <summary>The title screen's corner marks: the version, and badges for debug builds and the developers' cheat mode.</summary>
public sealed class CanvasTitleController : Behaviour
{
    public TextNode? vertionText;
    public Node? debugModeObject;
    public Node? cheatModeObject;

    /// <summary>
    /// Lays out "vertionText" in the lower right corner and the two badges "debugModeObject" and
    /// "cheatModeObject" in the upper left, all hidden from the pointer.
    /// </summary>
    public static CanvasTitleController Build(Scene scene, Node parent)
    {
        var m = UiSizes.Margin;
        var version = parent.Add(UiKit.Label(CornerWidgets.VertionText, Canvas.Width - 300 - m, Canvas.Height - 48 - m, 300, 48, "",
            UiSizes.FontSmall, TextAlign.Right, UiPalette.InkDim));
        var debug = parent.Add(Badge(CornerWidgets.DebugModeObject, m, m, UiKit.Text(WidgetTexts.DebugBuild), UiPalette.Button));
        var cheat = parent.Add(Badge(CornerWidgets.CheatModeObject, m, m + 56, UiKit.Text(WidgetTexts.CheatMode), UiPalette.ButtonCancel));
        return scene.Add(new CanvasTitleController { vertionText = version, debugModeObject = debug, cheatModeObject = cheat });
    }

    public override void Start()
    {
        if (GameManager.instance is not { } gm)
            return;
        var device = Host.Platform.Device;
        if (vertionText is not null)
            vertionText.Text = device.Version;
        if (debugModeObject is not null)
            debugModeObject.Active = device.IsDebugBuild;
        if (cheatModeObject is not null)
            cheatModeObject.Active = gm.Debug.IsCeat;
    }

    private static ImageNode Badge(string name, float x, float y, string text, Color tint)
    {
        var badge = new ImageNode(name, x, y, 200, 44) { Tint = tint, Active = false };
        badge.Add(UiKit.Label(name + "Text", 0, 0, 200, 44, text, UiSizes.FontSmall));
        return badge;
    }
}
