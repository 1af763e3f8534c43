/*
 * Compares two answers of the engine, the CoverCandidates count on each node and IsModalOpen on
 * the host, with slow references worked out by walking the tree afresh. Recount and AssertCounts
 * check the first, ReferenceModalOpen the second. One test makes a single change to an open
 * dialog. The other makes 3000 random edits and compares after each, so a wrong count shows at the
 * step that caused it.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>
/// Each node counts the canvas-sized pointer blockers below it, so the dialog check can pass over the
/// branches that have none; the counts must follow every change to the tree and to the pictures.
/// </summary>
public class CoverCountTests
{
    /// <summary>
    /// The node itself is included. Only size and BlocksPointer matter here, not position or
    /// Active, so an image moved to X = 50 still counts although it no longer covers the canvas.
    /// </summary>
    private static int Recount(Node node) =>
        node.SelfAndDescendants().Count(n => n is ImageNode { BlocksPointer: true } image && image.Width >= Canvas.Width && image.Height >= Canvas.Height);

    /// <summary>
    /// A change deep in the tree has to reach the count of every ancestor, so each node is checked
    /// and not just the top.
    /// </summary>
    private static void AssertCounts(Node top)
    {
        foreach (var node in top.SelfAndDescendants())
            Assert.True(Recount(node) == node.CoverCandidates, $"{node} counts {node.CoverCandidates}, holds {Recount(node)}");
    }

    // The dialog rule spelled out as a plain walk of every node: the topmost active child of the root
    // holding a shown pointer blocker that covers the whole canvas.
    private static bool ReferenceModalOpen(Node root) =>
        root.Children.Any(layer => layer.Active && layer.SelfAndDescendants().Any(n =>
            n is ImageNode { BlocksPointer: true } image && image.ActiveInHierarchy && image.WorldRect is var r
            && r.X <= 0 && r.Y <= 0 && r.X + r.Width >= Canvas.Width && r.Y + r.Height >= Canvas.Height));

    public enum Change { Resize, Shrink, StopBlocking, Reparent, Detach, Reattach }

    [Theory]
    [InlineData(Change.Resize, true)]
    [InlineData(Change.Shrink, false)]
    [InlineData(Change.StopBlocking, false)]
    [InlineData(Change.Reparent, true)]
    [InlineData(Change.Detach, false)]
    [InlineData(Change.Reattach, true)]
    public void A_dialog_counts_wherever_it_moves_and_whatever_it_becomes(Change change, bool open)
    {
        Node? dialogLayer = null, screen = null;
        ImageNode? dim = null;
        var game = TestGame.Boot(("Main", s =>
        {
            screen = s.Root.Add(new GroupNode("Screen"));
            screen.Add(new ButtonNode("Go", 10, 10, 100, 80));
            dialogLayer = s.Root.Add(new GroupNode("Dialog"));
            dim = dialogLayer.Add(new GroupNode("Inner")).Add(new ImageNode("Dim", 0, 0, Canvas.Width, Canvas.Height) { BlocksPointer = true });
        }));
        var root = game.Scene.Root;
        Assert.True(game.Host.IsModalOpen);

        switch (change)
        {
            // The image now spans -10 to 2 * Width - 10, which still covers the canvas; the shift
            // without the extra width would leave a gap of 10 on the right.
            case Change.Resize: dim!.Width = Canvas.Width * 2; dim.X = -10; break;
            case Change.Shrink: dim!.Height = Canvas.Height - 1; break;
            case Change.StopBlocking: dim!.BlocksPointer = false; break;
            // Dim's parent is the group Inner, so a whole subtree moves: the count must fall in
            // Dialog and rise in Screen.
            case Change.Reparent: screen!.Add(dim!.Parent!); break;
            case Change.Detach: dialogLayer!.Remove(dim!.Parent!); break;
            case Change.Reattach:
                var inner = dim!.Parent!;
                dialogLayer!.Remove(inner);
                // Later is empty when it joins the root, so the count can only arrive with Inner
                // and must pass up through Later to the root.
                root.Add(new GroupNode("Later")).Add(inner);
                break;
        }

        AssertCounts(root);
        Assert.Equal(open, game.Host.IsModalOpen);
        Assert.Equal(ReferenceModalOpen(root), game.Host.IsModalOpen);
    }

    [Fact]
    public void Counts_and_the_dialog_check_hold_through_a_long_run_of_random_edits()
    {
        // The fixed seed repeats the same edits on each run, so a failing step can be reached
        // again.
        var random = new Random(20261225);
        var game = TestGame.Empty();
        var root = game.Scene.Root;
        var pool = new List<Node>();
        for (var i = 0; i < 24; i++)
        {
            // Gives eight groups, eight images and eight buttons, all without a parent at first.
            pool.Add((i % 3) switch
            {
                0 => new GroupNode("G" + i),
                1 => new ImageNode("I" + i, 0, 0, Canvas.Width, Canvas.Height),
                _ => new ButtonNode("B" + i, 0, 0, Canvas.Width, Canvas.Height),
            });
        }
        int detached = 0, open = 0;
        for (var step = 0; step < 3000; step++)
        {
            var node = pool[random.Next(pool.Count)];
            switch (random.Next(7))
            {
                case 0:
                case 1:
                    // Attach anywhere that is not inside itself.
                    var targets = root.SelfAndDescendants().Where(t => !node.SelfAndDescendants().Contains(t)).ToList();
                    // The root is never inside a pool node, so there is at least one target. It
                    // may be the node's present parent.
                    targets[random.Next(targets.Count)].Add(node);
                    break;
                case 2:
                    node.Parent?.Remove(node);
                    // Counts the draws of this case, about 3000 / 7 = 428, including those that
                    // find the node already loose.
                    detached++;
                    break;
                case 3:
                    if (node is ImageNode image)
                        image.BlocksPointer = !image.BlocksPointer;
                    break;
                case 4:
                    // The sizes lie on both sides of the limit: Width - 1 is too small to count,
                    // while Height + 5 still counts.
                    node.Width = random.Next(2) == 0 ? Canvas.Width : Canvas.Width - 1;
                    node.Height = random.Next(2) == 0 ? Canvas.Height : Canvas.Height + 5;
                    break;
                case 5:
                    // Moves of -1, 0 or 1 leave the counts alone but can close the dialog. At X =
                    // -1 an image of canvas width ends one short of the right edge, while at Y =
                    // -1 the extra height of 5 still covers.
                    node.X = random.Next(3) - 1;
                    node.Y = random.Next(3) - 1;
                    break;
                case 6:
                    node.Active = !node.Active;
                    break;
            }
            AssertCounts(root);
            // Loose subtrees are out of the root's reach, yet their counts must be right for when
            // they are attached again.
            foreach (var loose in pool.Where(n => n.Parent is null))
                AssertCounts(loose);
            Assert.Equal(ReferenceModalOpen(root), game.Host.IsModalOpen);
            open += game.Host.IsModalOpen ? 1 : 0;
        }
        // The edits took nodes out often and left a dialog open for a good share of the steps, not always.
        Assert.True(detached > 100);
        Assert.InRange(open, 100, 2900);
    }
}
