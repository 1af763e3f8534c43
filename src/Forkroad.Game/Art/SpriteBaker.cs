using Forkroad.Engine;

namespace Forkroad.Game.Art;

/// <summary>
/// Turns a written picture into pixels: each key's palette colour, then (unless the picture is
/// flat) one step of light on edges facing the top left, one step of shade on edges facing the
/// bottom right, and an outline in the darkest step of the neighbouring material.
/// </summary>
public static class SpriteBaker
{
    private const string OutlineFallbackRamp = "ink";

    public static PixelImage Bake(SpriteDefinition sprite, int frame, Palette palette)
    {
        var rows = sprite.Frames[frame];
        int w = sprite.Width, h = sprite.Height;
        var grid = new PaletteRef?[w, h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = rows[y][x];
                if (c != SpriteFileParser.Empty)
                    grid[x, y] = sprite.Keys[c];
            }
        }
        var image = new PixelImage(w, h);
        bool Filled(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && grid[x, y] is not null;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (grid[x, y] is { } colour)
                {
                    if (sprite.Finish != SpriteFinish.Flat)
                        colour = Rim(colour, palette, lit: !Filled(x - 1, y) || !Filled(x, y - 1), shaded: !Filled(x + 1, y) || !Filled(x, y + 1));
                    image.Set(x, y, Resolve(colour, palette));
                }
                else if (sprite.Finish == SpriteFinish.Full && Outline(grid, x, y, w, h, palette) is { } line)
                {
                    image.Set(x, y, line);
                }
            }
        }
        return image;
    }

    /// <summary>A pixel on an edge facing the light goes one step up its ramp, on an edge facing away one step down.</summary>
    private static PaletteRef Rim(PaletteRef colour, Palette palette, bool lit, bool shaded)
    {
        var steps = palette.StepCount(colour.Ramp);
        if (steps <= 1 || lit == shaded)
            return colour;
        var step = Math.Clamp(colour.Step + (lit ? 1 : -1), 0, steps - 1);
        return colour with { Step = step };
    }

    /// <summary>The outline of an empty pixel touching the shape: step 0 of the touching material, step 1 where the shape lies to its right or below (the lit edge).</summary>
    private static Color? Outline(PaletteRef?[,] grid, int x, int y, int w, int h, Palette palette)
    {
        PaletteRef? At(int px, int py) => px >= 0 && py >= 0 && px < w && py < h ? grid[px, py] : null;
        // The shape lies below or to the right: this pixel is on the lit, top-left side.
        var litSide = At(x + 1, y) ?? At(x, y + 1);
        var darkSide = At(x - 1, y) ?? At(x, y - 1);
        var touching = darkSide ?? litSide;
        if (touching is not { } material)
            return null;
        var ramp = palette.StepCount(material.Ramp) > 1 ? material.Ramp : OutlineFallbackRamp;
        var step = darkSide is null && palette.StepCount(ramp) > 2 ? 1 : 0;
        return Resolve(new PaletteRef(ramp, step), palette);
    }

    private static Color Resolve(PaletteRef colour, Palette palette) =>
        palette.TryGetColour(colour, out var value) ? value : Color.Clear;

    /// <summary>The picture's shape in one flat colour: the white frame of a hit flash.</summary>
    public static PixelImage Silhouette(PixelImage source, Color colour)
    {
        var image = new PixelImage(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                if (source.IsOpaque(x, y))
                    image.Set(x, y, colour);
            }
        }
        return image;
    }

    /// <summary>The second frame of an idle breath: the upper half sinks by one pixel.</summary>
    public static PixelImage Breath(PixelImage source)
    {
        var image = new PixelImage(source.Width, source.Height);
        var half = source.Height / 2;
        var rowBytes = source.Width * 4;
        for (var y = 0; y < source.Height; y++)
        {
            var from = y == 0 ? -1 : y < half ? y - 1 : y;
            if (from >= 0)
                Array.Copy(source.Rgba, from * rowBytes, image.Rgba, y * rowBytes, rowBytes);
        }
        return image;
    }
}
