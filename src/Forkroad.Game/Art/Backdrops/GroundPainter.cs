namespace Forkroad.Game.Art.Backdrops;

/// <summary>The ground: the distant field behind everything near, the near ground with its lip, and the road on it.</summary>
public static class GroundPainter
{
    private const int W = Layer.W, H = Layer.H;

    /// <summary>Rows of the dithered seam where the near ground darkens toward the bottom edge.</summary>
    private const int DeepSeam = 16;

    /// <summary>Where the stripes of paving and planks fall: a stripe ends where this over the distance from the horizon passes a whole number.</summary>
    private const double StripeDepth = 1400;

    /// <summary>The field from the horizon down: its far tone turning to its near tone, in a short dithered seam, halfway to the near ground.</summary>
    public static void Field(Layer layer, BackdropRecipe r)
    {
        var (far, near) = r.Field;
        var middle = (r.Horizon + r.Ground.Top) / 2;
        var seam = Math.Clamp((r.Ground.Top - r.Horizon) / 3, 2, 8);
        for (var y = r.Horizon + 1; y < H; y++)
        {
            var share = Math.Clamp((y - middle + seam / 2.0) / seam, 0, 1);
            for (var x = 0; x < W; x++)
                layer.Mix(x, y, far, near, share);
        }
    }

    /// <summary>
    /// The near ground from its top edge down, darker toward the bottom, with a lit lip: grass wavers
    /// and has blades along its edge, a flat ground is straight, boards also have their seams.
    /// </summary>
    public static void Near(Layer layer, BackdropRecipe r, SeededRandom rng)
    {
        var g = r.Ground;
        var (p, q) = (rng.Range(0, 2 * Math.PI), rng.Range(0, 2 * Math.PI));
        // The foot of the picture darkens early enough to frame the map's view from below.
        var deep = g.Top + Math.Min(36, (H - g.Top) / 2);
        var grass = g.Kind == GroundKind.Grass;
        for (var x = 0; x < W; x++)
        {
            var top = grass ? g.Top + (int)Math.Round(1.4 * Math.Sin(x / 9.0 + p) + 0.8 * Math.Sin(x / 4.0 + q)) : g.Top;
            for (var y = top; y < H; y++)
            {
                var share = Math.Clamp((y - deep) / (double)DeepSeam, 0, 1);
                var seam = g.Kind == GroundKind.Boards && Stripe(y + 1, r.Horizon) != Stripe(y, r.Horizon) && StripeHeight(y, r.Horizon) >= 3;
                if (seam)
                    layer.Set(x, y, g.Deep);
                else
                    layer.Mix(x, y, g.Fill, g.Deep, share);
            }
            layer.Set(x, top, g.Lip);
            if (!grass)
                continue;
            if (rng.Chance(0.35))
                layer.Set(x, top + 1, g.Lip);
            if (rng.Chance(0.3))
            {
                var blade = rng.Range(1, 3);
                for (var up = 1; up <= blade; up++)
                    layer.Set(x, top - up, g.Lip);
            }
        }
    }

    public static void Road(Layer layer, BackdropRecipe r, RoadShape road, SeededRandom rng)
    {
        var look = r.Road;
        for (var y = r.Horizon + 1; y < H; y++)
        {
            var stripe = Stripe(y, r.Horizon);
            var lined = look.Kind != RoadKind.Dirt && Stripe(y + 1, r.Horizon) != stripe && StripeHeight(y, r.Horizon) >= 3;
            var runLeft = 0;
            for (var x = 0; x < W; x++)
            {
                if (!road.On(x, y))
                    continue;
                if (!road.On(x - 1, y))
                    runLeft = x;
                var colour = road.Edge(x, y) || lined ? look.Edge : look.Fill;
                if (colour.Equals(look.Fill))
                    colour = Surface(layer.Palette, look, road, x, y, runLeft, stripe, rng);
                layer.Set(x, y, colour);
            }
        }
    }

    /// <summary>The inside of the road: worn ruts and pebbles on dirt, staggered joints between stones, alternate boards of planks, the trim of a carpet.</summary>
    private static PaletteRef Surface(Palette palette, RoadLook look, RoadShape road, int x, int y, int runLeft, int stripe, SeededRandom rng)
    {
        var width = road.Width(y);
        var runWidth = RunWidth(road, runLeft, y);
        var u = (x - runLeft) / (double)Math.Max(1, runWidth);
        switch (look.Kind)
        {
            case RoadKind.Dirt:
                var rut = runWidth > width * 0.9 && width > 20 && (int)(u * 10) is 3 or 6 && (int)((x + 1 - runLeft) / (double)runWidth * 10) != (int)(u * 10);
                if (rut || rng.Chance(0.01 + 0.03 * width / RoadShape.NearWidth))
                    return look.Edge;
                return look.Fill;
            case RoadKind.Stones:
                var stones = Math.Max(2, (int)(runWidth / Math.Max(3.0, width / 6)));
                var shift = stripe % 2 * 0.5;
                var joint = (int)(u * stones + shift) != (int)((x + 1 - runLeft) / (double)Math.Max(1, runWidth) * stones + shift);
                return joint && width > 8 ? look.Edge : look.Fill;
            case RoadKind.Carpet:
                // A trim of the edge colour a little in from each border.
                var inset = Math.Max(2, (int)(runWidth * 0.12));
                var fromEdge = Math.Min(x - runLeft, runLeft + runWidth - 1 - x);
                return width > 10 && fromEdge == inset ? look.Edge : look.Fill;
            default:
                return stripe % 3 == 0 ? Shades.Lighter(palette, look.Fill) : look.Fill;
        }
    }

    private static int RunWidth(RoadShape road, int left, int y)
    {
        var x = left;
        while (road.On(x, y))
            x++;
        return x - left;
    }

    private static int Stripe(int y, int horizon) => (int)(StripeDepth / Math.Max(1, y - horizon));

    private static double StripeHeight(int y, int horizon)
    {
        var d = Math.Max(1, y - horizon);
        return d * d / StripeDepth;
    }
}
