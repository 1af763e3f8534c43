using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class TextLayoutTests
{
    private static readonly Color Base = Color.White;
    private static readonly Color Red = new(1, 0, 0);

    // Every character 10 px wide keeps the expected breaks easy to read.
    private static float Measure(string s) => s.Length * 10;

    private static string[] Lines(string text, float width, bool wrap = true) =>
        TextLayout.Layout(TextMarkup.Parse(text), Base, width, wrap, Measure).Select(l => l.Text).ToArray();

    [Theory]
    [InlineData("hello world foo", 110, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 100, new[] { "hello", "world foo" })]
    [InlineData("ab\ncd", 500, new[] { "ab", "cd" })]
    [InlineData("ab\n\ncd", 500, new[] { "ab", "", "cd" })]
    [InlineData("", 100, new[] { "" })]
    // A word wider than the line is split where it must be.
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]
    // The writer's leading spaces stay; the space where a line wraps goes.
    [InlineData("  ab cd", 40, new[] { "  ab", "cd" })]
    // The last line never holds one lone word when the line above can spare one.
    [InlineData("one two three four", 140, new[] { "one two", "three four" })]
    [InlineData("one two three four", 300, new[] { "one two three four" })]
    // ... unless the line above would keep a single word, or the pair does not fit.
    [InlineData("alpha beta gamma", 110, new[] { "alpha beta", "gamma" })]
    [InlineData("aa bb cc dddddddddd", 110, new[] { "aa bb cc", "dddddddddd" })]
    // Every paragraph is looked after, not only the last one.
    [InlineData("one two three four\nfive", 140, new[] { "one two", "three four", "five" })]
    public void Latin_text_breaks_at_spaces(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData("あいうえおかきくけこ", 50, new[] { "あいうえお", "かきくけこ" })]
    // A full stop never opens a line: it takes the character before it along.
    [InlineData("あいうえ。かき", 40, new[] { "あいう", "え。かき" })]
    // An opening bracket never ends a line.
    [InlineData("あいう「えお」", 40, new[] { "あいう", "「えお」" })]
    [InlineData("HPが10回復した", 60, new[] { "HPが10回", "復した" })]
    // A short bracketed group stays whole.
    [InlineData("こうげき（1／回）です", 70, new[] { "こうげき", "（1／回）です" })]
    // The last line keeps at least four characters, not a lone syllable and its full stop.
    [InlineData("あいうえおかきくけす。", 100, new[] { "あいうえおかき", "くけす。" })]
    // A number stays with the word it counts.
    [InlineData("あいうえお1ターン", 60, new[] { "あいうえお", "1ターン" })]
    public void Japanese_text_breaks_between_characters(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    public void No_width_means_no_wrapping(float width) =>
        Assert.Equal(["hello world"], Lines("hello world", width));

    [Fact]
    public void Wrap_off_keeps_one_line_per_line_feed() =>
        Assert.Equal(["hello world", "again"], Lines("hello world\nagain", 30, wrap: false));

    [Fact]
    public void Colour_runs_keep_their_colour_and_position_across_a_wrap()
    {
        var lines = TextLayout.Layout(TextMarkup.Parse("aa <color=#FF0000>bb cc</color>"), Base, 50, true, Measure);

        Assert.Equal(2, lines.Count);
        Assert.Equal([new LaidRun("aa ", Base, 0), new LaidRun("bb", Red, 30)], lines[0].Runs);
        Assert.Equal(50, lines[0].Width);
        Assert.Equal([new LaidRun("cc", Red, 0)], lines[1].Runs);
    }
}
