/*
 * Walks through the screens of a ScreenTour in each language and looks for layout damage that
 * appears only when texts are drawn at the largest size. For each stop it measures the visible
 * texts at normal and at large size, then tests every text against its box and every pair against
 * each other. Whatever is already wrong at normal size is not reported. Faults are gathered over
 * the whole tour, so one run lists them all.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Tour;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

/// <summary>Every screen of the tour, with texts at the largest size: each stays in its box and clear of the others.</summary>
public class TextSizeTourTests
{
    private const float Largest = 1.3f;

    [Theory]
    [InlineData("Japanese")]
    [InlineData("English")]
    public void Largest_texts_stay_in_their_boxes_and_apart_on_every_screen(string language)
    {
        var game = TestGame.BootToTitle(device: new DeviceInfo { SystemLanguage = language, IsDebugBuild = true });
        var faults = new List<string>();
        foreach (var stop in new ScreenTour(game, AdventureWorld.NORMAL).Stops())
        {
            // Arrange has to run before the scene is read, because the nodes collected below are
            // those of the screen it sets up.
            stop.Arrange();
            // The order of this list matters: Covered takes a node's position in it as its drawing
            // order.
            var drawn = game.Host.ActiveScene!.Root.SelfAndDescendants().Where(n => n.ActiveInHierarchy).ToList();
            var texts = drawn.OfType<TextNode>()
                .Where(t => t.ActiveInHierarchy && t.EffectiveOpacity * t.Color.A > 0 && t.Face is null && t.PlainText.Trim().Length > 0)
                .Select(t => (Node: t, Normal: FontlessMetrics.Ink(t, t.FontSize), Large: FontlessMetrics.Ink(t, FontlessMetrics.DrawnSize(t, Largest))))
                .ToList();
            foreach (var (node, _, _) in texts)
            {
                var box = node.WorldRect;
                var runs = TextMarkup.Parse(node.Text);
                // A fault needs both halves: the text fits its box at its normal size and no
                // longer fits at the largest.
                if (TextFit.Fits(runs, box.Width, box.Height, node.Wrap, node.FontSize, FontlessMetrics.Measure)
                    && !TextFit.Fits(runs, box.Width, box.Height, node.Wrap, FontlessMetrics.DrawnSize(node, Largest), FontlessMetrics.Measure))
                    faults.Add($"{stop.Name}: {node.Name} \"{node.PlainText}\" leaves its box");
            }
            for (var i = 0; i < texts.Count; i++)
            {
                // Starting at i + 1 visits each pair once and keeps the list's order, so texts[i]
                // is the lower and texts[j] the upper, as Covered expects.
                for (var j = i + 1; j < texts.Count; j++)
                {
                    if (Overlap(texts[i].Large, texts[j].Large) && !Overlap(texts[i].Normal, texts[j].Normal)
                        && !Covered(drawn, texts[i].Node, texts[j].Node, Intersection(texts[i].Large, texts[j].Large)))
                        faults.Add($"{stop.Name}: {texts[i].Node.Name} {texts[i].Large} and {texts[j].Node.Name} {texts[j].Large} run into each other");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Whether an opaque picture drawn after <paramref name="below"/> and no later than
    /// <paramref name="above"/> (a window opened over the screen) hides where the two meet.
    /// </summary>
    private static bool Covered(List<Node> drawn, Node below, Node above, Rect meeting)
    {
        // With below at 4 and above at 7, the search skips 5 nodes and takes 3, which are
        // positions 5, 6 and 7. Ancestors of the lower text are left out because they are its own
        // background.
        var (from, to) = (drawn.IndexOf(below), drawn.IndexOf(above));
        return drawn.Skip(from + 1).Take(to - from).OfType<ImageNode>().Any(p =>
            p.Tint.A * p.EffectiveOpacity >= 0.99f && !Ancestors(below).Contains(p) && Contains(p.WorldRect, meeting));
    }

    private static IEnumerable<Node> Ancestors(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            yield return n;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static Rect Intersection(Rect a, Rect b)
    {
        // Gives a negative width or height when the two do not meet, so call it only for
        // rectangles that Overlap has accepted.
        var (x, y) = (Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        return new Rect(x, y, Math.Min(a.Right, b.Right) - x, Math.Min(a.Bottom, b.Bottom) - y);
    }

    /// <summary>
    /// Rectangles must meet by more than half a unit on both axes. One ending at 100.4 and another
    /// starting at 100 do not overlap, as 100 is not below 99.9.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
