/*
 * Checks the transform that fits the 720 by 1280 canvas into a window of another shape, and maps
 * points between the two. Fit gives a scale and offsets; ToWindow and ToCanvas apply them in
 * opposite directions, so a round trip has to return the starting point. Comparisons allow a small
 * rounding error where the numbers are not exact.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, and what is left over is split in
    /// half. For 1000 by 800 that is 0.625 from the height; the canvas becomes 450 wide, and (1000
    /// - 450) / 2 leaves 275 on each side.
    /// </summary>
    [Theory]
    // Same shape as the canvas: no bars.
    [InlineData(450, 800, 0.625, 0, 0)]
    [InlineData(720, 1280, 1, 0, 0)]
    // Wider than the canvas: bars left and right.
    [InlineData(1000, 800, 0.625, 275, 0)]
    // Taller than the canvas: bars above and below.
    [InlineData(360, 1000, 0.5, 0, 180)]
    // Landscape monitor, full screen.
    [InlineData(1920, 1080, 0.84375, 656.25, 0)]
    public void Fit_scales_to_the_tighter_side_and_centres(float w, float h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(360, 1000)]
    [InlineData(451, 799)]
    public void Canvas_corners_land_on_the_canvas_area_and_come_back(float w, float h)
    {
        var box = Letterbox.Fit(w, h);
        var area = box.CanvasArea;

        // Compared exactly, since the canvas origin takes only the offset; the far corner is
        // scaled as well and needs a tolerance.
        Assert.Equal(new Vec2(area.X, area.Y), box.ToWindow(new Vec2(0, 0)));
        var far = box.ToWindow(new Vec2(Canvas.Width, Canvas.Height));
        Assert.Equal(area.Right, far.X, 3);
        Assert.Equal(area.Bottom, far.Y, 3);
        // The area never spills out of the window.
        Assert.True(area.X >= 0 && area.Y >= 0 && area.Right <= w + 0.001f && area.Bottom <= h + 0.001f);

        var back = box.ToCanvas(box.ToWindow(new Vec2(123, 987)));
        Assert.Equal(123, back.X, 3);
        Assert.Equal(987, back.Y, 3);
    }

    [Fact]
    public void A_click_on_a_bar_maps_outside_the_canvas()
    {
        var box = Letterbox.Fit(1000, 800);

        // The bar is 275 wide, so x becomes (100 - 275) / 0.625 = -280, a negative value and not
        // one clamped to the edge; y is 400 / 0.625 = 640.
        var p = box.ToCanvas(new Vec2(100, 400));

        Assert.True(p.X < 0);
        Assert.Equal(640, p.Y, 3);
    }

    /// <summary>
    /// Zero or negative sizes must not reach the scale, because mapping back to the canvas undoes
    /// it and a scale of 0 would give infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 800)]
    [InlineData(-5, 300)]
    public void A_window_shrunk_to_nothing_still_gives_a_usable_transform(float w, float h)
    {
        var box = Letterbox.Fit(w, h);

        Assert.True(box.Scale > 0);
        var p = box.ToCanvas(new Vec2(0, 0));
        Assert.False(float.IsNaN(p.X) || float.IsInfinity(p.X) || float.IsNaN(p.Y) || float.IsInfinity(p.Y));
    }
}
