using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>Draws marked-up texts in a rectangle: colour runs, alignment and wrapping measured with the loaded font.</summary>
public sealed class TextRenderer(FontLoader fonts)
{
    public const float LineHeight = TextLayout.LineHeight;
    private const int CacheLimit = 4000;

    private readonly Dictionary<(string Text, float Size, float Width, bool Wrap, EngineColor Colour, bool Markup), IReadOnlyList<TextLine>> _layouts = [];
    private readonly Dictionary<(string Text, float Size, float Scale, float Width, float Height, bool Wrap, bool Markup), float> _sizes = [];
    private int _fontVersion = -1;

    /// <summary>
    /// The size to draw a text of <paramref name="fontSize"/> at under the player's text
    /// <paramref name="scale"/>: as large as asked where the lines still fit <paramref name="rect"/>.
    /// </summary>
    public float FittedSize(string text, Rect rect, float fontSize, float scale, bool wrap, bool markup = true)
    {
        if (scale <= 1 || text.Length == 0)
            return fontSize;
        ForgetOnNewFont();
        var key = (text, fontSize, scale, rect.Width, rect.Height, wrap, markup);
        if (!_sizes.TryGetValue(key, out var size))
        {
            IReadOnlyList<TextRun> runs = markup ? TextMarkup.Parse(text) : [new TextRun(text, null)];
            size = TextFit.Size(runs, rect.Width, rect.Height, wrap, fontSize, scale, Measure);
            _sizes[key] = size;
        }
        return size;
    }

    /// <param name="markup">False for text the player typed, which is shown exactly as written.</param>
    public void Draw(string text, Rect rect, float fontSize, EngineColor colour, float opacity, TextAlign align, VerticalAlign valign, bool wrap, bool markup = true)
    {
        if (text.Length == 0 || fontSize <= 0 || colour.A * opacity <= 0)
            return;
        // Laid out in the opaque colour; the node's alpha then fades marked-up runs and plain text alike.
        var lines = Layout(text, fontSize, rect.Width, wrap, colour with { A = 1 }, markup);
        var pitch = fontSize * LineHeight;
        var total = lines.Count * pitch;
        var y = valign switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        var font = fonts.Font;
        var spacing = fonts.Spacing(fontSize);
        var glyphTop = (pitch - fontSize) / 2;
        foreach (var line in lines)
        {
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            foreach (var run in line.Runs)
            {
                var runColour = run.Color with { A = run.Color.A * colour.A };
                DrawCalls.DrawTextEx(font, run.Text, new Vector2(x + run.X, y + glyphTop), fontSize, spacing, runColour.ToRaylib(opacity));
            }
            y += pitch;
        }
    }

    /// <summary>
    /// Where a text drawn by <see cref="Draw"/> can put pixels: its lines' boxes, widened by half the
    /// size for glyphs that reach past their advance or line.
    /// </summary>
    public Rect Extent(string text, Rect rect, float fontSize, EngineColor colour, TextAlign align, VerticalAlign valign, bool wrap, bool markup = true)
    {
        if (text.Length == 0 || fontSize <= 0)
            return new Rect(rect.X, rect.Y, 0, 0);
        var lines = Layout(text, fontSize, rect.Width, wrap, colour with { A = 1 }, markup);
        var total = lines.Count * fontSize * LineHeight;
        var top = valign switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var line in lines)
        {
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        if (lines.Count == 0)
            return new Rect(rect.X, rect.Y, 0, 0);
        var pad = fontSize / 2;
        return new Rect(left - pad, top - pad, right - left + 2 * pad, total + 2 * pad);
    }

    /// <summary>Width of a single line of plain text, as it would be drawn.</summary>
    public float Measure(string text, float fontSize)
    {
        if (text.Length == 0)
            return 0;
        var spacing = fonts.Spacing(fontSize);
        return Raylib.MeasureTextEx(fonts.Font, text, fontSize, spacing).X + spacing;
    }

    private IReadOnlyList<TextLine> Layout(string text, float fontSize, float width, bool wrap, EngineColor colour, bool markup)
    {
        ForgetOnNewFont();
        var key = (text, fontSize, width, wrap, colour, markup);
        if (!_layouts.TryGetValue(key, out var lines))
        {
            IReadOnlyList<TextRun> runs = markup ? TextMarkup.Parse(text) : [new TextRun(text, null)];
            lines = TextLayout.Layout(runs, colour, width, wrap, s => Measure(s, fontSize));
            _layouts[key] = lines;
        }
        return lines;
    }

    /// <summary>Widths change with the font's atlas; the caches start afresh then, and when they grow too large.</summary>
    private void ForgetOnNewFont()
    {
        if (_fontVersion == fonts.Version && _layouts.Count <= CacheLimit && _sizes.Count <= CacheLimit)
            return;
        _layouts.Clear();
        _sizes.Clear();
        _fontVersion = fonts.Version;
    }
}
