namespace Forkroad.Game.Art.Backdrops;

/// <summary>The back layer: the sky's bands of colour with dithered seams, and its lights (sun, moon, shafts).</summary>
public static class SkyPainter
{
    public static void Paint(Layer sky, BackdropRecipe r)
    {
        Gradient(sky, r);
        foreach (var glow in r.Glows)
        {
            switch (glow.Kind)
            {
                case GlowKind.Sun: Sun(sky, glow); break;
                case GlowKind.Moon: Moon(sky, glow); break;
                case GlowKind.Rays: Rays(sky, glow, r.Horizon); break;
            }
        }
    }

    /// <summary>
    /// Equal bands from the top to the horizon, one per colour; where two meet, a seam of
    /// <see cref="BackdropRecipe.Dither"/> rows passes from one to the other in an ordered dither.
    /// Below the horizon the last colour goes on (the ground covers it).
    /// </summary>
    private static void Gradient(Layer sky, BackdropRecipe r)
    {
        var colours = r.Sky;
        var band = (double)r.Horizon / colours.Count;
        for (var y = 0; y < Layer.H; y++)
        {
            var i = Math.Min(colours.Count - 1, (int)(y / band));
            var (a, b, share) = (colours[i], colours[i], 0.0);
            if (r.Dither > 0)
            {
                // Distance to the nearest band edge decides how far into its neighbour the row has turned.
                var next = (i + 1) * band;
                var previous = i * band;
                if (i + 1 < colours.Count && next - y <= r.Dither / 2.0)
                    (b, share) = (colours[i + 1], 0.5 - (next - y - 0.5) / r.Dither);
                else if (i > 0 && y - previous < r.Dither / 2.0)
                    (b, share) = (colours[i - 1], 0.5 - (y - previous + 0.5) / r.Dither);
            }
            for (var x = 0; x < Layer.W; x++)
                sky.Mix(x, y, a, b, share);
        }
    }

    private static void Sun(Layer sky, GlowLook g)
    {
        // A halo of half the sun's colour, then the disc itself.
        for (var y = g.Y - g.Size - 4; y <= g.Y + g.Size + 4; y++)
        {
            for (var x = g.X - g.Size - 4; x <= g.X + g.Size + 4; x++)
            {
                var d = Math.Sqrt((x - g.X) * (x - g.X) + (y - g.Y) * (y - g.Y));
                if (d <= g.Size + 4 && Layer.Dither(x, y, d <= g.Size + 2 ? 0.5 : 0.25))
                    sky.Set(x, y, g.Colour);
            }
        }
        sky.Disc(g.X, g.Y, g.Size, g.Colour);
    }

    /// <summary>A full moon lit from the top left: its bottom right turns one step darker, with two faint seas.</summary>
    private static void Moon(Layer sky, GlowLook g)
    {
        var shade = Shades.Darker(sky.Palette, g.Colour);
        sky.Disc(g.X, g.Y, g.Size, g.Colour);
        for (var y = g.Y - g.Size; y <= g.Y + g.Size; y++)
        {
            for (var x = g.X - g.Size; x <= g.X + g.Size; x++)
            {
                double dx = x - g.X, dy = y - g.Y;
                if (dx * dx + dy * dy > g.Size * g.Size)
                    continue;
                var sx = dx + g.Size * 0.45;
                var sy = dy + g.Size * 0.45;
                if (sx * sx + sy * sy > g.Size * g.Size * 1.1)
                    sky.Set(x, y, shade);
            }
        }
        sky.Disc(g.X - g.Size * 0.3, g.Y + g.Size * 0.15, g.Size * 0.22, shade);
        sky.Disc(g.X + g.Size * 0.2, g.Y - g.Size * 0.3, g.Size * 0.15, shade);
    }

    /// <summary>Shafts of light slanting down to the right from the top edge, fading toward <see cref="GlowLook.Y"/>.</summary>
    private static void Rays(Layer sky, GlowLook g, int horizon)
    {
        var end = Math.Min(g.Y, horizon);
        var rng = new SeededRandom("rays" + g.X);
        var shafts = new[] { (0, g.Size), (g.Size + rng.Range(6, 14), Math.Max(2, g.Size / 2)), (-g.Size - rng.Range(10, 18), Math.Max(2, g.Size * 2 / 3)) };
        foreach (var (offset, width) in shafts)
        {
            for (var y = 0; y < end; y++)
            {
                var share = 0.5 * (1 - (double)y / end);
                var left = g.X + offset + y / 3;
                for (var x = left; x < left + width; x++)
                {
                    if (Layer.Dither(x, y, share))
                        sky.Set(x, y, g.Colour);
                }
            }
        }
    }
}
