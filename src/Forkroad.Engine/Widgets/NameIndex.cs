namespace Forkroad.Engine;

/// <summary>
/// The nodes of one tree by name, kept by the tree's top node once something searches it, so a search
/// looks at the few nodes of that name instead of walking every widget of the screen.
/// </summary>
internal sealed class NameIndex
{
    private readonly Dictionary<string, List<Node>> _byName = new(StringComparer.Ordinal);

    public static NameIndex Of(Node top)
    {
        var index = new NameIndex();
        index.AddTree(top);
        return index;
    }

    public IReadOnlyList<Node> Named(string name) => _byName.TryGetValue(name, out var nodes) ? nodes : [];

    public void AddTree(Node top)
    {
        foreach (var node in top.SelfAndDescendants())
            Add(node, node.Name);
    }

    public void RemoveTree(Node top)
    {
        foreach (var node in top.SelfAndDescendants())
            Remove(node, node.Name);
    }

    public void Add(Node node, string name)
    {
        if (!_byName.TryGetValue(name, out var nodes))
            _byName[name] = nodes = [];
        nodes.Add(node);
    }

    public void Remove(Node node, string name)
    {
        if (_byName.TryGetValue(name, out var nodes))
            nodes.Remove(node);
    }
}
