namespace Forkroad.Game.Art.Backdrops;

/// <summary>The bands that are built rather than grown from an outline: a skyline, stage curtains, a cave's vault, reeds.</summary>
public static class BuiltShapes
{
    private const int W = Layer.W;

    /// <summary>Houses and towers with flat, pointed, domed or spired tops; the right quarter of each is its shaded side, the rest has lit windows.</summary>
    public static void Skyline(Layer layer, ShapeBand band, int baseRow, SeededRandom rng)
    {
        for (var x = rng.Range(-10, 0); x < W; x += rng.Range(4, 12))
        {
            var width = rng.Range(6, 15);
            var height = (int)(band.Size * rng.Range(0.35, 1.0));
            var roof = rng.Range(0, 4);
            var side = Math.Max(2, width / 4);
            for (var c = 0; c < width; c++)
            {
                var fromMiddle = Math.Abs(c - (width - 1) / 2.0);
                var extra = roof switch
                {
                    1 => (int)((width / 2.0 - fromMiddle) * 1.0),
                    2 => (int)Math.Sqrt(Math.Max(0, width * width / 4.0 - fromMiddle * fromMiddle)),
                    3 when fromMiddle < 1 => band.Size / 3,
                    _ => 0,
                };
                var top = baseRow - height - extra + 1;
                for (var y = top; y <= baseRow + 2; y++)
                {
                    var shaded = c >= width - side;
                    var window = band.Cap is { } && !shaded && c % 3 == 1 && (baseRow - y) % 5 == 2 && y > baseRow - height + 2 && (x + c * 3 + y) % 4 != 0;
                    layer.Set(x + c, y, window ? band.Cap!.Value : shaded ? band.Shade : band.Fill);
                }
            }
        }
    }

    /// <summary>
    /// Heavy drapes hanging from the top edge on both sides, <see cref="ShapeBand.Size"/> wide, tied back
    /// two thirds of the way down, with folds; a scalloped valance along the top with a trim of the cap colour.
    /// </summary>
    public static void Curtains(Layer layer, ShapeBand band, int baseRow)
    {
        var tie = baseRow * 2 / 3;
        for (var y = 0; y <= baseRow + 30 && y < Layer.H; y++)
        {
            // Narrowest at the tie, flaring above and below it.
            var pinch = 1 - 0.5 * Math.Exp(-Math.Pow((y - tie) / (baseRow * 0.35), 2));
            var inner = (int)(band.Size * pinch);
            for (var c = 0; c < inner; c++)
            {
                var fold = (int)(c * band.Size / (double)Math.Max(1, inner)) % 7;
                var colour = fold is 0 or 1 ? band.Shade : fold == 4 && band.Cap is { } cap ? cap : band.Fill;
                if (c == inner - 1)
                    colour = band.Shade;
                layer.Set(c, y, colour);
                layer.Set(W - 1 - c, y, colour);
            }
        }
        var valance = Math.Max(6, band.Size / 3);
        for (var x = 0; x < W; x++)
        {
            var scallop = (int)Math.Round(3 * Math.Sqrt(Math.Max(0, 1 - Math.Pow((x % 15 - 7) / 7.5, 2))));
            var bottom = valance + scallop;
            for (var y = 0; y <= bottom; y++)
            {
                var colour = y >= bottom - 1 && band.Cap is { } trim ? trim : (x % 15) is < 3 or > 12 ? band.Shade : band.Fill;
                layer.Set(x, y, colour);
            }
        }
    }

    /// <summary>A cave's ceiling hanging from the top edge, with stalactites; its lower rim catches the light below.</summary>
    public static void Vault(Layer layer, ShapeBand band, SeededRandom rng)
    {
        var depth = new double[W];
        var phase = rng.Range(0, 2 * Math.PI);
        for (var x = 0; x < W; x++)
            depth[x] = band.Size * (0.55 + 0.2 * Math.Sin(x * 2 * Math.PI / 130 + phase));
        for (var x = rng.Range(0, 8); x < W; x += rng.Range(6, 16))
        {
            var half = rng.Range(2, 5);
            var length = rng.Range(band.Size / 5, band.Size / 2 + 1);
            for (var dx = -half; dx <= half; dx++)
            {
                if (x + dx is >= 0 and < W)
                    depth[x + dx] = Math.Max(depth[x + dx], depth[x] + length * (1 - Math.Abs(dx) / (half + 1.0)));
            }
        }
        for (var x = 0; x < W; x++)
        {
            var bottom = (int)depth[x];
            var leftEdge = x > 0 && (int)depth[x - 1] < bottom;
            for (var y = 0; y <= bottom; y++)
            {
                var colour = bottom - y < 3 ? band.Fill : band.Shade;
                if (band.Cap is { } rim && (y == bottom || leftEdge && bottom - y < 4 && y > (int)depth[x - 1]))
                    colour = rim;
                layer.Set(x, y, colour);
            }
        }
    }

    /// <summary>Clumps of leaning stalks, some with a seed head in the cap colour.</summary>
    public static void Reeds(Layer layer, ShapeBand band, int baseRow, SeededRandom rng)
    {
        for (var x = rng.Range(0, 6); x < W; x += rng.Range(4, 10))
        {
            var stalks = rng.Range(2, 5);
            for (var s = 0; s < stalks; s++)
            {
                var height = (int)(band.Size * rng.Range(0.4, 1.0));
                var lean = rng.Range(-1, 2);
                var foot = x + s * 2 - stalks;
                var colour = s % 2 == 0 ? band.Fill : band.Shade;
                for (var up = 0; up < height; up++)
                    layer.Set(foot + lean * up / Math.Max(1, height / 2), baseRow + 2 - up, colour);
                if (band.Cap is { } head && rng.Chance(0.4))
                {
                    var tip = foot + lean * (height - 1) / Math.Max(1, height / 2);
                    for (var up = height - 4; up < height - 1; up++)
                        layer.Set(tip, baseRow + 2 - up, head);
                }
            }
        }
    }
}
