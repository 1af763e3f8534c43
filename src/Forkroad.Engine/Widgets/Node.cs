namespace Forkroad.Engine;

/// <summary>
/// A widget in the retained tree. Position and size are in canvas pixels relative to the parent's
/// top-left corner. Nodes hold state only; the backend draws them, parents before children.
/// </summary>
public class Node(string name = "", float x = 0, float y = 0, float width = 0, float height = 0)
{
    private readonly List<Node> _children = [];

    public string Name { get; set; } = name;
    public float X { get; set; } = x;
    public float Y { get; set; } = y;
    public float Width { get; set; } = width;
    public float Height { get; set; } = height;

    /// <summary>An inactive node is neither drawn nor hit, and neither are its children.</summary>
    public bool Active { get; set; } = true;

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;

    public T Add<T>(T child) where T : Node
    {
        child.Parent?.Remove(child);
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    public void Remove(Node child)
    {
        if (_children.Remove(child))
            child.Parent = null;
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
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
                yield return node;
        }
    }

    /// <summary>The first node below this one with that name and type, or null.</summary>
    public T? Find<T>(string name) where T : Node =>
        SelfAndDescendants().Skip(1).OfType<T>().FirstOrDefault(n => n.Name == name);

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
