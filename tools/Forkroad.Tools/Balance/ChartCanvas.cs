/*
 * Draws the report's charts into a byte array, four bytes a pixel, row by row, and saves it as
 * PNG. Fill, Line and Text all end in Set, which drops pixels outside the picture, so callers may
 * draw past the edges.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tools.Balance;

/// <summary>An RGBA picture for the report's charts: filled boxes, lines and the sheet font drawn at twice its size.</summary>
public sealed class ChartCanvas
{
    public const int TextScale = 2;
    public const int LineHeight = (SheetFont.GlyphHeight + 2) * TextScale;

    /// <summary>Series colours from the game's interface palette, then two of its own shades.</summary>
    public static readonly uint[] Series =
        [Rgba(UiPalette.Accent), Rgba(UiPalette.Good), Rgba(UiPalette.Bad), Rgba(UiPalette.Off), Rgba(UiPalette.PanelEdge), Rgba(UiPalette.Button), Rgba(UiPalette.ButtonCancel), Rgba(UiPalette.InkDim)];

    public static readonly uint Background = Rgba(UiPalette.Backdrop), Panel = Rgba(UiPalette.Panel), Ink = Rgba(UiPalette.Ink), InkDim = Rgba(UiPalette.InkDim), Grid = Rgba(UiPalette.Slot);

    public ChartCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        // A new array is all zeros, which means transparent, so the background is painted at once.
        Fill(0, 0, width, height, Background);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>
    /// Red sits in the lowest byte and alpha is fixed at opaque: red 1, green 0.5, blue 0 gives
    /// 0xFF0080FF.
    /// </summary>
    public static uint Rgba(Color c) =>
        (uint)((byte)Math.Round(c.R * 255) | (byte)Math.Round(c.G * 255) << 8 | (byte)Math.Round(c.B * 255) << 16 | 0xFF << 24);

    public void Fill(int x, int y, int w, int h, uint colour)
    {
        // The loops are cut to the picture first: x = -3 with w = 5 paints columns 0 and 1.
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + h); py++)
            for (var px = Math.Max(0, x); px < Math.Min(Width, x + w); px++)
                Set(px, py, colour);
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide from one point to the other.</summary>
    public void Line(int x0, int y0, int x1, int y1, uint colour, int thickness = 2)
    {
        // Stepping along the longer axis leaves no gaps. From (0,0) to (10,5), step 3 lands on
        // (3,1). Equal points give zero steps and a single box, without dividing by zero.
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= steps; i++)
        {
            var x = steps == 0 ? x0 : x0 + (x1 - x0) * i / steps;
            var y = steps == 0 ? y0 : y0 + (y1 - y0) * i / steps;
            Fill(x - thickness / 2, y - thickness / 2, thickness, thickness, colour);
        }
    }

    public static int Measure(string text) => (SheetFont.Measure(text) + 1) * TextScale;

    public void Text(int x, int y, string text, uint colour)
    {
        // The spare column matches the one in Measure, so the measured and drawn widths agree.
        var w = SheetFont.Measure(text) + 1;
        if (w <= 0)
            return;
        var small = new byte[w * SheetFont.GlyphHeight * 4];
        SheetFont.Draw(small, w, SheetFont.GlyphHeight, 0, 0, text, colour);
        for (var sy = 0; sy < SheetFont.GlyphHeight * TextScale; sy++)
        {
            for (var sx = 0; sx < w * TextScale; sx++)
            {
                // Each small pixel covers a 2 by 2 square: with w = 10, sx = 5 and sy = 3 read
                // column 2 of row 1, byte 48. Empty pixels are skipped to keep what lies behind
                // the text.
                var from = (sy / TextScale * w + sx / TextScale) * 4;
                if (small[from + 3] != 0)
                    Set(x + sx, y + sy, BitConverter.ToUInt32(small, from));
            }
        }
    }

    public void Save(string path) => PngWriter.Write(path, Width, Height, Pixels);

    private void Set(int x, int y, uint colour)
    {
        // Without the x check, a pixel just past the right edge would land at the start of the
        // next row.
        if (x >= 0 && y >= 0 && x < Width && y < Height)
            BitConverter.TryWriteBytes(Pixels.AsSpan((y * Width + x) * 4, 4), colour);
    }
}
