using System.Collections;

namespace Forkroad.Engine;

/// <summary>
/// Runs the game one frame at a time: posted work, input, behaviour updates, routines, the deferred
/// scene change and the preferences flush. The desktop draws after each step; tests just step.
/// </summary>
public sealed class GameHost
{
    private readonly SceneRegistry _scenes;
    private readonly List<Behaviour> _persistent = [];
    private readonly InputRouter _input;
    private string? _pendingScene;
    private readonly List<Behaviour> _frameBehaviours = [];

    public GameHost(SceneRegistry scenes, Platform platform)
    {
        _scenes = scenes;
        Platform = platform;
        Routines = new RoutineScheduler(this);
        _input = new InputRouter(this);
        // Whoever creates a host (the desktop, a test, a bot) works with it from then on.
        Ambient.Value = this;
    }

    // The current host flows with the execution context rather than living in one static or one
    // thread: each test or bot that creates a host sees its own, even with several hosts stepping side
    // by side on their own threads, and the continuation of a request that finishes on a worker thread
    // still sees the host that sent it. The desktop has a single host and never notices.
    private static readonly AsyncLocal<GameHost?> Ambient = new();

    /// <summary>The host of the running game (null outside any host); services reach the platform through it.</summary>
    public static GameHost Current => Ambient.Value!;

    public Platform Platform { get; }

    /// <summary>This host's live services: a new host is a new process as far as the game can tell.</summary>
    public ServiceTable Services { get; } = new();
    public RoutineScheduler Routines { get; }
    public Scene? ActiveScene { get; private set; }

    /// <summary>Seconds of game time since the host started.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public IReadOnlyList<Behaviour> PersistentBehaviours => _persistent;
    public string? PendingScene => _pendingScene;
    public bool HasPendingInput => _input.HasPending;

    /// <summary>True while a live behaviour has not had its Start yet (it gets it on the next frame).</summary>
    internal bool HasUnstartedBehaviours => AnyUnstarted(_persistent) || ActiveScene is { } scene && AnyUnstarted(scene.BehaviourList);

    private static bool AnyUnstarted(List<Behaviour> behaviours)
    {
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsStarted && !behaviour.IsDestroyed)
                return true;
        }
        return false;
    }
    public InputFieldNode? FocusedField => _input.Focused;

    /// <summary>Puts the typing into <paramref name="field"/>, say when a window that asks for a text opens.</summary>
    public void FocusField(InputFieldNode field) => _input.Focus(field);

    /// <summary>The topmost button under the resting mouse, as of this frame's input (pressable or not); null without a mouse or over no button.</summary>
    public ButtonNode? HoveredButton => _input.Hovered;

    /// <summary>The button a pointer press is holding down, until its release.</summary>
    public ButtonNode? PressedButton => _input.Pressed;

    /// <summary>
    /// A tap, click or key is about to activate a button (before its handlers run, so the game is still
    /// as the player saw it), with how long the press was held (0 for a key). Recordings listen here.
    /// </summary>
    public event Action<ButtonNode, double>? ButtonActivating;

    internal void NotifyActivating(ButtonNode button, double heldSeconds) => ButtonActivating?.Invoke(button, heldSeconds);

    /// <summary>Asks for a scene change; it happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.Contains(name))
            throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
        _pendingScene = name;
    }

    /// <summary>True when a scene of that name can be loaded (a screen can offer a way there only then).</summary>
    public bool HasScene(string name) => _scenes.Contains(name);

    /// <summary>Opens the first scene at once (before the first frame).</summary>
    public void Boot(string sceneName)
    {
        using var _ = MakeCurrent();
        LoadScene(sceneName);
        ApplyPendingScene();
    }

    /// <summary>Adds a behaviour that lives for the whole process.</summary>
    public T AddPersistent<T>(T behaviour) where T : Behaviour => Attach(behaviour, null);

    /// <summary>Makes this host current until the returned scope ends (then the one before is current again).</summary>
    public CurrentScope MakeCurrent()
    {
        var outer = Ambient.Value;
        Ambient.Value = this;
        return new CurrentScope(outer);
    }

    public readonly struct CurrentScope(GameHost? outer) : IDisposable
    {
        public void Dispose() => Ambient.Value = outer;
    }

    public void PointerDown(Vec2 p) => _input.Enqueue(new InputEvent(InputKind.PointerDown, p));
    public void PointerUp(Vec2 p) => _input.Enqueue(new InputEvent(InputKind.PointerUp, p));
    public void PointerMove(Vec2 p) => _input.Enqueue(new InputEvent(InputKind.PointerMove, p));

    /// <summary>The mouse has left the window: nothing is hovered until it moves in again.</summary>
    public void PointerLeave() => _input.Enqueue(new InputEvent(InputKind.PointerLeave));
    public void KeyDown(Key key) => _input.Enqueue(new InputEvent(InputKind.KeyDown, Key: key));
    public void TextInput(string text) => _input.Enqueue(new InputEvent(InputKind.Text, Text: text));

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive away from the player, as to scroll up).</summary>
    public void PointerWheel(float notches) => _input.Enqueue(new InputEvent(InputKind.Wheel, Amount: notches));

    public void Step(float dt)
    {
        using var _ = MakeCurrent();
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
        Platform.Dispatcher.Drain();
        _input.DispatchAll();
        // Every new behaviour starts before any behaviour updates, so a director's first Update can
        // rely on the Start of a panel added after it.
        // The frame's behaviours are copied into a buffer kept between frames, as a Start may add more.
        var behaviours = _frameBehaviours;
        behaviours.Clear();
        behaviours.AddRange(_persistent);
        if (ActiveScene is { } scene)
            behaviours.AddRange(scene.BehaviourList);
        foreach (var behaviour in behaviours)
            behaviour.RunStartOnce();
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsDestroyed)
                behaviour.Update();
        }
        behaviours.Clear();
        Routines.Tick();
        ApplyPendingScene();
        if (Platform.Preferences is MemoryPreferences { IsDirty: true } prefs)
            FlushPreferences(prefs);
    }

    private string? _lastSaveError;
    private bool _writeFailureReported;

    /// <summary>
    /// Raised with the reason when the preferences could not be written, once per stretch of failed
    /// writes (again only after a write has worked), so the game can tell the player once.
    /// </summary>
    public event Action<string>? PreferencesWriteFailed;

    /// <summary>
    /// A failed write (a full disk, a locked file) must not stop the game: the changes stay pending
    /// and the next frame tries again. Each new kind of failure is logged once.
    /// </summary>
    private void FlushPreferences(MemoryPreferences prefs)
    {
        string? error;
        try
        {
            prefs.Save();
            error = prefs.WriteError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e.Message != _lastSaveError)
                Platform.Log.LogError("Preferences could not be written: " + e.Message);
            error = e.Message;
        }
        _lastSaveError = error;
        if (error is null)
            _writeFailureReported = false;
        else if (!_writeFailureReported)
        {
            _writeFailureReported = true;
            PreferencesWriteFailed?.Invoke(error);
        }
    }

    /// <summary>Jumps game time forward without running frames (a headless bot skipping idle waits).</summary>
    public void SkipTime(double seconds)
    {
        if (seconds > 0)
            Time += seconds;
    }

    /// <summary>The topmost visible node that catches the pointer at <paramref name="p"/>, or null.</summary>
    public Node? HitTest(Vec2 p) => ActiveScene is null ? null : HitTest(ActiveScene.Root, p);

    private static Node? HitTest(Node node, Vec2 p)
    {
        if (!node.Active)
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (HitTest(node.Children[i], p) is { } hit)
                return hit;
        }
        return node is ImageNode { BlocksPointer: true } && node.WorldRect.Contains(p) ? node : null;
    }

    /// <summary>
    /// The topmost pressable button with that shortcut. While a layer that covers the whole canvas
    /// (a dialog's dimmer) is open, only buttons inside that layer count, so keys never reach what it hides.
    /// </summary>
    internal ButtonNode? FindShortcut(Key key)
    {
        if (KeyScope() is not { } scope)
            return null;
        return scope.SelfAndDescendants().OfType<ButtonNode>().LastOrDefault(b => b.HasShortcut(key) && b.CanPress);
    }

    /// <summary>Where keys act: the topmost layer covering the whole canvas (a dialog), else the whole scene.</summary>
    internal Node? KeyScope() => ActiveScene is { } scene ? ModalLayer(scene.Root) ?? scene.Root : null;

    /// <summary>True while a layer covering the whole canvas (a dialog) is open, so screen-wide keys wait.</summary>
    public bool IsModalOpen => ActiveScene is { } scene && ModalLayer(scene.Root) is not null;

    /// <summary>The button the keyboard's focus is on (Tab and the arrows move it; Enter and Space press it); null when none.</summary>
    public ButtonNode? KeyFocusButton => _input.KeyFocused;

    /// <remarks>
    /// Asked several times a frame, so the walk skips inactive branches (nothing under them is active
    /// in the hierarchy) and branches without a canvas-sized blocker at all (most screens have none),
    /// and carries each node's world origin down instead of climbing to the root for it.
    /// </remarks>
    private static Node? ModalLayer(Node root)
    {
        if (root.CoverCandidates == 0 || !root.ActiveInHierarchy)
            return null;
        var origin = root.WorldRect;
        for (var i = root.Children.Count - 1; i >= 0; i--)
        {
            var layer = root.Children[i];
            if (layer.Active && layer.CoverCandidates > 0 && HasCanvasCover(layer, origin.X, origin.Y))
                return layer;
        }
        return null;
    }

    /// <summary>True when <paramref name="node"/> (active, its parent's world corner at the origin given) or an active node below it blocks the pointer over the whole canvas.</summary>
    private static bool HasCanvasCover(Node node, float originX, float originY)
    {
        var x = originX + node.X;
        var y = originY + node.Y;
        if (node is ImageNode { BlocksPointer: true } && x <= 0 && y <= 0 && x + node.Width >= Canvas.Width && y + node.Height >= Canvas.Height)
            return true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active && children[i].CoverCandidates > 0 && HasCanvasCover(children[i], x, y))
                return true;
        }
        return false;
    }

    /// <summary>Offers a wheel turn to the behaviours until one takes it; the scene's own come first, as with keys.</summary>
    internal void SendWheelToBehaviours(Vec2? pointer, float notches)
    {
        var targets = (ActiveScene?.BehaviourList ?? []).Concat(_persistent).ToArray();
        foreach (var behaviour in targets)
        {
            if (!behaviour.IsDestroyed && behaviour.OnWheel(pointer, notches))
                return;
        }
    }

    /// <summary>Offers the key to the behaviours in turn; true once one handled it.</summary>
    internal bool SendKeyToBehaviours(Key key)
    {
        var targets = (ActiveScene?.BehaviourList ?? []).Concat(_persistent).ToArray();
        return targets.Any(behaviour => !behaviour.IsDestroyed && behaviour.OnKey(key));
    }

    internal T Attach<T>(T behaviour, Scene? scene) where T : Behaviour
    {
        using var _ = MakeCurrent();
        behaviour.Host = this;
        behaviour.Scene = scene;
        if (scene is null)
            _persistent.Add(behaviour);
        else
            scene.BehaviourList.Add(behaviour);
        behaviour.Awake();
        return behaviour;
    }

    internal void Detach(Behaviour behaviour)
    {
        if (behaviour.Scene is { } scene)
            scene.BehaviourList.Remove(behaviour);
        else
            _persistent.Remove(behaviour);
    }

    internal void MakePersistent(Behaviour behaviour)
    {
        if (behaviour.Scene is not { } scene)
            return;
        scene.BehaviourList.Remove(behaviour);
        behaviour.Scene = null;
        _persistent.Add(behaviour);
    }

    /// <summary>Starts a routine that belongs to no behaviour (it lives until it ends).</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        using var _ = MakeCurrent();
        return Routines.Start(null, body);
    }

    private void ApplyPendingScene()
    {
        if (_pendingScene is not { } name)
            return;
        _pendingScene = null;
        if (ActiveScene is { } old)
        {
            foreach (var behaviour in old.BehaviourList.ToArray())
                behaviour.Destroy();
        }
        _input.Reset();
        var scene = new Scene(this, name);
        ActiveScene = scene;
        _scenes.Get(name)(scene);
    }
}
