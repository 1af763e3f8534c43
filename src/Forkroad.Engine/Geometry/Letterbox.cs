namespace Forkroad.Engine;

/// <summary>
/// How the canvas sits in a window: scaled uniformly to fit, centred, with bars on the sides that
/// do not match the canvas's shape. Converts between window pixels and canvas pixels both ways.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The fit of the canvas in a window of that size; a window shrunk to nothing counts as one pixel.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var w = Math.Max(1f, windowWidth);
        var h = Math.Max(1f, windowHeight);
        var scale = Math.Min(w / Canvas.Width, h / Canvas.Height);
        return new Letterbox(scale, (w - Canvas.Width * scale) / 2, (h - Canvas.Height * scale) / 2);
    }

    /// <summary>The canvas's area in window pixels (everything outside it is bar).</summary>
    public Rect CanvasArea => new(OffsetX, OffsetY, Canvas.Width * Scale, Canvas.Height * Scale);

    public Vec2 ToCanvas(Vec2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vec2 ToWindow(Vec2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public Rect ToWindow(Rect canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);
}
