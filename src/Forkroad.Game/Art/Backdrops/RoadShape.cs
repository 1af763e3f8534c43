namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// Where the road lies: a trunk coming up from the bottom edge to the fork row, then two branches
/// running to their ends on the horizon. Its width shrinks in proportion to the distance from the
/// horizon, as a flat road seen in perspective does.
/// </summary>
public sealed class RoadShape
{
    private const int W = Layer.W, H = Layer.H;

    /// <summary>Width of the trunk at the bottom edge.</summary>
    public const double NearWidth = 66;

    /// <summary>Each branch is this share of the trunk's width at the same row.</summary>
    private const double BranchShare = 0.72;

    private readonly bool[,] _on = new bool[W, H];
    public int Horizon { get; }

    public RoadShape(int horizon, ForkPlace fork)
    {
        Horizon = horizon;
        var middle = (W - 1) / 2.0;
        for (var y = horizon + 1; y < H; y++)
        {
            var width = Width(y);
            if (y >= fork.Row)
                Span(middle, width, y);
            else
            {
                var along = (double)(fork.Row - y) / (fork.Row - horizon);
                Span(middle + (fork.LeftEnd - middle) * along, width * BranchShare, y);
                Span(middle + (fork.RightEnd - middle) * along, width * BranchShare, y);
            }
        }
    }

    public double Width(int y) => Math.Max(1, NearWidth * (y - Horizon) / (H - 1 - Horizon));

    public bool On(int x, int y) => x >= 0 && y >= 0 && x < W && y < H && _on[x, y];

    /// <summary>True on the road's border: a road pixel beside one that is not.</summary>
    public bool Edge(int x, int y) => On(x, y) && (!On(x - 1, y) || !On(x + 1, y) || !On(x, y + 1) || y > Horizon + 1 && !On(x, y - 1));

    /// <summary>True when the road is within <paramref name="margin"/> pixels of (x, y).</summary>
    public bool Near(int x, int y, int margin)
    {
        for (var dy = -margin; dy <= margin; dy++)
            for (var dx = -margin; dx <= margin; dx++)
                if (On(x + dx, y + dy))
                    return true;
        return false;
    }

    private void Span(double centre, double width, int y)
    {
        var left = (int)Math.Round(centre - width / 2);
        var right = (int)Math.Round(centre + width / 2) - 1;
        for (var x = Math.Max(0, left); x <= Math.Min(W - 1, Math.Max(left, right)); x++)
            _on[x, y] = true;
    }
}
