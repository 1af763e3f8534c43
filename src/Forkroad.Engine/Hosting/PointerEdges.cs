namespace Forkroad.Engine;

public enum PointerEdge { Down, Up }

/// <summary>
/// Works out the pointer presses and releases a frame held from the window's per-frame button report.
/// A quick click can start and end between two frames: the report then says "released" (and perhaps
/// "pressed") while the button is up again, and both edges must still reach the game, press first,
/// or the click is lost.
/// </summary>
public static class PointerEdges
{
    /// <param name="wasDown">Whether the game was last told the button is down.</param>
    /// <param name="pressed">The report's "pressed since the last frame".</param>
    /// <param name="released">The report's "released since the last frame".</param>
    /// <param name="isDown">Whether the button is down now.</param>
    public static IReadOnlyList<PointerEdge> Between(bool wasDown, bool pressed, bool released, bool isDown)
    {
        var edges = new List<PointerEdge>(3);
        var down = wasDown;
        // The press the game holds has ended: released, up now, or pressed anew (which needs a release first).
        if (down && (released || pressed || !isDown))
        {
            edges.Add(PointerEdge.Up);
            down = false;
        }
        // A new press began this frame; a release the game never saw the press of stands for a whole click.
        if (!down && (pressed || isDown || released && !wasDown))
        {
            edges.Add(PointerEdge.Down);
            down = true;
        }
        if (down && !isDown)
            edges.Add(PointerEdge.Up);
        return edges;
    }
}
