using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>The boot screen: a dark backdrop with the game's name while the services come up.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        var root = scene.Root;
        root.Add(new ImageNode("Backdrop", 0, 0, Canvas.Width, Canvas.Height) { Tint = new Color(0.05f, 0.06f, 0.1f) });
        root.Add(new TextNode("Loading", 0, 560, Canvas.Width, 160, "Forkroad") { FontSize = 72 });
        scene.Add(new LoadManager());
    }
}
