using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// A rest between steps that input cuts short: the window's events are read in short slices, and the
/// rest ends on the first slice that brought a key, a pointer move or click, a wheel turn, a resize or
/// a request to close, so the next step sees it at once. The slices sleep rather than spin.
/// </summary>
public static class InputWait
{
    private const double SliceSeconds = 1.0 / 60;

    public static void Rest(double seconds)
    {
        var until = Raylib.GetTime() + seconds;
        while (true)
        {
            var left = until - Raylib.GetTime();
            Thread.Sleep(TimeSpan.FromSeconds(Math.Clamp(left, 0, SliceSeconds)));
            Raylib.PollInputEvents();
            if (left <= SliceSeconds || Arrived())
                return;
        }
    }

    // The key queue is not read by the input mapper (it asks key by key), so taking one from it here loses nothing.
    private static bool Arrived() =>
        Raylib.GetKeyPressed() != 0
        || Raylib.GetMouseDelta() is { X: not 0 } or { Y: not 0 }
        || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
        || Raylib.GetMouseWheelMove() != 0
        || Raylib.IsWindowResized()
        || Raylib.WindowShouldClose();
}
