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
/// have no spaces), though never just before closing punctuation or a small kana, never inside a short
/// bracketed group, and not so that the last line holds one lone word. A word wider than the whole
/// line is split wherever it must be.
/// </summary>
public static class TextLayout
{
    /// <summary>Line pitch as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    private const string NoLineStart = "、。，．,.・：；？！?!ー〜～」』）】〕〉》｝］ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々ゝゞヽヾ";
    private const string NoLineEnd = "「『（【〔〈《｛［";

    /// <param name="maxWidth">The width lines must fit when <paramref name="wrap"/> is on; 0 or less means no wrapping.</param>
    /// <param name="measure">Width in pixels of a text drawn in the node's font and size.</param>
    public static IReadOnlyList<TextLine> Layout(IReadOnlyList<TextRun> runs, Color baseColor, float maxWidth, bool wrap, Func<string, float> measure)
    {
        wrap &= maxWidth > 0;
        var lines = new List<List<List<(char C, Color Colour)>>>();
        var line = new List<List<(char C, Color Colour)>>();
        // Spaces opening a line are kept when the writer put them there, dropped when a wrap put them there.
        var wrapped = false;
        var wrapsBefore = new List<bool>();
        foreach (var token in KeepGroupsWhole(Tokens(runs, baseColor)))
        {
            if (token[0].C == '\n')
            {
                lines.Add(line);
                wrapsBefore.Add(false);
                line = [];
                wrapped = false;
                continue;
            }
            if (Kind(token[0].C) == ' ')
            {
                if (!wrap || line.Count > 0 || !wrapped)
                    line.Add(token);
                continue;
            }
            if (!wrap || line.Count == 0 || measure(Plain(line) + Plain(token)) <= maxWidth)
            {
                line.Add(token);
                continue;
            }
            TrimEndSpaces(line);
            if (line.Count > 0)
            {
                lines.Add(line);
                wrapsBefore.Add(true);
                line = [];
                wrapped = true;
            }
            line.Add(token);
        }
        lines.Add(line);
        wrapsBefore.Add(false);
        // Each paragraph's last line, when a wrap led into it.
        for (var i = 1; wrap && i < lines.Count; i++)
        {
            if (wrapsBefore[i - 1] && !wrapsBefore[i])
                AvoidLoneLastWord(lines[i - 1], lines[i], maxWidth, measure);
        }
        var laid = lines.Select(l => Finish([.. l.SelectMany(t => t)], measure)).ToList();
        return wrap ? SplitOverlong(laid, maxWidth, measure) : laid;
    }

    /// <summary>Fewest characters the last line of a Japanese paragraph should hold.</summary>
    private const int ShortestLastLine = 4;

    /// <summary>
    /// A paragraph should not end on a line holding one lone word, or in Japanese on a line of fewer
    /// than four characters: words of the line above move down to keep it company, as long as that
    /// line keeps at least as much and everything still fits.
    /// </summary>
    private static void AvoidLoneLastWord(List<List<(char C, Color Colour)>> above, List<List<(char C, Color Colour)>> last,
        float maxWidth, Func<string, float> measure)
    {
        while (true)
        {
            var at = above.FindLastIndex(IsWord);
            if (at < 0)
                return;
            var cjk = IsBreakAnywhere(above[at][0].C);
            var lacking = cjk ? Plain(last).Length < ShortestLastLine && above.Count(IsWord) > ShortestLastLine : last.Count(IsWord) == 1 && above.Count(IsWord) >= 3;
            if (!lacking)
                return;
            var space = WordSpace(above, at);
            var moved = above.Skip(at).ToList();
            if (measure(Plain(moved.Concat(space).Concat(last).ToList())) > maxWidth)
                return;
            above.RemoveRange(at, above.Count - at);
            TrimEndSpaces(above);
            last.InsertRange(0, moved.Concat(space));
            if (!cjk)
                return;
        }
    }

    /// <summary>The space that stood before the word at <paramref name="at"/>, when the words are written with spaces.</summary>
    private static List<List<(char C, Color Colour)>> WordSpace(List<List<(char C, Color Colour)>> line, int at) =>
        at > 0 && Kind(line[at - 1][0].C) == ' ' ? [line[at - 1]] : [];

    private static bool IsWord(List<(char C, Color Colour)> token) => Kind(token[0].C) != ' ';

    /// <summary>Brackets whose short contents ("（1／回）") stay on one line.</summary>
    private const string GroupOpen = "（【［〔";
    private const string GroupClose = "）】］〕";
    private const int LongestGroup = 12;

    /// <summary>Joins the tokens of a short bracketed group, so no line breaks inside it.</summary>
    private static IEnumerable<List<(char C, Color Colour)>> KeepGroupsWhole(IEnumerable<List<(char C, Color Colour)>> tokens)
    {
        List<(char C, Color Colour)>? group = null;
        var pending = new List<List<(char C, Color Colour)>>();
        foreach (var token in tokens)
        {
            if (group is null)
            {
                if (GroupOpen.Contains(token[0].C) && !token.Any(t => GroupClose.Contains(t.C)))
                {
                    group = [.. token];
                    pending = [token];
                    continue;
                }
                yield return token;
                continue;
            }
            pending.Add(token);
            group.AddRange(token);
            if (token.Any(t => GroupClose.Contains(t.C)) || group.Count > LongestGroup || token[0].C == '\n')
            {
                if (group.Count <= LongestGroup && token[0].C != '\n')
                    yield return group;
                else
                    foreach (var t in pending)
                        yield return t;
                group = null;
            }
        }
        if (group is not null)
            foreach (var t in pending)
                yield return t;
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
                kind == 'c' && char.IsAsciiDigit(token[^1].C) ||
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

    private static void TrimEndSpaces(List<List<(char C, Color Colour)>> line)
    {
        while (line.Count > 0 && !IsWord(line[^1]))
            line.RemoveAt(line.Count - 1);
    }

    private static string Plain(List<List<(char C, Color Colour)>> tokens) => string.Concat(tokens.Select(Plain));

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
