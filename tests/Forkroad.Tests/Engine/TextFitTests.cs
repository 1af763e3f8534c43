using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class TextFitTests
{
    // Every character as wide as the font is high keeps the sums easy to read.
    private static float Measure(string s, float size) => s.Length * size;

    private static float Size(string text, float width, float height, bool wrap, float scale) =>
        TextFit.Size(TextMarkup.Parse(text), width, height, wrap, 10, scale, Measure);

    [Theory]
    // Expected sizes are within a step of the search, and the half pixel of rounding slack.
    // Room to spare: the scale is drawn as asked.
    [InlineData("abc", 100, 100, true, 1.3f, 13f)]
    [InlineData("abc", 100, 100, true, 1f, 10f)]
    // One line of five characters in a box 60 wide: 12 at most.
    [InlineData("abcde", 60, 100, false, 1.3f, 12f)]
    // Two lines of 1.2 pitch in a box 30 high (and the slack): 12.7 at most.
    [InlineData("ab\ncd", 100, 30, true, 1.3f, 12.7f)]
    // A box the text overflows already keeps the node's own size: fitting never goes below it.
    [InlineData("abcdefghij", 50, 12, false, 1.3f, 10f)]
    // A word that stood whole is not cut in two by a larger size.
    [InlineData("abcde fg", 55, 100, true, 1.3f, 11f)]
    public void The_scale_is_drawn_as_far_as_the_box_allows(string text, float width, float height, bool wrap, float scale, float expected) =>
        Assert.InRange(Size(text, width, height, wrap, scale), expected - 0.15f, expected + 0.1f);

    [Fact]
    public void The_fitted_size_keeps_every_line_in_the_box()
    {
        var runs = TextMarkup.Parse("one two three four five six");
        var size = TextFit.Size(runs, 120, 40, true, 10, 1.3f, Measure);

        Assert.True(size > 10 && size < 13, size.ToString());
        Assert.True(TextFit.Fits(runs, 120, 40, true, size, Measure));
        Assert.False(TextFit.Fits(runs, 120, 40, true, 13, Measure));
    }
}
