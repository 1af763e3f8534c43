/*
 * Pins down how colour tags split text into runs, how they are stripped, and how hex colours are
 * read. An opening tag counts only when its colour parses, and a closing tag only while a colour
 * is open; anything else that looks like a tag stays in the text as written. Nested tags behave
 * like a stack, so a closing tag brings back the colour outside it.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class TextMarkupTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    /// <summary>
    /// Writes each run as text@r,g,b,a and leaves out the @ part when the colour is null, so an
    /// uncoloured run can be told from a white one. Two decimals hide byte rounding: alpha 80 in
    /// hex is 128 / 255, about 0.502, shown as 0.5.
    /// </summary>
    private static string Show(IEnumerable<TextRun> runs) =>
        string.Join("|", runs.Select(r => r.Color is { } c ? $"{r.Text}@{c.R:0.##},{c.G:0.##},{c.B:0.##},{c.A:0.##}" : r.Text));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a<color=#FF0000>b</color>c", "a|b@1,0,0,1|c")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r@1,0,0,1|g@0,1,0,1|r@1,0,0,1")]
    [InlineData("<color=#ff000080>half</color>", "half@1,0,0,0.5")]
    [InlineData("<color=#FF0000>open to the end", "open to the end@1,0,0,1")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("x</color>y", "x</color>y")]
    [InlineData("<color=red>no</color>", "<color=red>no</color>")]
    [InlineData("<color=#FF00>short</color>", "<color=#FF00>short</color>")]
    [InlineData("<color=#FF0000", "<color=#FF0000")]
    [InlineData("<color=#FF0000>a</color></color>", "a@1,0,0,1|</color>")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    public void ParseSplitsColouredRunsAndKeepsMalformedTagsAsText(string text, string expected) =>
        Assert.Equal(expected, Show(TextMarkup.Parse(text)));

    [Fact]
    public void NestedRunsCarryTheInnermostColour()
    {
        var runs = TextMarkup.Parse("<color=#FF0000>HP <color=#00FF00>+5</color></color> left");

        Assert.Equal([new TextRun("HP ", Red), new TextRun("+5", Green), new TextRun(" left", null)], runs);
    }

    [Theory]
    [InlineData("<color=#FFFFFF>Log</color>", "Log")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color></color>d", "abcd")]
    [InlineData("<color=#XYZXYZ>kept</color>", "<color=#XYZXYZ>kept</color>")]
    public void StripLeavesWhatThePlayerReads(string text, string expected)
    {
        Assert.Equal(expected, TextMarkup.Strip(text));
        // The text node is held to the same expectation, so the two ways to plain text cannot
        // drift apart.
        Assert.Equal(expected, new TextNode(text: text).PlainText);
    }

    /// <summary>
    /// Six digits leave alpha at 255, eight set it, and lower case is read too: 7f is 127.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff7f", 0, 255, 127, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    [InlineData("#FFFFFF00", 255, 255, 255, 0)]
    public void TryParseHexReadsColours(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var colour));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), colour);
    }

    /// <summary>
    /// Between them the cases break the rule of a # and then exactly six or eight hex digits: no #,
    /// a wrong count, a letter past F, or a sign or space where a digit belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF0000")]
    [InlineData("#FF000")]
    [InlineData("#FF00000")]
    [InlineData("#FF0000FF00")]
    [InlineData("#GG0000")]
    [InlineData("#FF00-1")]
    [InlineData("# F F F")]
    [InlineData("#FF 000")]
    [InlineData("#+F0000")]
    [InlineData("red")]
    public void TryParseHexRejectsAnythingElse(string text)
    {
        Assert.False(Color.TryParseHex(text, out var colour));
        // A failed parse still sets the out value, to white.
        Assert.Equal(Color.White, colour);
    }
}
