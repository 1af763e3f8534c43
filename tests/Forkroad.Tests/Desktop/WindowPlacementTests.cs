using Forkroad.Desktop;

namespace Forkroad.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);

    /// <summary>A place on one of two side-by-side monitors, or off both.</summary>
    [Theory]
    [InlineData(100, 100, 450, 800, true)]
    [InlineData(2000, 50, 450, 800, true)] // on the second monitor
    [InlineData(-380, 100, 450, 800, true)] // mostly off the left edge, 70 pixels of its top still there
    [InlineData(-440, 100, 450, 800, false)] // only 10 pixels of the top left on a monitor
    [InlineData(3300, 100, 450, 800, false)] // past the right monitor (unplugged since)
    [InlineData(100, -200, 450, 800, false)] // title bar above every monitor
    [InlineData(100, 1060, 450, 800, false)] // top edge below the bottom
    [InlineData(1900, 500, 450, 800, true)] // over the seam: kept by the monitor that holds most of the top
    public void APlaceOffEveryMonitorIsIgnored(int x, int y, int width, int height, bool kept)
    {
        var restored = WindowPlacement.Restore(new ScreenArea(x, y, width, height), [Left, Right]);
        Assert.Equal(kept, restored is not null);
        if (restored is { } place)
            Assert.Equal((x, y), (place.X, place.Y));
    }

    [Fact]
    public void ARestoredPlaceIsCutToItsMonitor()
    {
        var restored = WindowPlacement.Restore(new ScreenArea(2000, 0, 900, 1600), [Left, Right]);
        Assert.Equal(new ScreenArea(2000, 0, 900, 1024), restored);
    }

    [Fact]
    public void NoMonitorsKeepNothing() => Assert.Null(WindowPlacement.Restore(new ScreenArea(0, 0, 450, 800), []));

    /// <summary>The default 450x800 at each scale, on a large and a small monitor.</summary>
    [Theory]
    [InlineData(1f, 2560, 1600, 450, 800)]
    [InlineData(1.5f, 2560, 1600, 675, 1200)]
    [InlineData(2f, 2560, 1800, 900, 1600)]
    [InlineData(2f, 1920, 1080, 572, 1016)] // shrunk to the monitor's height less the margin, same shape
    [InlineData(1f, 800, 600, 302, 536)]
    [InlineData(1f, 200, 200, 180, 320)] // never below the smallest window
    public void TheScaledSizeFitsTheMonitor(float scale, int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = WindowPlacement.ScaledSize(scale, 450, 800, new ScreenArea(0, 0, monitorWidth, monitorHeight), 180, 320);
        Assert.Equal((width, height), size);
    }

    [Theory]
    [InlineData(100, 50, 100, 50)]
    [InlineData(1800, 600, 1020, 80)] // pushed back left and up so a 900x1000 window fits
    [InlineData(-50, -20, 0, 0)]
    public void AResizedWindowIsKeptOnItsMonitor(int x, int y, int keptX, int keptY) =>
        Assert.Equal((keptX, keptY), WindowPlacement.KeepOn(x, y, 900, 1000, Left));
}
