namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// Paints a band of shapes standing on a base row: their mass, lit where light from the top left
/// reaches in from the open sky and shaded elsewhere, a cap (snow, a rim of light) along the top,
/// and, for far ranges, a haze of the horizon's colour about their feet.
/// </summary>
public static class ShapePainter
{
    public static void Paint(Layer layer, ShapeBand band, int baseRow, SeededRandom rng, PaletteRef? haze)
    {
        switch (band.Kind)
        {
            case ShapeKind.Skyline: BuiltShapes.Skyline(layer, band, baseRow, rng); break;
            case ShapeKind.Curtains: BuiltShapes.Curtains(layer, band, baseRow); break;
            case ShapeKind.Vault: BuiltShapes.Vault(layer, band, rng); break;
            case ShapeKind.Reeds: BuiltShapes.Reeds(layer, band, baseRow, rng); break;
            default: Mass(layer, band, baseRow, Profiles.Heights(band.Kind, band.Size, rng)); break;
        }
        if (haze is { } mist)
            Haze(layer, band, baseRow, mist);
    }

    private static void Mass(Layer layer, ShapeBand band, int baseRow, int[] heights)
    {
        // Beyond the left edge lies open sky.
        bool In(int x, int y) => x >= 0 && x < Layer.W && heights[x] > 0 && y >= baseRow - heights[x] + 1;
        var reach = Math.Clamp(band.Size / 4, 2, 8);
        for (var x = 0; x < Layer.W; x++)
        {
            if (heights[x] == 0)
                continue;
            var top = baseRow - heights[x] + 1;
            for (var y = Math.Max(0, top); y <= Math.Min(Layer.H - 1, baseRow + 2); y++)
            {
                var lit = false;
                for (var k = 1; k <= reach && !lit; k++)
                    lit = !In(x - k, y - k);
                layer.Set(x, y, Colour(band, x, y - top, heights[x], lit, baseRow - y));
            }
        }
    }

    /// <summary>The colour of one pixel of a mass, <paramref name="depth"/> rows below its top.</summary>
    private static PaletteRef Colour(ShapeBand band, int x, int depth, int height, bool lit, int aboveBase)
    {
        var body = lit ? band.Fill : band.Shade;
        if (band.Cap is not { } cap)
            return body;
        switch (band.Kind)
        {
            case ShapeKind.Peaks:
                // Snow on the high summits, deeper where they rise higher, ragged by column.
                var line = height - band.Size * 0.55;
                var snow = line <= 0 ? 0 : 1 + line * 0.45 + ((x * 7) % 3 == 0 ? 1 : 0);
                return depth < snow ? lit ? cap : band.Fill : body;
            case ShapeKind.Cliffs:
                if (depth == 0)
                    return lit ? cap : band.Fill;
                return lit && aboveBase % 7 == 3 ? band.Shade : body;
            case ShapeKind.Clouds:
                return lit && depth < 2 ? cap : body;
            default:
                return lit && depth == 0 ? cap : body;
        }
    }

    /// <summary>The lowest rows of a far range fade into the horizon's colour in an ordered dither.</summary>
    private static void Haze(Layer layer, ShapeBand band, int baseRow, PaletteRef mist)
    {
        var rows = Math.Max(3, band.Size / 3);
        for (var y = baseRow - rows; y <= baseRow + 2; y++)
        {
            var share = Math.Min(0.5, 0.5 * (y - (baseRow - rows)) / rows);
            for (var x = 0; x < Layer.W; x++)
            {
                if (layer.Filled(x, y) && Layer.Dither(x, y, share))
                    layer.Set(x, y, mist);
            }
        }
    }
}
