using System.Text;

namespace Forkroad.Engine;

/// <summary>A stretch of one colour on a laid-out line, starting <see cref="X"/> pixels from the line's left end.</summary>
public readonly record struct LaidRun(string Text, Color Color, float X);

/// <summary>One line of a laid-out text and its width.</summary>
public sealed record TextLine(IReadOnlyList<LaidRun> Runs, float Width)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>
/// Breaks coloured runs into lines that fit a width, with widths from the backend's font. Lines break
/// at line feeds, at spaces between words, and between any two Japanese or Chinese characters (which
/// have no spaces), though never just before closing punctuation or a small kana. A word wider than
/// the whole line is split wherever it must be.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "、。，．,.・：；？！?!ー〜～」』）】〕〉》｝］ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々ゝゞヽヾ";
    private const string NoLineEnd = "「『（【〔〈《｛［";

    /// <param name="maxWidth">The width lines must fit when <paramref name="wrap"/> is on; 0 or less means no wrapping.</param>
    /// <param name="measure">Width in pixels of a text drawn in the node's font and size.</param>
    public static IReadOnlyList<TextLine> Layout(IReadOnlyList<TextRun> runs, Color baseColor, float maxWidth, bool wrap, Func<string, float> measure)
    {
        wrap &= maxWidth > 0;
        var lines = new List<TextLine>();
        var line = new List<(char C, Color Colour)>();
        // Spaces opening a line are kept when the writer put them there, dropped when a wrap put them there.
        var wrapped = false;
        foreach (var token in Tokens(runs, baseColor))
        {
            if (token[0].C == '\n')
            {
                lines.Add(Finish(line, measure));
                line.Clear();
                wrapped = false;
                continue;
            }
            if (Kind(token[0].C) == ' ')
            {
                if (!wrap || line.Count > 0 || !wrapped)
                    line.AddRange(token);
                continue;
            }
            if (!wrap || line.Count == 0 || measure(Plain(line) + Plain(token)) <= maxWidth)
            {
                line.AddRange(token);
                continue;
            }
            TrimEndSpaces(line);
            if (line.Count > 0)
            {
                lines.Add(Finish(line, measure));
                line.Clear();
                wrapped = true;
            }
            line.AddRange(token);
        }
        lines.Add(Finish(line, measure));
        return wrap ? SplitOverlong(lines, maxWidth, measure) : lines;
    }

    /// <summary>True for characters of scripts written without spaces, where a line may break between any two.</summary>
    public static bool IsBreakAnywhere(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static IEnumerable<List<(char C, Color Colour)>> Tokens(IReadOnlyList<TextRun> runs, Color baseColor)
    {
        var chars = runs.SelectMany(r => r.Text.Replace("\r\n", "\n").Select(c => (C: c, Colour: r.Color ?? baseColor))).ToList();
        var token = new List<(char C, Color Colour)>();
        for (var i = 0; i < chars.Count; i++)
        {
            var (c, _) = chars[i];
            var kind = Kind(c);
            var joins = token.Count > 0 && (
                kind == 'w' && Kind(token[^1].C) == 'w' ||
                kind == ' ' && Kind(token[^1].C) == ' ' ||
                NoLineStart.Contains(c) && token[^1].C != '\n' && token[^1].C != ' ' ||
                NoLineEnd.Contains(token[^1].C) && kind != ' ' && kind != '\n' ||
                char.IsLowSurrogate(c));
            if (!joins && token.Count > 0)
            {
                yield return token;
                token = [];
            }
            token.Add(chars[i]);
            if (kind == '\n')
            {
                yield return token;
                token = [];
            }
        }
        if (token.Count > 0)
            yield return token;
    }

    /// <summary>'\n' line feed, ' ' space, 'c' a character that stands alone, 'w' part of a word.</summary>
    private static char Kind(char c) => c switch
    {
        '\n' => '\n',
        ' ' or '\t' or '\u3000' => ' ',
        _ when IsBreakAnywhere(c) || char.IsHighSurrogate(c) => 'c',
        _ => 'w',
    };

    private static IReadOnlyList<TextLine> SplitOverlong(List<TextLine> lines, float maxWidth, Func<string, float> measure)
    {
        var result = new List<TextLine>();
        foreach (var line in lines)
        {
            if (line.Width <= maxWidth || line.Text.Length <= 1)
            {
                result.Add(line);
                continue;
            }
            var chars = line.Runs.SelectMany(r => r.Text.Select(c => (C: c, Colour: r.Color))).ToList();
            var current = new List<(char C, Color Colour)>();
            foreach (var ch in chars)
            {
                if (current.Count > 0 && !char.IsLowSurrogate(ch.C) && measure(Plain(current) + ch.C) > maxWidth)
                {
                    result.Add(Finish(current, measure));
                    current.Clear();
                }
                current.Add(ch);
            }
            result.Add(Finish(current, measure));
        }
        return result;
    }

    private static void TrimEndSpaces(List<(char C, Color Colour)> line)
    {
        while (line.Count > 0 && Kind(line[^1].C) == ' ')
            line.RemoveAt(line.Count - 1);
    }

    private static string Plain(List<(char C, Color Colour)> chars)
    {
        var builder = new StringBuilder(chars.Count);
        foreach (var (c, _) in chars)
            builder.Append(c);
        return builder.ToString();
    }

    private static TextLine Finish(List<(char C, Color Colour)> chars, Func<string, float> measure)
    {
        var runs = new List<LaidRun>();
        var start = 0;
        for (var i = 1; i <= chars.Count; i++)
        {
            if (i < chars.Count && chars[i].Colour == chars[start].Colour)
                continue;
            var prefix = Plain(chars.GetRange(0, start));
            runs.Add(new LaidRun(Plain(chars.GetRange(start, i - start)), chars[start].Colour, start == 0 ? 0 : measure(prefix)));
            start = i;
        }
        return new TextLine(runs, chars.Count == 0 ? 0 : measure(Plain(chars)));
    }
}
