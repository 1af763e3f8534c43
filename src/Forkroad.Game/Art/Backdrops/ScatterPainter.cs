namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// Small details strewn over a layer. Things on the ground grow with nearness and keep off the
/// road; things in the air (flakes, embers, bubbles, motes) fall anywhere; stars stay above the horizon.
/// Each is a tiny stencil: 'a' the colour, 'l' and 'd' one step lighter and darker on its ramp,
/// 'x' the accent, 'y' one step lighter than the accent.
/// </summary>
public static class ScatterPainter
{
    private const int W = Layer.W, H = Layer.H;

    private static readonly Dictionary<ScatterKind, string[][]> Stencils = new()
    {
        [ScatterKind.Tufts] = [["a", "a"], ["x.x", ".a."], ["..x.", "x.x.", ".aa."]],
        [ScatterKind.Flowers] = [["x"], ["x", "a"], [".x.", "xyx", ".x.", ".a."]],
        [ScatterKind.Rocks] = [["la", "ad"], [".la.", "laad", ".dd."], ["..ll..", ".laaa.", "laaaad", ".dddd."]],
        [ScatterKind.Crystals] = [["x", "a"], [".x.", "la.", "lad", ".a."], ["..x..", ".la..", ".lad.", "llad.", ".lad.", "..a.."]],
        [ScatterKind.Puddles] = [["aa"], [".aax.", "aaaaa", ".ddd."], ["..aaaxx.", ".aaaaaaa", "aaaaaaaa", ".dddddd."]],
        [ScatterKind.Snowflakes] = [["a"], ["a"], [".a.", "axa", ".a."]],
        [ScatterKind.Embers] = [["a"], ["x", "a"], ["x", "a", "a"]],
        [ScatterKind.Bubbles] = [["a"], [".x.", "a.a", ".a."], [".xa.", "x..a", "a..a", ".aa."]],
        [ScatterKind.Motes] = [["x"], ["a"], [".a.", "axa", ".a."]],
        [ScatterKind.Stars] = [["a"], ["x"], [".a.", "axa", ".a."]],
    };

    public static bool InAir(ScatterKind kind) => kind is ScatterKind.Snowflakes or ScatterKind.Embers or ScatterKind.Bubbles or ScatterKind.Motes;

    public static void Paint(Layer layer, ScatterLook look, int horizon, RoadShape road, SeededRandom rng)
    {
        var stencils = Stencils[look.Kind];
        for (var n = 0; n < look.Count; n++)
        {
            for (var attempt = 0; attempt < 30; attempt++)
            {
                var x = rng.Range(0, W);
                int y, size;
                if (look.Kind == ScatterKind.Stars)
                    (y, size) = (rng.Range(0, Math.Max(1, horizon - 4)), rng.Chance(0.12) ? 2 : rng.Range(0, 2));
                else if (InAir(look.Kind))
                    (y, size) = (rng.Range(0, H), rng.Chance(0.15) ? 2 : rng.Range(0, 2));
                else
                {
                    y = rng.Range(horizon + 3, H);
                    var near = (double)(y - horizon) / (H - horizon);
                    size = near < 0.2 ? 0 : near < 0.45 ? 1 : 2;
                    if (road.Near(x, y, 2 + size * 2))
                        continue;
                }
                Stamp(layer, stencils[size], x, y, look);
                break;
            }
        }
    }

    /// <summary>Draws a stencil with its bottom row at <paramref name="bottom"/> and its middle at <paramref name="centre"/>.</summary>
    private static void Stamp(Layer layer, string[] stencil, int centre, int bottom, ScatterLook look)
    {
        var palette = layer.Palette;
        var top = bottom - stencil.Length + 1;
        var left = centre - stencil[0].Length / 2;
        for (var row = 0; row < stencil.Length; row++)
        {
            for (var col = 0; col < stencil[row].Length; col++)
            {
                PaletteRef? colour = stencil[row][col] switch
                {
                    'a' => look.Colour,
                    'l' => Shades.Lighter(palette, look.Colour),
                    'd' => Shades.Darker(palette, look.Colour),
                    'x' => look.Accent,
                    'y' => Shades.Lighter(palette, look.Accent),
                    _ => null,
                };
                if (colour is { } c)
                    layer.Set(left + col, top + row, c);
            }
        }
    }
}
