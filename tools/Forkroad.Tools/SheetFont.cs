/*
 * Draws short labels into an RGBA byte buffer from glyphs stored as 15-character strings, read row
 * by row from the top left. Measure gives the width a text takes and Draw paints it at one pixel
 * per cell; a caller that wants larger letters enlarges the result, as SpriteSheetCommand does.
 */
namespace Forkroad.Tools;

/// <summary>A 3x5 pixel alphabet for the labels of review sheets: lower-case letters, digits, '_', '#', '.', ':', '-'.</summary>
internal static class SheetFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;
    /// <summary>
    /// Glyph width plus one blank column, so that neighbouring letters do not touch.
    /// </summary>
    public const int Advance = 4;

    // Five rows of three columns per glyph; 'x' is ink.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['a'] = ".x.x.xxxxx.xx.x", ['b'] = "xx.x.xxx.x.xxx.", ['c'] = ".xxx..x..x...xx", ['d'] = "xx.x.xx.xx.xxx.",
        ['e'] = "xxxx..xx.x..xxx", ['f'] = "xxxx..xx.x..x..", ['g'] = ".xxx..x.xx.x.xx", ['h'] = "x.xx.xxxxx.xx.x",
        ['i'] = "xxx.x..x..x.xxx", ['j'] = "..x..x..xx.x.x.", ['k'] = "x.xx.xxx.x.xx.x", ['l'] = "x..x..x..x..xxx",
        ['m'] = "x.xxxxxxxx.xx.x", ['n'] = "xx.x.xx.xx.xx.x", ['o'] = ".x.x.xx.xx.x.x.", ['p'] = "xx.x.xxx.x..x..",
        ['q'] = ".x.x.xx.x.x...x", ['r'] = "xx.x.xxx.x.xx.x", ['s'] = ".xxx...x...xxx.", ['t'] = "xxx.x..x..x..x.",
        ['u'] = "x.xx.xx.xx.xxxx", ['v'] = "x.xx.xx.xx.x.x.", ['w'] = "x.xx.xxxxxxxx.x", ['x'] = "x.xx.x.x.x.xx.x",
        ['y'] = "x.xx.x.x..x..x.", ['z'] = "xxx..x.x.x..xxx",
        ['0'] = "xxxx.xx.xx.xxxx", ['1'] = ".x.xx..x..x.xxx", ['2'] = "xx...x.x.x..xxx", ['3'] = "xx...x.x...xxx.",
        ['4'] = "x.xx.xxxx..x..x", ['5'] = "xxxx..xx...xxx.", ['6'] = ".xxx..xxxx.xxxx", ['7'] = "xxx..x.x..x..x.",
        ['8'] = "xxxx.xxxxx.xxxx", ['9'] = "xxxx.xxxx..xxx.",
        ['_'] = "............xxx", ['#'] = "x.xxxxx.xxxxx.x", ['.'] = "............x..", [':'] = "....x.....x....",
        ['-'] = "......xxx......",
    };

    /// <summary>
    /// The last glyph has no blank column after it: three characters give 3 * 4 - 1 = 11. An empty
    /// text gives -1.
    /// </summary>
    public static int Measure(string text) => text.Length * Advance - 1;

    /// <summary>Draws <paramref name="text"/> into an RGBA buffer; unknown characters leave a gap.</summary>
    public static void Draw(byte[] rgba, int width, int height, int x, int y, string text, uint colour)
    {
        foreach (var c in text.ToLowerInvariant())
        {
            if (Glyphs.TryGetValue(c, out var rows))
            {
                for (var i = 0; i < rows.Length; i++)
                {
                    if (rows[i] != 'x')
                        continue;
                    // Index 7, for example, is column 7 % 3 = 1 of row 7 / 3 = 2, the centre of
                    // the glyph.
                    var px = x + i % GlyphWidth;
                    var py = y + i / GlyphWidth;
                    // Without the column test, ink past the right edge would land in the next row.
                    if (px >= 0 && py >= 0 && px < width && py < height)
                        BitConverter.TryWriteBytes(rgba.AsSpan((py * width + px) * 4, 4), colour);
                }
            }
            // Moves on for unknown characters too, which keeps the text as wide as Measure says.
            x += Advance;
        }
    }
}
