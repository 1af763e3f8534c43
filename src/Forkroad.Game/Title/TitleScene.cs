using Forkroad.Engine;

namespace Forkroad.Game.Title;

/// <summary>The plain title screen: the game's name, the best score and a blinking prompt.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        var root = scene.Root;
        root.Add(new ImageNode("Backdrop", 0, 0, Canvas.Width, Canvas.Height) { Tint = new Color(0.12f, 0.2f, 0.16f) });
        root.Add(new TextNode("GameName", 0, 320, Canvas.Width, 200, "Forkroad") { FontSize = 96 });
        root.Add(new TextNode("HighScore", 0, 560, Canvas.Width, 80) { FontSize = 40 });
        root.Add(new TextNode("Prompt", 0, 900, Canvas.Width, 80) { FontSize = 36 });
        root.Add(new ButtonNode("StartButton", 0, 0, Canvas.Width, Canvas.Height) { Tint = Color.Clear, Shortcut = Key.Enter });
        scene.Add(new TitleDirector());
    }
}
