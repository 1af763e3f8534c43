using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// Nested clipping in canvas pixels over Raylib's single scissor rectangle. The bottom of the stack
/// is the canvas itself, so nothing is ever drawn over the letterbox bars.
/// </summary>
public sealed class ClipStack
{
    private readonly Stack<Rect> _stack = new();
    private Letterbox _box;
    private WindowArea? _limit;

    /// <param name="limit">Window pixels outside which nothing is drawn, for a frame that redraws only a part; null for the whole canvas.</param>
    public void Begin(Letterbox box, WindowArea? limit = null)
    {
        _box = box;
        _limit = limit;
        _stack.Clear();
        _stack.Push(new Rect(0, 0, Canvas.Width, Canvas.Height));
        Apply();
    }

    public void Push(Rect canvasRect)
    {
        var top = _stack.Peek();
        var x = Math.Max(top.X, canvasRect.X);
        var y = Math.Max(top.Y, canvasRect.Y);
        var right = Math.Min(top.Right, canvasRect.Right);
        var bottom = Math.Min(top.Bottom, canvasRect.Bottom);
        _stack.Push(new Rect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y)));
        Apply();
    }

    public void Pop()
    {
        if (_stack.Count > 1)
            _stack.Pop();
        Apply();
    }

    public void End()
    {
        _stack.Clear();
        DrawCalls.EndScissorMode();
    }

    private void Apply()
    {
        var area = WindowArea.Around(_box.ToWindow(_stack.Peek()));
        if (_limit is { } limit)
            area = area.Intersect(limit);
        DrawCalls.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
    }
}

/// <summary>A rectangle of whole window pixels, as the scissor takes it.</summary>
public readonly record struct WindowArea(int X, int Y, int Width, int Height)
{
    /// <summary>The whole pixels a rectangle touches.</summary>
    public static WindowArea Around(Rect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        return new WindowArea(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    public WindowArea Intersect(WindowArea o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        return new WindowArea(x, y, Math.Max(0, Math.Min(X + Width, o.X + o.Width) - x), Math.Max(0, Math.Min(Y + Height, o.Y + o.Height) - y));
    }
}
