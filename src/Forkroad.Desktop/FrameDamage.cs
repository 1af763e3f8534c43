using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>One node as it was drawn: its digest (own look and the opacity it was drawn at) and where its pixels can fall.</summary>
public readonly record struct DrawnNode(Node Node, ulong Digest, Rect Bounds);

/// <summary>
/// The part of the canvas a frame must draw again, from the nodes drawn last time and now (each list
/// in drawing order): the old and new bounds of every node that changed, appeared or went. Null means
/// the whole frame: the nodes that stayed changed their order, a node's bounds are unknown, or the
/// damage covers most of the canvas anyway.
/// </summary>
public static class FrameDamage
{
    /// <summary>Above this share of the canvas a partial frame saves little, so the whole is drawn.</summary>
    public const float MostOfCanvas = 0.6f;

    /// <summary>A node's bounds when they cannot be told; any change to such a node draws the whole frame.</summary>
    public static readonly Rect Unknown = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public static Rect? Between(IReadOnlyList<DrawnNode> before, IReadOnlyList<DrawnNode> now, out bool unchanged)
    {
        unchanged = false;
        var old = new Dictionary<Node, (DrawnNode Drawn, int Order)>(before.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < before.Count; i++)
            old[before[i].Node] = (before[i], i);
        var damage = Empty;
        var lastOrder = -1;
        var kept = 0;
        foreach (var drawn in now)
        {
            if (old.TryGetValue(drawn.Node, out var was))
            {
                // A node that stayed but moved past another in the drawing order may now cover it.
                if (was.Order < lastOrder)
                    return null;
                lastOrder = was.Order;
                kept++;
                if (was.Drawn.Digest == drawn.Digest && was.Drawn.Bounds == drawn.Bounds)
                    continue;
                damage = Union(Union(damage, was.Drawn.Bounds), drawn.Bounds);
            }
            else
                damage = Union(damage, drawn.Bounds);
            if (IsUnknown(damage))
                return null;
        }
        if (kept < before.Count)
        {
            var stayed = new HashSet<Node>(now.Select(d => d.Node), ReferenceEqualityComparer.Instance);
            foreach (var gone in before)
            {
                if (!stayed.Contains(gone.Node))
                    damage = Union(damage, gone.Bounds);
            }
            if (IsUnknown(damage))
                return null;
        }
        var clipped = Clip(damage);
        unchanged = clipped.Width <= 0 || clipped.Height <= 0;
        return clipped.Width * clipped.Height > MostOfCanvas * Canvas.Width * Canvas.Height ? null : clipped;
    }

    private static readonly Rect Empty = new(0, 0, 0, 0);

    private static bool IsUnknown(Rect r) => float.IsNaN(r.X);

    public static Rect Union(Rect a, Rect b)
    {
        if (IsUnknown(a) || IsUnknown(b))
            return Unknown;
        if (b.Width <= 0 || b.Height <= 0)
            return a;
        if (a.Width <= 0 || a.Height <= 0)
            return b;
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private static Rect Clip(Rect r)
    {
        var x = MathF.Max(0, r.X);
        var y = MathF.Max(0, r.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(Canvas.Width, r.Right) - x), MathF.Max(0, MathF.Min(Canvas.Height, r.Bottom) - y));
    }
}
