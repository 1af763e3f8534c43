namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// Paints one backdrop in four depth layers: the sky; the far ranges; the field with the band on
/// the horizon and the landmarks; the near ground with the road and what is strewn on it.
/// Frame 0 is the four laid over each other.
/// </summary>
public static class BackdropPainter
{
    public const int LayerCount = 4;

    /// <summary>The frames of <paramref name="r"/>, or null (with a message) when a landmark it names is not drawn.</summary>
    public static PixelImage[]? Paint(BackdropRecipe r, IReadOnlyDictionary<string, PixelImage> landmarks, Palette palette, string fileName, List<string> errors)
    {
        var missing = r.Landmarks.Where(l => !landmarks.ContainsKey(l.Sprite)).ToList();
        foreach (var l in missing)
            errors.Add(fileName + ":" + l.Line + ": backdrop " + r.Name + ": landmark '" + l.Sprite + "' is not drawn in " + BackdropSet.LandmarkFile);
        if (missing.Count > 0)
            return null;

        // Each part draws from its own numbers, so changing one line of a block leaves the rest of the picture as it was.
        SeededRandom Seed(string part) => new(r.Name + "/" + part);
        var road = new RoadShape(r.Horizon, r.Fork);

        var sky = new Layer(palette);
        SkyPainter.Paint(sky, r);
        foreach (var stars in r.Scatter.Where(s => s.Kind == ScatterKind.Stars))
            ScatterPainter.Paint(sky, stars, r.Horizon, road, Seed("stars"));

        var far = new Layer(palette);
        for (var i = 0; i < r.Far.Count; i++)
            ShapePainter.Paint(far, r.Far[i], r.Horizon, Seed("far" + i), i == 0 ? r.Sky[^1] : null);

        var middle = new Layer(palette);
        GroundPainter.Field(middle, r);
        if (r.Middle is { } band)
            ShapePainter.Paint(middle, band, r.Horizon + 1, Seed("middle"), null);
        var ground = new Layer(palette);
        foreach (var l in r.Landmarks.Where(l => !l.Near))
            middle.Stamp(landmarks[l.Sprite], l.X, l.Bottom, l.Flip);
        foreach (var spot in r.Glows.Where(g => g.Kind == GlowKind.Spot))
            Spot(middle, spot);

        GroundPainter.Near(ground, r, Seed("ground"));
        GroundPainter.Road(ground, r, road, Seed("road"));
        var strewn = 0;
        foreach (var look in r.Scatter.Where(s => s.Kind != ScatterKind.Stars))
            ScatterPainter.Paint(ground, look, r.Horizon, road, Seed("scatter" + strewn++));
        foreach (var l in r.Landmarks.Where(l => l.Near))
            ground.Stamp(landmarks[l.Sprite], l.X, l.Bottom, l.Flip);

        PixelImage[] layers = [sky.Image, far.Image, middle.Image, ground.Image];
        return [Layer.Composite(layers), .. layers];
    }

    /// <summary>A spotlight: a dithered cone from the top edge widening down to a pool of light at (X, Y).</summary>
    private static void Spot(Layer layer, GlowLook g)
    {
        for (var y = 0; y <= g.Y; y++)
        {
            var half = 2 + (g.Size / 2.0 - 2) * y / Math.Max(1, g.Y);
            for (var x = (int)(g.X - half); x <= g.X + half; x++)
            {
                // Brighter toward the pool the light falls on.
                if (Layer.Dither(x, y, 0.06 + 0.14 * y / Math.Max(1, g.Y)))
                    layer.Set(x, y, g.Colour);
            }
        }
        var (rx, ry) = (g.Size / 2.0, Math.Max(2, g.Size / 6.0));
        for (var y = (int)(g.Y - ry); y <= g.Y + ry; y++)
        {
            for (var x = (int)(g.X - rx); x <= g.X + rx; x++)
            {
                double dx = (x - g.X) / rx, dy = (y - g.Y) / ry;
                if (dx * dx + dy * dy <= 1 && Layer.Dither(x, y, 0.5))
                    layer.Set(x, y, g.Colour);
            }
        }
    }
}
