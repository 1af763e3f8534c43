namespace Forkroad.Desktop;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or the window's place on it.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>Where the window opens and how large it is: pure rules the window code applies.</summary>
public static class WindowPlacement
{
    /// <summary>Room kept free around a scaled window for the desktop's own bars and the window's frame.</summary>
    public const int MonitorMargin = 64;

    /// <summary>How much of the window's top edge must be on a monitor for the player to reach its title bar.</summary>
    public const int GripWidth = 64;
    public const int GripHeight = 32;

    /// <summary>
    /// The default size times <paramref name="scale"/>, shrunk to fit the monitor less its margin
    /// and keeping the game's shape; never below the smallest window.
    /// </summary>
    public static (int Width, int Height) ScaledSize(float scale, int defaultWidth, int defaultHeight, ScreenArea monitor, int minWidth, int minHeight)
    {
        var width = defaultWidth * scale;
        var height = defaultHeight * scale;
        var roomWidth = monitor.Width - MonitorMargin;
        var roomHeight = monitor.Height - MonitorMargin;
        if (roomWidth > 0 && roomHeight > 0)
        {
            var shrink = MathF.Min(1f, MathF.Min(roomWidth / width, roomHeight / height));
            width *= shrink;
            height *= shrink;
        }
        return (Math.Max(minWidth, (int)MathF.Round(width)), Math.Max(minHeight, (int)MathF.Round(height)));
    }

    /// <summary>
    /// The stored place when its top edge can still be grabbed on one of <paramref name="monitors"/>
    /// (a monitor unplugged since, or a changed layout, loses it), with its size cut to that monitor;
    /// null when it is off every monitor.
    /// </summary>
    public static ScreenArea? Restore(ScreenArea place, IReadOnlyList<ScreenArea> monitors)
    {
        foreach (var monitor in monitors)
        {
            var across = Math.Min(place.Right, monitor.Right) - Math.Max(place.X, monitor.X);
            var topOnMonitor = place.Y >= monitor.Y && place.Y + GripHeight <= monitor.Bottom;
            if (topOnMonitor && across >= Math.Min(GripWidth, place.Width))
                return place with { Width = Math.Min(place.Width, monitor.Width), Height = Math.Min(place.Height, monitor.Height) };
        }
        return null;
    }

    /// <summary>Moves a window of that size so it lies on the monitor (for a scale change near an edge).</summary>
    public static (int X, int Y) KeepOn(int x, int y, int width, int height, ScreenArea monitor) =>
        (Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.Right - width)),
         Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Bottom - height)));
}
