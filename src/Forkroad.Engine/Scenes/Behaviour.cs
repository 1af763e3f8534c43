using System.Collections;

namespace Forkroad.Engine;

/// <summary>
/// A script object living in a scene (or, after <see cref="DontDestroyOnLoad"/>, for the whole process).
/// The host calls <see cref="Awake"/> when it is added, <see cref="Start"/> before its first frame,
/// <see cref="Update"/> once per frame and <see cref="OnDestroy"/> when it goes away.
/// </summary>
public abstract class Behaviour
{
    private bool _started;

    public GameHost Host { get; internal set; } = null!;

    /// <summary>The scene it lives in; null once it was made persistent.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }
    public bool IsPersistent => Scene is null && !IsDestroyed;
    internal bool IsStarted => _started;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnDestroy() { }

    /// <summary>Keys not taken by an input field or a button shortcut; return true when handled.</summary>
    public virtual bool OnKey(Key key) => false;

    /// <summary>
    /// A mouse wheel turn (positive away from the player) with the mouse at <paramref name="pointer"/>
    /// (null when it is outside the window); return true when handled.
    /// </summary>
    public virtual bool OnWheel(Vec2? pointer, float notches) => false;

    /// <summary>Takes the object out of its scene so it survives every scene change.</summary>
    public void DontDestroyOnLoad() => Host.MakePersistent(this);

    /// <summary>Removes the object at once; its routines stop.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Host.Routines.StopAll(this);
        Host.Detach(this);
        Host.Services.Release(this);
        OnDestroy();
    }

    /// <summary>
    /// The rule of persistent services: the first object of a class becomes its instance and survives
    /// every scene change; a later copy destroys itself at once. Returns false for such a copy.
    /// </summary>
    protected bool BecomeInstance<T>(T self) where T : Behaviour
    {
        if (!Host.Services.TryRegister(self))
        {
            Destroy();
            return false;
        }
        DontDestroyOnLoad();
        return true;
    }

    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    internal void RunStartOnce()
    {
        if (_started || IsDestroyed)
            return;
        _started = true;
        Start();
    }
}
