/*
 * Renders the pictures of a sprite library, frames side by side, into one PNG. Run reads the
 * options, loads the library and filters its names; Compose gives each name a cell, sizes the
 * buffer from that layout and paints tiles, frames and labels into it. The painting helpers share
 * one format: four bytes per pixel, rows from the top down. Load errors do not stop the sheet but
 * turn the exit code from 0 to 1; unusable arguments or a missing content folder give 2.
 */
using Forkroad.Game.Art;

namespace Forkroad.Tools;

/// <summary>
/// <c>sprite-sheet OUT.png [--only PREFIX,...] [--content DIR] [--tint RRGGBB]</c>: every picture, all its
/// frames, with its name under it, grouped by kind, on one contact sheet for review. With a tint every
/// picture is multiplied by that colour, as the game tints an image (the second world's magenta plate).
/// </summary>
public static class SpriteSheetCommand
{
    public const string Usage = "sprite-sheet OUT.png [--only PREFIX,...] [--content DIR] [--tint RRGGBB]";

    private const int SheetWidth = 1800;
    private const int Gap = 10;
    private static readonly uint Background = Rgba(0x1e, 0x1c, 0x26);
    private static readonly uint Tile = Rgba(0x2c, 0x2a, 0x38);
    private static readonly uint Label = Rgba(0xd9, 0xdb, 0xe0);
    private static readonly uint Heading = Rgba(0xf3, 0xd2, 0x57);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? outPath = null, content = null;
        string[] only = [];
        byte[]? tint = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length)
                only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries);
            else if (args[i] == "--content" && i + 1 < args.Length)
                content = args[++i];
            else if (args[i] == "--tint" && i + 1 < args.Length && ParseTint(args[i + 1]) is { } colour)
            {
                // The index moves on only once the colour has parsed; an unreadable colour reaches
                // the last branch and ends in the usage line.
                tint = colour;
                i++;
            }
            else if (outPath is null && !args[i].StartsWith("--", StringComparison.Ordinal))
                outPath = args[i];
            else
            {
                error.WriteLine("usage: " + Usage);
                return 2;
            }
        }
        if (outPath is null)
        {
            error.WriteLine("usage: " + Usage);
            return 2;
        }
        var folder = ContentFolder.Resolve(content is null ? [] : [content], error);
        if (folder is null)
            return 2;
        var library = SpriteLibrary.Load(Path.Combine(folder, "sprites"));
        foreach (var line in library.Errors)
            error.WriteLine(line);
        // No prefix keeps every name; otherwise one matching prefix is enough, and case counts.
        var names = library.Names.Where(n => only.Length == 0 || only.Any(p => n.StartsWith(p, StringComparison.Ordinal))).ToList();
        var (width, height, pixels) = Compose(library, names, tint);
        PngWriter.Write(outPath, width, height, pixels);
        output.WriteLine($"{names.Count} pictures on {width}x{height}: {outPath}");
        return library.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The part before the first underscore, or the whole name without one: "hero_walk" gives
    /// "hero".
    /// </summary>
    private static string Kind(string name)
    {
        var cut = name.IndexOf('_');
        return cut < 0 ? name : name[..cut];
    }

    /// <summary>
    /// Enlarges small pictures by whole factors: a longer side of 16 becomes 64 pixels, 32 becomes
    /// 96, 64 becomes 128, and anything above 64 keeps its size.
    /// </summary>
    private static int Scale(int w, int h) => Math.Max(w, h) switch { <= 16 => 4, <= 32 => 3, <= 64 => 2, _ => 1 };

    private static (int width, int height, byte[] pixels) Compose(SpriteLibrary library, List<string> names, byte[]? tint)
    {
        // Lay out first, then paint: cells flow left to right, a new row per kind.
        var cells = new List<(string name, int x, int y, int scale)>();
        var headings = new List<(string text, int y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        string? kind = null;
        foreach (var name in names)
        {
            library.TryGetSize(name, out var w, out var h);
            var frames = library.FrameCount(name);
            var scale = Scale(w, h);
            // Wide enough for the frames or the double-size name, whichever is wider. Two 16x16
            // frames with a six-letter name take max(2 * 66, 23 * 2) + 10 = 142.
            var cellW = Math.Max(frames * (w * scale + 2), SheetFont.Measure(name) * 2) + Gap;
            var cellH = h * scale + 2 + SheetFont.GlyphHeight * 2 + Gap;
            // Compares with the previous name only, so names of one kind must be adjacent to share
            // a heading.
            if (Kind(name) != kind)
            {
                kind = Kind(name);
                // Steps below the last row of the previous kind; the first heading has nothing
                // above it and stays at the top gap.
                y += rowHeight + (headings.Count > 0 ? Gap * 2 : 0);
                headings.Add((kind, y));
                y += SheetFont.GlyphHeight * 3 + Gap;
                x = Gap;
                rowHeight = 0;
            }
            // A cell already at the left edge is not wrapped, since a new row would give it no
            // more room.
            if (x + cellW > SheetWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight;
                rowHeight = 0;
            }
            cells.Add((name, x, y, scale));
            x += cellW;
            rowHeight = Math.Max(rowHeight, cellH);
        }
        // The height is known only now, which is why nothing can be painted during the layout
        // loop. With no names it is 10 + 0 + 10 = 20.
        var height = y + rowHeight + Gap;
        var pixels = new byte[SheetWidth * height * 4];
        Fill(pixels, SheetWidth, 0, 0, SheetWidth, height, Background);
        foreach (var (text, hy) in headings)
            DrawLabel(pixels, height, Gap, hy, text, 3, Heading);
        foreach (var (name, cx, cy, scale) in cells)
        {
            library.TryGetSize(name, out var w, out var h);
            for (var f = 0; f < library.FrameCount(name); f++)
            {
                var fx = cx + f * (w * scale + 2);
                Fill(pixels, SheetWidth, fx, cy, w * scale, h * scale, Tile);
                // Frame 0 goes by the plain name, later ones by "name#1", "name#2" and so on. A
                // frame that is not found leaves its bare tile visible.
                if (library.Get(f == 0 ? name : name + "#" + f) is { } image)
                    Blit(pixels, SheetWidth, tint is null ? image : Tinted(image, tint), fx, cy, scale);
            }
            DrawLabel(pixels, height, cx, cy + h * scale + 2, name, 2, Label);
        }
        return (SheetWidth, height, pixels);
    }

    /// <summary>"RRGGBB" as three bytes; null when it is not such a colour.</summary>
    private static byte[]? ParseTint(string text) =>
        text.Length == 6 && text.All(Uri.IsHexDigit) ? Convert.FromHexString(text) : null;

    /// <summary>The picture multiplied channel by channel by the tint, the way the game draws a tinted image.</summary>
    private static PixelImage Tinted(PixelImage image, byte[] tint)
    {
        var copy = new PixelImage(image.Width, image.Height);
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            // Adding 127 rounds to the nearest value: 200 under a tint of 128 gives 25727 / 255 =
            // 100, and a tint of 255 changes nothing.
            for (var c = 0; c < 3; c++)
                copy.Rgba[i + c] = (byte)((image.Rgba[i + c] * tint[c] + 127) / 255);
            // Alpha stays untinted, so Blit skips the same pixels as in the untinted picture.
            copy.Rgba[i + 3] = image.Rgba[i + 3];
        }
        return copy;
    }

    /// <summary>
    /// Draws the text at size one into a small buffer, then copies each inked pixel as a block of
    /// scale by scale. Only the right and bottom edges are clipped, so x and y must not be
    /// negative.
    /// </summary>
    private static void DrawLabel(byte[] pixels, int height, int x, int y, string text, int scale, uint colour)
    {
        var w = SheetFont.Measure(text) + 1;
        var small = new byte[w * SheetFont.GlyphHeight * 4];
        SheetFont.Draw(small, w, SheetFont.GlyphHeight, 0, 0, text, colour);
        for (var sy = 0; sy < SheetFont.GlyphHeight * scale; sy++)
        {
            for (var sx = 0; sx < w * scale; sx++)
            {
                var from = ((sy / scale) * w + sx / scale) * 4;
                // The small buffer starts out all zero, so zero alpha means no ink; the label
                // colour therefore needs a nonzero alpha.
                if (small[from + 3] == 0 || x + sx >= SheetWidth || y + sy >= height)
                    continue;
                Array.Copy(small, from, pixels, ((y + sy) * SheetWidth + x + sx) * 4, 4);
            }
        }
    }

    /// <summary>
    /// Enlarges by repeating source pixels: at scale 3, target columns 0 to 2 all read source
    /// column 0. Pixels are overwritten, not blended, and the target area must lie within the
    /// buffer.
    /// </summary>
    private static void Blit(byte[] pixels, int width, PixelImage image, int x, int y, int scale)
    {
        for (var py = 0; py < image.Height * scale; py++)
        {
            for (var px = 0; px < image.Width * scale; px++)
            {
                var from = ((py / scale) * image.Width + px / scale) * 4;
                if (image.Rgba[from + 3] == 0)
                    continue;
                Array.Copy(image.Rgba, from, pixels, ((y + py) * width + x + px) * 4, 4);
            }
        }
    }

    private static void Fill(byte[] pixels, int width, int x, int y, int w, int h, uint colour)
    {
        for (var py = y; py < y + h; py++)
            for (var px = x; px < x + w; px++)
                BitConverter.TryWriteBytes(pixels.AsSpan((py * width + px) * 4, 4), colour);
    }

    /// <summary>
    /// Red sits in the lowest byte, so a little-endian machine writes the bytes in the order R, G,
    /// B, A; alpha is fixed at opaque.
    /// </summary>
    private static uint Rgba(byte r, byte g, byte b) => (uint)(r | g << 8 | b << 16 | 0xFF << 24);
}
