namespace Forkroad.Engine;

/// <summary>
/// The size a text is drawn at: its node's size times the player's text scale, brought back down
/// (never below the node's own size) until the laid-out lines fit the node's box. The scale is a
/// wish; the box wins.
/// </summary>
public static class TextFit
{
    /// <summary>Rounding slack, so a line that fits exactly is not counted as too wide.</summary>
    private const float Slack = 0.5f;

    /// <summary>Steps of the search between the node's size and the scaled one.</summary>
    private const int SearchSteps = 6;

    /// <param name="measure">Width in pixels of a plain text drawn at a font size.</param>
    public static float Size(IReadOnlyList<TextRun> runs, float width, float height, bool wrap, float baseSize, float scale,
        Func<string, float, float> measure)
    {
        var wished = baseSize * scale;
        if (wished <= baseSize)
            return baseSize;
        // Words that stood whole at the node's size should not be cut by a larger one.
        var keepWords = wrap && WordsFit(runs, width, baseSize, measure);
        bool Good(float size) => Fits(runs, width, height, wrap, size, measure) && (!keepWords || WordsFit(runs, width, size, measure));
        if (Good(wished))
            return wished;
        var (low, high) = (baseSize, wished);
        for (var step = 0; step < SearchSteps; step++)
        {
            var middle = (low + high) / 2;
            if (Good(middle))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    /// <summary>Whether the lines laid out at <paramref name="size"/> stay within the box (a side of 0 or less is no bound).</summary>
    public static bool Fits(IReadOnlyList<TextRun> runs, float width, float height, bool wrap, float size, Func<string, float, float> measure)
    {
        var lines = TextLayout.Layout(runs, Color.White, width, wrap, s => measure(s, size));
        if (width > 0 && lines.Any(l => l.Width > width + Slack && l.Text.Length > 1))
            return false;
        return height <= 0 || lines.Count * size * TextLayout.LineHeight <= height + Slack;
    }

    /// <summary>Every word of a spaced script fits the width whole (Japanese may break anywhere).</summary>
    private static bool WordsFit(IReadOnlyList<TextRun> runs, float width, float size, Func<string, float, float> measure) =>
        width <= 0 || string.Concat(runs.Select(r => r.Text))
            .Split([' ', '\n', '\t', '\u3000'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.Length > 1 && !w.Any(TextLayout.IsBreakAnywhere))
            .All(w => measure(w, size) <= width + Slack);
}
