using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// The root container of a screen's interface. When created it fits its container node to the
/// device's safe area, once; later changes of orientation are not followed.
/// </summary>
public sealed class ContainerController : Behaviour
{
    /// <summary>The node that holds the screen's interface; its rectangle is set from the anchors.</summary>
    public Node? Container;

    /// <summary>Where the safe area is read from (the device by default; tests give their own).</summary>
    public Func<SafeArea> SafeAreaSource = SafeArea.Device;

    /// <summary>Lower-left corner as a share of the screen (x to the right, y upwards).</summary>
    public Vec2 anchorMin { get; private set; } = new(0, 0);

    /// <summary>Upper-right corner as a share of the screen.</summary>
    public Vec2 anchorMax { get; private set; } = new(1, 1);

    /// <summary>A full-canvas node named <paramref name="name"/> under the scene's root, fitted to the safe area.</summary>
    public static ContainerController Build(Scene scene, string name = "Container", Func<SafeArea>? safeAreaSource = null)
    {
        var container = scene.Root.Add(new Node(name, 0, 0, Canvas.Width, Canvas.Height));
        return scene.Add(new ContainerController { Container = container, SafeAreaSource = safeAreaSource ?? SafeArea.Device });
    }

    public override void Awake()
    {
        var area = SafeAreaSource();
        if (area.ScreenWidth <= 0 || area.ScreenHeight <= 0)
        {
            // A screen of no size has no safe part to speak of; keep the whole canvas usable.
            PlatformLog.Error($"The safe area came with a screen of {area.ScreenWidth} x {area.ScreenHeight}; using the whole canvas.");
        }
        else
        {
            anchorMin = new Vec2(area.X / area.ScreenWidth, area.Y / area.ScreenHeight);
            anchorMax = new Vec2((area.X + area.Width) / area.ScreenWidth, (area.Y + area.Height) / area.ScreenHeight);
        }
        Apply();
    }

    /// <summary>Sets the container's rectangle from the anchors, within its parent (the canvas when it has none).</summary>
    private void Apply()
    {
        if (Container is null)
            return;
        var parentW = Container.Parent?.Width ?? Canvas.Width;
        var parentH = Container.Parent?.Height ?? Canvas.Height;
        Container.X = anchorMin.X * parentW;
        Container.Width = (anchorMax.X - anchorMin.X) * parentW;
        // Anchors count upwards from the bottom; the canvas counts downwards from the top.
        Container.Y = (1 - anchorMax.Y) * parentH;
        Container.Height = (anchorMax.Y - anchorMin.Y) * parentH;
    }
}
