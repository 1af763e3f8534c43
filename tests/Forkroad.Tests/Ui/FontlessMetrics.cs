using Forkroad.Engine;

namespace Forkroad.Tests.Ui;

/// <summary>
/// Text widths without a font, near enough to the game's: Japanese characters a full em, spaces a
/// third, everything else a little over half. Where a text sits and how large it is drawn follow
/// the renderer's own rules (<see cref="TextFit"/>, <see cref="TextLayout"/>).
/// </summary>
internal static class FontlessMetrics
{
    public static float Measure(string text, float size) =>
        text.Sum(c => TextLayout.IsBreakAnywhere(c) ? 1f : c is ' ' ? 0.33f : 0.56f) * size;

    public static float DrawnSize(TextNode node, float scale) =>
        TextFit.Size(TextMarkup.Parse(node.Text), node.WorldRect.Width, node.WorldRect.Height, node.Wrap, node.FontSize, scale, Measure);

    /// <summary>The rectangle the lines of <paramref name="node"/> cover when drawn at <paramref name="size"/>.</summary>
    public static Rect Ink(TextNode node, float size)
    {
        var box = node.WorldRect;
        var lines = TextLayout.Layout(TextMarkup.Parse(node.Text), Color.White, box.Width, node.Wrap, s => Measure(s, size));
        var width = lines.Max(l => l.Width);
        var height = lines.Count * size * TextLayout.LineHeight;
        var x = node.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - width,
            _ => box.X + (box.Width - width) / 2,
        };
        var y = node.VAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - height,
            _ => box.Y + (box.Height - height) / 2,
        };
        return new Rect(x, y, width, height);
    }
}
