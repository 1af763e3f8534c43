namespace Forkroad.Game.Art.Backdrops;

/// <summary>One depth layer being painted: palette colours on a 180x320 picture, empty where nothing is painted.</summary>
public sealed class Layer(Palette palette)
{
    public const int W = BackdropRecipe.Width, H = BackdropRecipe.Height;

    /// <summary>Thresholds of a 4x4 ordered dither, 0 to 15.</summary>
    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public PixelImage Image { get; } = new(W, H);
    public Palette Palette { get; } = palette;

    public static bool Inside(int x, int y) => x >= 0 && y >= 0 && x < W && y < H;

    public void Set(int x, int y, PaletteRef colour)
    {
        if (Inside(x, y) && Palette.TryGetColour(colour, out var c))
            Image.Set(x, y, c);
    }

    public bool Filled(int x, int y) => Inside(x, y) && Image.IsOpaque(x, y);

    /// <summary>True where an ordered dither of share <paramref name="share"/> (0 to 1) takes the second colour.</summary>
    public static bool Dither(int x, int y, double share) => Bayer[(y & 3) * 4 + (x & 3)] < share * 16;

    /// <summary>Paints <paramref name="b"/> over <paramref name="a"/> in an ordered dither of share <paramref name="share"/>.</summary>
    public void Mix(int x, int y, PaletteRef a, PaletteRef b, double share) => Set(x, y, Dither(x, y, share) ? b : a);

    public void Row(int x0, int x1, int y, PaletteRef colour)
    {
        for (var x = Math.Max(0, x0); x <= Math.Min(W - 1, x1); x++)
            Set(x, y, colour);
    }

    public void Disc(double cx, double cy, double r, PaletteRef colour)
    {
        for (var y = (int)Math.Floor(cy - r); y <= (int)Math.Ceiling(cy + r); y++)
            for (var x = (int)Math.Floor(cx - r); x <= (int)Math.Ceiling(cx + r); x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                    Set(x, y, colour);
    }

    /// <summary>Copies a baked sprite with its bottom row at <paramref name="bottom"/> and its middle at column <paramref name="centre"/>.</summary>
    public void Stamp(PixelImage sprite, int centre, int bottom, bool flip)
    {
        var left = centre - sprite.Width / 2;
        var top = bottom - sprite.Height + 1;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var sx = flip ? sprite.Width - 1 - x : x;
                if (!sprite.IsOpaque(sx, y) || !Inside(left + x, top + y))
                    continue;
                var from = (y * sprite.Width + sx) * 4;
                Array.Copy(sprite.Rgba, from, Image.Rgba, ((top + y) * W + left + x) * 4, 4);
            }
        }
    }

    /// <summary>Lays the painted pixels of the layers over each other, back to front.</summary>
    public static PixelImage Composite(IEnumerable<PixelImage> layers)
    {
        var scene = new PixelImage(W, H);
        foreach (var layer in layers)
        {
            for (var i = 0; i < layer.Rgba.Length; i += 4)
            {
                if (layer.Rgba[i + 3] != 0)
                    Array.Copy(layer.Rgba, i, scene.Rgba, i, 4);
            }
        }
        return scene;
    }

}
