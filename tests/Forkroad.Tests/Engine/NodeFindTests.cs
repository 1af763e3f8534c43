/*
 * Checks searching a node tree by name and type. The first test goes through reordering, renaming
 * and removal by hand on a small tree. The second makes thousands of random changes and after each
 * compares Find with WalkFind, a plain walk that is slow but easy to trust as the yardstick.
 * Searching after every change matters, because a result remembered from before the change would
 * then differ from the walk.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>A search by name finds what a depth-first walk in draw order finds first, however the tree changed before.</summary>
public class NodeFindTests
{
    /// <summary>
    /// Skip(1) leaves out the starting node, as a search looks only below it. OfType also accepts
    /// derived types, so asking for Node can find a button.
    /// </summary>
    private static T? WalkFind<T>(Node from, string name) where T : Node =>
        from.SelfAndDescendants().Skip(1).OfType<T>().FirstOrDefault(n => n.Name == name);

    [Fact]
    public void TheFirstInDrawOrderWinsAmongNodesOfOneName()
    {
        var root = new Node("Root");
        var panel = root.Add(new Node("Panel"));
        var deep = panel.Add(new ButtonNode("Ok"));
        var later = root.Add(new ButtonNode("Ok"));
        var text = root.Add(new TextNode("Ok"));

        Assert.Same(deep, root.Find<ButtonNode>("Ok"));
        Assert.Same(text, root.Find<TextNode>("Ok"));
        Assert.Same(deep, root.Find<Node>("Ok"));
        Assert.Null(panel.Find<TextNode>("Ok"));
        // The node has the right name and type, but it is the start of the search and not below
        // it.
        Assert.Null(deep.Find<ButtonNode>("Ok"));

        // Moves the panel behind its siblings in the list, so it is drawn last and the other "Ok"
        // button is now met first.
        panel.BringToFront();
        Assert.Same(later, root.Find<ButtonNode>("Ok"));
        // A new name has to count at once: the old name leads to the button in the panel, and the
        // new one to this node.
        later.Name = "Cancel";
        Assert.Same(deep, root.Find<ButtonNode>("Ok"));
        Assert.Same(later, root.Get<ButtonNode>("Cancel"));
        panel.Remove(deep);
        Assert.Null(root.Find<ButtonNode>("Ok"));
        Assert.Same(panel, root.Find<Node>("Panel"));
        Assert.Null(root.Find<Node>("Root"));
    }

    [Fact]
    public void SearchesAgreeWithAWalkWhileTheTreeChanges()
    {
        // A fixed seed repeats the same choices on each run, so a failure can be followed again.
        var random = new Random(7);
        // Only four names for a growing tree, so many nodes share one and the order among them
        // decides the result.
        string[] names = ["A", "B", "C", "D"];
        var root = new Node("Root");
        // Nodes stay in this list after they are removed from the tree, so later steps also change
        // and search loose branches.
        var nodes = new List<Node> { root };
        for (var step = 0; step < 3000; step++)
        {
            var pick = nodes[random.Next(nodes.Count)];
            switch (random.Next(6))
            {
                // Two of the six choices add nodes, so the tree tends to grow.
                case 0 or 1:
                    Node made = random.Next(2) == 0 ? new ButtonNode(names[random.Next(names.Length)]) : new Node(names[random.Next(names.Length)]);
                    // Some nodes get a child before they join the tree, as screens build their panels.
                    if (random.Next(3) == 0)
                        made.Add(new ButtonNode(names[random.Next(names.Length)]));
                    pick.Add(made);
                    // Takes in the child made above as well, so it can be picked later on its own.
                    nodes.AddRange(made.SelfAndDescendants());
                    break;
                // The root is kept in place and keeps its name. When a guard like this one fails,
                // the step changes nothing and only searches.
                case 2 when pick != root:
                    pick.Parent?.Remove(pick);
                    break;
                case 3 when pick != root:
                    pick.Name = names[random.Next(names.Length)];
                    break;
                case 4:
                    pick.BringToFront();
                    break;
                case 5 when pick.Parent is not null:
                    // Move a node elsewhere in the tree (never under itself).
                    var target = nodes[random.Next(nodes.Count)];
                    if (target.SelfAndDescendants().Contains(pick) == false && target.ActiveInHierarchy)
                        target.Add(pick);
                    break;
            }
            // About one search in four starts at a random node, the rest at the root, so both
            // inner and loose branches are covered.
            var from = random.Next(4) == 0 ? nodes[random.Next(nodes.Count)] : root;
            var name = names[random.Next(names.Length)];
            Assert.Same(WalkFind<Node>(from, name), from.Find<Node>(name));
            // Asked for both types, because the first node of a name may be a plain one with a
            // button of that name further on. When neither finds anything, both sides are null and
            // agree.
            Assert.Same(WalkFind<ButtonNode>(from, name), from.Find<ButtonNode>(name));
        }
    }
}
