namespace Forkroad.Engine;

/// <summary>
/// A widget in the retained tree. Position and size are in canvas pixels relative to the parent's
/// top-left corner. Nodes hold state only; the backend draws them, parents before children.
/// </summary>
public class Node(string name = "", float x = 0, float y = 0, float width = 0, float height = 0)
{
    private readonly List<Node> _children = [];
    private string _name = name;

    // Only a node without a parent keeps an index, built on the first search of its tree.
    private NameIndex? _index;

    public string Name
    {
        get => _name;
        set
        {
            if (value == _name)
                return;
            var index = Top()._index;
            index?.Remove(this, _name);
            _name = value;
            index?.Add(this, value);
        }
    }
    public float X { get; set; } = x;
    public float Y { get; set; } = y;

    public float Width
    {
        get => _width;
        set
        {
            _width = value;
            RecountCover();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            RecountCover();
        }
    }

    private float _width = width;
    private float _height = height;

    // Whether this node itself was last counted in CoverCandidates.
    private bool _countedAsCover;

    /// <summary>
    /// How many nodes of this subtree (itself included) are pictures that block the pointer and are at
    /// least as large as the canvas, wherever they sit and whether shown or not. Only such a node can make
    /// a layer a dialog, so the dialog check passes over every branch where this is zero.
    /// </summary>
    internal int CoverCandidates { get; private set; }

    /// <summary>True for a node that, placed at the canvas corner, would take the pointer over the whole canvas.</summary>
    protected virtual bool CouldCoverCanvas => false;

    /// <summary>Brings <see cref="CoverCandidates"/> up to date here and above after something that <see cref="CouldCoverCanvas"/> reads changed.</summary>
    protected void RecountCover()
    {
        var could = CouldCoverCanvas;
        if (could == _countedAsCover)
            return;
        _countedAsCover = could;
        AddToCoverCounts(could ? 1 : -1);
    }

    private void AddToCoverCounts(int change)
    {
        if (change == 0)
            return;
        for (Node? node = this; node is not null; node = node.Parent)
            node.CoverCandidates += change;
    }

    /// <summary>An inactive node is neither drawn nor hit, and neither are its children.</summary>
    public bool Active { get; set; } = true;

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;

    public T Add<T>(T child) where T : Node
    {
        child.Parent?.Remove(child);
        child.Parent = this;
        _children.Add(child);
        AddToCoverCounts(child.CoverCandidates);
        child._index = null;
        Top()._index?.AddTree(child);
        return child;
    }

    public void Remove(Node child)
    {
        if (!_children.Remove(child))
            return;
        Top()._index?.RemoveTree(child);
        child.Parent = null;
        AddToCoverCounts(-child.CoverCandidates);
    }

    private Node Top()
    {
        var node = this;
        while (node.Parent is { } parent)
            node = parent;
        return node;
    }

    /// <summary>Moves this node to the end of its parent's children, so it draws on top.</summary>
    public void BringToFront()
    {
        if (Parent is not { } parent)
            return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    public bool ActiveInHierarchy => Active && (Parent?.ActiveInHierarchy ?? true);

    public Rect WorldRect
    {
        get
        {
            var origin = Parent?.WorldRect ?? default;
            return new Rect(origin.X + X, origin.Y + Y, Width, Height);
        }
    }

    /// <summary>This node and everything below it, depth first in draw order.</summary>
    /// <remarks>A node's children are taken as they are when the walk reaches it, so the caller may change the tree meanwhile.</remarks>
    public IEnumerable<Node> SelfAndDescendants()
    {
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    /// <summary>The first node below this one with that name and type (depth first in draw order), or null.</summary>
    public T? Find<T>(string name) where T : Node
    {
        var top = Top();
        top._index ??= NameIndex.Of(top);
        T? first = null;
        foreach (var node in top._index.Named(name))
        {
            if (node is T match && node != this && IsAbove(this, node) && (first is null || DrawsBefore(node, first)))
                first = match;
        }
        return first;
    }

    private static bool IsAbove(Node ancestor, Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up == ancestor)
                return true;
        }
        return false;
    }

    private int Depth()
    {
        var depth = 0;
        for (var up = Parent; up is not null; up = up.Parent)
            depth++;
        return depth;
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> in a depth-first walk of their tree.</summary>
    private static bool DrawsBefore(Node a, Node b)
    {
        int depthA = a.Depth(), depthB = b.Depth();
        while (depthA > depthB)
        {
            if (a.Parent == b)
                return false;
            a = a.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            if (b.Parent == a)
                return true;
            b = b.Parent!;
            depthB--;
        }
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        var siblings = a.Parent!._children;
        return siblings.IndexOf(a) < siblings.IndexOf(b);
    }

    /// <summary>Like <see cref="Find{T}"/>, but a missing node is an error naming it.</summary>
    public T Get<T>(string name) where T : Node =>
        Find<T>(name) ?? throw new InvalidOperationException($"No {typeof(T).Name} named \"{name}\" under \"{Name}\".");

    /// <summary>The opacity this node draws with: the product of every group above it.</summary>
    public float EffectiveOpacity
    {
        get
        {
            var own = this is GroupNode group ? group.Opacity : 1f;
            return own * (Parent?.EffectiveOpacity ?? 1f);
        }
    }

    /// <summary>False when a group above (or this one) is not interactable.</summary>
    public bool GroupsInteractable => (this is not GroupNode group || group.Interactable) && (Parent?.GroupsInteractable ?? true);

    public override string ToString() => $"{GetType().Name} \"{Name}\"";
}
