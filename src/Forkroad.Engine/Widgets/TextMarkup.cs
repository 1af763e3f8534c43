using System.Text;

namespace Forkroad.Engine;

/// <summary>A stretch of text in one colour; a null colour means the text node's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);

/// <summary>
/// Reads the colour markup of texts: &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; up to &lt;/color&gt;, nestable.
/// Anything that is not well-formed markup is kept as plain text, so a stray "&lt;" never hides words.
/// </summary>
public static class TextMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && colours.Count > 0)
                {
                    Flush();
                    colours.Pop();
                    i += Close.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    var end = text.IndexOf('>', i);
                    if (end > 0 && Color.TryParseHex(text[(i + Open.Length)..end], out var colour))
                    {
                        Flush();
                        colours.Push(colour);
                        i = end + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0)
                return;
            runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null));
            current.Clear();
        }
    }

    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));
}
