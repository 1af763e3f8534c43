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

    public void Begin(Letterbox box)
    {
        _box = box;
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
        Raylib.EndScissorMode();
    }

    private void Apply()
    {
        var r = _box.ToWindow(_stack.Peek());
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }
}
