namespace Forkroad.Engine;

/// <summary>A loaded screen: its widget tree and the behaviours that live with it.</summary>
public sealed class Scene
{
    internal readonly List<Behaviour> BehaviourList = [];

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Root = new Node("Root", 0, 0, Canvas.Width, Canvas.Height);
    }

    public GameHost Host { get; }
    public string Name { get; }
    public Node Root { get; }
    public IReadOnlyList<Behaviour> Behaviours => BehaviourList;

    /// <summary>Adds a behaviour to this scene and runs its <see cref="Behaviour.Awake"/>.</summary>
    public T Add<T>(T behaviour) where T : Behaviour => Host.Attach(behaviour, this);

    public T? FindBehaviour<T>() where T : Behaviour => BehaviourList.OfType<T>().FirstOrDefault(b => !b.IsDestroyed);
}
