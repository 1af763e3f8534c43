/*
 * Checks how the container that holds the interface is fitted to the safe area of the screen. Each
 * test builds it on a bare headless host, mostly with a safeAreaSource of its own, and then
 * compares the anchors, which are shares of the screen, or the resulting rectangle in canvas
 * units.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class ContainerControllerTests
{
    /// <summary>
    /// Without a safeAreaSource the anchors span 0 to 1 on both axes.
    /// </summary>
    [Fact]
    public void OnTheDesktopTheWholeCanvasIsSafe()
    {
        var game = UiHost.Bare();
        var container = ContainerController.Build(game.Scene());

        Assert.Equal(new Vec2(0, 0), container.anchorMin);
        Assert.Equal(new Vec2(1, 1), container.anchorMax);
        Assert.Equal(new Rect(0, 0, Canvas.Width, Canvas.Height), container.Container!.WorldRect);
        Assert.Same(container.Container, game.Find<Node>("Container"));
    }

    // Safe areas of a 1440 x 2560 screen (twice the canvas), y counted from the bottom.
    [Theory]
    [InlineData(0, 80, 1440, 2320, 0, 0.03125f, 1, 0.9375f, 0, 80, 720, 1160)] // a deep notch at the top, a thin bar at the bottom
    [InlineData(60, 0, 1320, 2560, 0.041666668f, 0, 0.9583333f, 1, 30, 0, 660, 1280)] // rounded sides
    [InlineData(0, 0, 1440, 2560, 0, 0, 1, 1, 0, 0, 720, 1280)]
    public void TheContainerFitsTheSafeArea(float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY,
        float rectX, float rectY, float rectW, float rectH)
    {
        // Anchors count y from the bottom, WorldRect from the top. In the first case 80 / 2560
        // gives 0.03125 and (80 + 2320) / 2560 gives 0.9375; the 160 pixels left at the top become
        // y 80 on a canvas half the size.
        var game = UiHost.Bare();
        var container = ContainerController.Build(game.Scene(), safeAreaSource: () => new SafeArea(x, y, w, h, 1440, 2560));

        Assert.Equal(minX, container.anchorMin.X, 5);
        Assert.Equal(minY, container.anchorMin.Y, 5);
        Assert.Equal(maxX, container.anchorMax.X, 5);
        Assert.Equal(maxY, container.anchorMax.Y, 5);
        var rect = container.Container!.WorldRect;
        Assert.Equal(rectX, rect.X, 3);
        Assert.Equal(rectY, rect.Y, 3);
        Assert.Equal(rectW, rect.Width, 3);
        Assert.Equal(rectH, rect.Height, 3);
    }

    [Fact]
    public void TheFitIsMadeOnceAndLaterChangesAreNotFollowed()
    {
        var game = UiHost.Bare();
        var area = new SafeArea(0, 80, 1440, 2400, 1440, 2560);
        // The lambda reads the variable, not a copy, so a second query in the frames below would
        // see the turned screen and move the container.
        var container = ContainerController.Build(game.Scene(), safeAreaSource: () => area);
        var fitted = container.Container!.WorldRect;

        area = new SafeArea(100, 0, 2360, 1440, 2560, 1440); // turned sideways
        game.RunFrames(3);

        Assert.Equal(fitted, container.Container.WorldRect);
    }

    /// <summary>
    /// A screen of size 0 allows no shares to be worked out, so the full canvas is kept and an
    /// error mentioning the safe area is logged.
    /// </summary>
    [Fact]
    public void AScreenOfNoSizeKeepsTheWholeCanvasAndIsLogged()
    {
        var game = UiHost.Bare();
        var container = ContainerController.Build(game.Scene(), safeAreaSource: () => new SafeArea(0, 0, 0, 0, 0, 0));

        Assert.Equal(new Rect(0, 0, Canvas.Width, Canvas.Height), container.Container!.WorldRect);
        Assert.Contains(game.Log().Errors, e => e.Contains("safe area", StringComparison.Ordinal));
    }
}
