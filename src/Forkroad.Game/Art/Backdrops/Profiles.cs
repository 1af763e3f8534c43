namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// Outlines of shapes standing on a base row: for each column, how many rows a shape rises
/// (0: nothing there). Every kind draws from its own seeded numbers.
/// </summary>
public static class Profiles
{
    private const int W = Layer.W;

    public static int[] Heights(ShapeKind kind, int size, SeededRandom rng) => kind switch
    {
        ShapeKind.Hills => Hills(size, rng),
        ShapeKind.Peaks => Peaks(size, rng),
        ShapeKind.Dunes => Dunes(size, rng),
        ShapeKind.Cliffs => Cliffs(size, rng),
        ShapeKind.Clouds => Puffs(size, rng, 5, 13, 0.55),
        ShapeKind.Trees => Puffs(size, rng, 4, 8, 0.9),
        ShapeKind.Bushes => Puffs(size, rng, 2, 5, 0.6),
        ShapeKind.Boulders => Boulders(size, rng),
        ShapeKind.Pines => Pines(size, rng),
        _ => new int[W],
    };

    /// <summary>Two slow waves laid over each other.</summary>
    private static int[] Hills(int size, SeededRandom rng)
    {
        var (f1, f2) = (2 * Math.PI / rng.Range(110.0, 160.0), 2 * Math.PI / rng.Range(40.0, 70.0));
        var (p1, p2) = (rng.Range(0, 2 * Math.PI), rng.Range(0, 2 * Math.PI));
        return Columns(x => size * (0.6 + 0.28 * Math.Sin(x * f1 + p1) + 0.12 * Math.Sin(x * f2 + p2)));
    }

    /// <summary>Summits and saddles joined by straight slopes, with a shoulder on some slopes.</summary>
    private static int[] Peaks(int size, SeededRandom rng)
    {
        var points = new List<(double x, double h)>();
        var x = -rng.Range(0, 20);
        var high = rng.Chance(0.5);
        while (x < W + 40)
        {
            points.Add((x, high ? size * rng.Range(0.6, 1.0) : size * rng.Range(0.15, 0.4)));
            x += rng.Range(12, 24);
            high = !high;
            if (!high && rng.Chance(0.35))
            {
                // A shoulder: a short step on the way down.
                points.Add((x - rng.Range(3, 6), points[^1].h * rng.Range(0.6, 0.8)));
            }
        }
        points.Sort((a, b) => a.x.CompareTo(b.x));
        return Columns(c => Between(points, c));
    }

    /// <summary>Long windward slopes rising to the right and short steep lee faces.</summary>
    private static int[] Dunes(int size, SeededRandom rng)
    {
        var points = new List<(double x, double h)>();
        var x = -rng.Range(0, 30);
        while (x < W + 60)
        {
            var crest = size * rng.Range(0.55, 1.0);
            points.Add((x, size * rng.Range(0.1, 0.3)));
            points.Add((x + rng.Range(28, 44), crest));
            x += rng.Range(40, 60);
        }
        return Columns(c => Math.Pow(Between(points, c) / size, 1.2) * size);
    }

    /// <summary>Flat-topped tables with steep sides and a ledge, over low ground.</summary>
    private static int[] Cliffs(int size, SeededRandom rng)
    {
        var heights = new double[W];
        var x = -rng.Range(0, 16);
        while (x < W)
        {
            var width = rng.Range(22, 50);
            var top = size * rng.Range(0.55, 1.0);
            var ledge = rng.Range(3, 7);
            for (var c = 0; c < width; c++)
            {
                var fromEdge = Math.Min(c, width - 1 - c);
                var h = fromEdge < 2 ? top * 0.45 : fromEdge < ledge ? top * 0.8 : top;
                if (x + c is >= 0 and < W)
                    heights[x + c] = Math.Max(heights[x + c], h);
            }
            x += width + rng.Range(-6, 14);
        }
        return Columns(c => Math.Max(heights[c], size * 0.12));
    }

    /// <summary>Round bumps (clouds, tree crowns, bushes) along the base, their bottoms on it.</summary>
    private static int[] Puffs(int size, SeededRandom rng, int minR, int maxR, double sink)
    {
        var heights = new double[W];
        for (var x = -maxR; x < W + maxR; x += rng.Range(minR, maxR + 1))
        {
            var r = rng.Range(minR, maxR + 1) * size / 12.0;
            var lift = r * (1 - sink) + rng.Range(0, size * 0.35);
            for (var c = (int)(x - r); c <= x + r; c++)
            {
                if (c is < 0 or >= W)
                    continue;
                var dx = c - x;
                heights[c] = Math.Max(heights[c], lift + Math.Sqrt(Math.Max(0, r * r - dx * dx)));
            }
        }
        return Columns(c => Math.Min(heights[c], size * 1.6));
    }

    private static int[] Boulders(int size, SeededRandom rng)
    {
        var heights = new double[W];
        for (var x = rng.Range(0, 30); x < W; x += rng.Range(12, 56))
        {
            // Big stones with small ones beside them, some gaps left bare.
            if (rng.Chance(0.25))
                continue;
            var r = (rng.Chance(0.4) ? rng.Range(0.8, 1.2) : rng.Range(0.3, 0.6)) * size;
            for (var c = (int)(x - r * 1.3); c <= x + r * 1.3; c++)
            {
                var dx = (c - x) / 1.3;
                if (c is >= 0 and < W)
                    heights[c] = Math.Max(heights[c], Math.Sqrt(Math.Max(0, r * r - dx * dx)));
            }
        }
        return Columns(c => heights[c]);
    }

    /// <summary>Narrow firs with tiered sides (two rows down for every column out, a notch every tier).</summary>
    private static int[] Pines(int size, SeededRandom rng)
    {
        var heights = new double[W];
        for (var x = rng.Range(-4, 4); x < W + 8; x += rng.Range(5, 10))
        {
            var h = size * rng.Range(0.5, 1.0);
            for (var dx = -8; dx <= 8; dx++)
            {
                var c = x + dx;
                var tier = Math.Abs(dx) % 3 == 2 ? 1 : 0;
                var here = h - Math.Abs(dx) * 2.2 - tier;
                if (c is >= 0 and < W && here > 0)
                    heights[c] = Math.Max(heights[c], here);
            }
        }
        return Columns(c => heights[c]);
    }

    private static double Between(List<(double x, double h)> points, int c)
    {
        for (var i = 1; i < points.Count; i++)
        {
            if (points[i].x >= c)
            {
                var (a, b) = (points[i - 1], points[i]);
                return b.x == a.x ? b.h : a.h + (b.h - a.h) * (c - a.x) / (b.x - a.x);
            }
        }
        return points[^1].h;
    }

    private static int[] Columns(Func<int, double> height)
    {
        var result = new int[W];
        for (var x = 0; x < W; x++)
            result[x] = Math.Max(0, (int)Math.Round(height(x)));
        return result;
    }
}
