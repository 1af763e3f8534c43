/*
 * Checks that shortcuts on a screen stay silent while a full-canvas layer lies over it, and work
 * again once the layer is hidden. It drives GameHost directly: keys are sent first, and a single
 * Step then handles them.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class ModalShortcutTests
{
    [Fact]
    public void KeysStayInsideAnOpenFullScreenLayer()
    {
        var clicks = new List<string>();
        var registry = new SceneRegistry().Register("Screen", scene =>
        {
            scene.Root.Add(new ButtonNode("Back", 0, 0, 100, 100) { Shortcut = Key.Escape, OnClick = () => clicks.Add("back") });
            scene.Root.Add(new ButtonNode("Go", 0, 200, 100, 100) { Shortcut = Key.Enter, OnClick = () => clicks.Add("go") });
        });
        var host = new GameHost(registry, Platform.CreateHeadless());
        host.Boot("Screen");

        // Added after Boot, so the layer opens over a scene that is already running.
        var dialog = host.ActiveScene!.Root.Add(new Node("Dialog", 0, 0, Canvas.Width, Canvas.Height));
        dialog.Add(new ImageNode("Dimmer", 0, 0, Canvas.Width, Canvas.Height) { BlocksPointer = true });
        dialog.Add(new ButtonNode("Close", 300, 600, 100, 100) { Shortcut = Key.Escape, OnClick = () => clicks.Add("close") });

        host.KeyDown(Key.Escape);
        // The dialog has no button for Enter, and the key must not fall through to Go.
        host.KeyDown(Key.Enter);
        host.Step(1 / 60f);
        Assert.Equal(["close"], clicks);

        dialog.Active = false;
        host.KeyDown(Key.Escape);
        host.KeyDown(Key.Enter);
        host.Step(1 / 60f);
        // The list was not cleared, so "close" is still the entry from the first round.
        Assert.Equal(["close", "back", "go"], clicks);
    }
}
