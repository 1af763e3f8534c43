namespace Forkroad.Engine;

/// <summary>Scene builders by name; a builder lays out the widget tree and adds the scene's director.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public SceneRegistry Register(string name, Action<Scene> build)
    {
        _builders[name] = build;
        return this;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var build) ? build : throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
}
