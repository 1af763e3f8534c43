using Forkroad.Engine;

namespace Forkroad.Bot;

/// <summary>What the bot can see of the open screen: which buttons a finger could press right now.</summary>
public sealed class BotView(HeadlessHost game)
{
    private Scene? _cachedScene;
    private readonly Dictionary<string, Node> _found = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private int _rootChildren;

    public HeadlessHost Game { get; } = game;

    public Scene? Scene => Game.Host.ActiveScene;

    public string SceneName => Scene?.Name ?? "";

    /// <summary>True while a scene change is pending or a behaviour has yet to start: the screen is not ready for a finger.</summary>
    public bool IsSettling => Game.Host.PendingScene is not null;

    /// <summary>The node of that name on the open screen. Found nodes are remembered per screen (layouts do not rename).</summary>
    public T? Find<T>(string name) where T : Node
    {
        if (Scene is not { } scene)
            return null;
        if (!ReferenceEquals(scene, _cachedScene))
        {
            _cachedScene = scene;
            _found.Clear();
            _missing.Clear();
        }
        // Windows made while the screen is open (dialogs, ads, prompts) are added to the root, so a
        // name missing before may be there once the root has a new child.
        if (scene.Root.Children.Count != _rootChildren)
        {
            _rootChildren = scene.Root.Children.Count;
            _missing.Clear();
        }
        if (_found.TryGetValue(name, out var known) && IsAttached(known, scene))
            return known as T;
        if (_missing.Contains(name))
            return null;
        var node = scene.Root.Find<T>(name);
        if (node is not null)
            _found[name] = node;
        else
        {
            _found.Remove(name);
            _missing.Add(name);
        }
        return node;
    }

    /// <summary>Shown on screen (itself and every parent active).</summary>
    public bool Shown(string name) => Find<Node>(name) is { ActiveInHierarchy: true };

    /// <summary>A button a tap would reach: shown, interactable and not covered at its centre.</summary>
    public bool CanTap(string name) => Find<ButtonNode>(name) is { } button && CanTap(button);

    public bool CanTap(ButtonNode button) =>
        button.CanPress && ReferenceEquals(Game.Host.HitTest(button.WorldRect.Center), button);

    /// <summary>Every button under <paramref name="parent"/> a tap would reach, in tree order.</summary>
    public List<ButtonNode> TappableUnder(Node parent, Func<ButtonNode, bool>? keep = null)
    {
        var list = new List<ButtonNode>();
        if (!parent.ActiveInHierarchy)
            return list;
        foreach (var node in parent.SelfAndDescendants())
        {
            if (node is ButtonNode button && (keep?.Invoke(button) ?? true) && CanTap(button))
                list.Add(button);
        }
        return list;
    }

    /// <summary>The topmost shown child of the screen's root with that name (dialogs and ad cards are added there).</summary>
    public Node? TopLayer(string name)
    {
        if (Scene is not { } scene)
            return null;
        var children = scene.Root.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Active && children[i].Name == name)
                return children[i];
        }
        return null;
    }

    private static bool IsAttached(Node node, Scene scene)
    {
        var top = node;
        while (top.Parent is { } parent)
            top = parent;
        return ReferenceEquals(top, scene.Root);
    }
}
