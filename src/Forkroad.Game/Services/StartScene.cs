/*
 * Builds the boot screen's node tree, then adds the LoadManager, whose boot routine fills and
 * shows the hidden error text only when the content check finds faults.
 */
using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>The boot screen: a dark backdrop with the game's name while the services come up.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        var root = scene.Root;
        root.Add(new ImageNode(StartWidgets.Backdrop, 0, 0, Canvas.Width, Canvas.Height) { Tint = new Color(0.05f, 0.06f, 0.1f) });
        root.Add(new TextNode(StartWidgets.Loading, 0, 360, Canvas.Width, 160, "Forkroad") { FontSize = 72 });
        // LoadManager finds this node by name and type, so both must stay.
        root.Add(new TextNode(StartWidgets.ErrorText, 40, 560, Canvas.Width - 80, 680)
        {
            FontSize = 22,
            Align = TextAlign.Left,
            VAlign = VerticalAlign.Top,
            Color = new Color(1f, 0.75f, 0.7f),
            Active = false,
        });
        scene.Add(new LoadManager());
    }
}
