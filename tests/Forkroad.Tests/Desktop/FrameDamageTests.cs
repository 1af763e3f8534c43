/*
 * Checks FrameDamage.Between, which compares the nodes drawn in two frames and returns the
 * rectangle to repaint. Null asks for the whole canvas, and an empty rectangle, together with the
 * unchanged flag, means there is nothing to draw.
 */
using Forkroad.Desktop;
using Forkroad.Engine;

namespace Forkroad.Tests.Desktop;

public class FrameDamageTests
{
    /// <summary>
    /// The same instances appear in both lists, so a node can be recognised from one frame to the
    /// next.
    /// </summary>
    private static readonly Node A = new("a"), B = new("b"), C = new("c");

    /// <summary>
    /// The digest stands for a node's look and x for its place, so a case can change either alone.
    /// </summary>
    private static DrawnNode D(Node node, ulong digest, float x) => new(node, digest, new Rect(x, 10, 20, 20));

    /// <summary>
    /// For the moved case, the spans 100 to 120 and 200 to 220 join into x 100, width 120. Past the
    /// edge, -50 to 50 is cut to 0 to 50.
    /// </summary>
    public static TheoryData<string, DrawnNode[], DrawnNode[], Rect?> Cases() => new()
    {
        { "nothing changed", [D(A, 1, 0), D(B, 1, 100)], [D(A, 1, 0), D(B, 1, 100)], new Rect(0, 0, 0, 0) },
        { "look changed in place", [D(A, 1, 0), D(B, 1, 100)], [D(A, 1, 0), D(B, 2, 100)], new Rect(100, 10, 20, 20) },
        { "moved: old and new place", [D(A, 1, 0), D(B, 1, 100)], [D(A, 1, 0), D(B, 1, 200)], new Rect(100, 10, 120, 20) },
        { "removed", [D(A, 1, 0), D(B, 1, 100), D(C, 1, 300)], [D(A, 1, 0), D(C, 1, 300)], new Rect(100, 10, 20, 20) },
        { "added", [D(A, 1, 0)], [D(A, 1, 0), D(C, 1, 300)], new Rect(300, 10, 20, 20) },
        { "reordered", [D(A, 1, 0), D(B, 1, 100)], [D(B, 1, 100), D(A, 1, 0)], null },
        { "unknown bounds changed", [D(A, 1, 0), new(B, 1, FrameDamage.Unknown)], [D(A, 1, 0), new(B, 2, FrameDamage.Unknown)], null },
        { "unknown bounds unchanged", [D(A, 1, 0), new(B, 1, FrameDamage.Unknown)], [D(A, 2, 0), new(B, 1, FrameDamage.Unknown)], new Rect(0, 10, 20, 20) },
        { "past the canvas edge", [new(A, 1, new Rect(-50, -50, 100, 100))], [new(A, 2, new Rect(-50, -50, 100, 100))], new Rect(0, 0, 50, 50) },
        { "most of the canvas", [new(A, 1, new Rect(0, 0, Canvas.Width, Canvas.Height))], [new(A, 2, new Rect(0, 0, Canvas.Width, Canvas.Height))], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DamageCoversWhatChanged(string what, DrawnNode[] before, DrawnNode[] now, Rect? expected)
    {
        var damage = FrameDamage.Between(before, now, out var unchanged);
        Assert.True(expected == damage, $"{what}: {damage}");
        // Null has no width, so a full repaint expects the flag to be false.
        Assert.Equal(expected is { Width: 0 }, unchanged);
    }
}
