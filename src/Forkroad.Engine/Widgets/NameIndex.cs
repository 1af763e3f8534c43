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

    // Screens add their widgets one by one to an indexed tree, so these walks recurse without the
    // enumerator and stack a general walk allocates.
    public void AddTree(Node top)
    {
        Add(top, top.Name);
        var children = top.Children;
        for (var i = 0; i < children.Count; i++)
            AddTree(children[i]);
    }

    public void RemoveTree(Node top)
    {
        Remove(top, top.Name);
        var children = top.Children;
        for (var i = 0; i < children.Count; i++)
            RemoveTree(children[i]);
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
