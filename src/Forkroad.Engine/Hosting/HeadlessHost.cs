namespace Forkroad.Engine;

/// <summary>
/// Drives a <see cref="GameHost"/> without a window for tests and bots: fixed 1/60 s frames,
/// taps and holds on named buttons through real pointer events, and waits on conditions.
/// Every helper takes an optional step name so a failure says which step of a script broke.
/// </summary>
public sealed class HeadlessHost(GameHost host)
{
    public const float FrameSeconds = 1f / 60f;

    public GameHost Host { get; } = host;

    /// <summary>When true, frames where only timed waits are pending jump straight to the next wake-up.</summary>
    public bool FastForward { get; set; }

    public Scene Scene => Host.ActiveScene ?? throw new InvalidOperationException("No scene is open.");

    public void Step() => Step(double.PositiveInfinity);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (never more, even when fast-forwarding).</summary>
    public void RunFor(double seconds)
    {
        var end = Host.Time + seconds;
        while (Host.Time < end - 1e-6)
            Step(end);
    }

    /// <summary>One frame; when fast-forwarding, time first jumps to the next wake-up, but never past <paramref name="limit"/>.</summary>
    private void Step(double limit)
    {
        if (FastForward && IsIdle() && Host.Routines.NextTimedWake() is { } wake)
            Host.SkipTime(Math.Min(wake, limit) - Host.Time - FrameSeconds);
        Host.Step(FrameSeconds);
    }

    // Input, posted work, a scene change or a behaviour that has yet to start all need a real frame first.
    private bool IsIdle() =>
        !Host.HasPendingInput && Host.Platform.Dispatcher.Pending == 0 && Host.PendingScene is null && !Host.HasUnstartedBehaviours;

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming the step after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 3600, string step = "wait")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"Step \"{step}\": the condition did not hold within {maxFrames} frames (scene \"{Host.ActiveScene?.Name}\").");
    }

    public void RunUntilScene(string sceneName, int maxFrames = 3600) =>
        RunUntil(() => Host.ActiveScene?.Name == sceneName && Host.PendingScene is null, maxFrames, $"open scene {sceneName}");

    public T Find<T>(string name) where T : Node => Scene.Root.Get<T>(name);

    public T? TryFind<T>(string name) where T : Node => Scene.Root.Find<T>(name);

    /// <summary>Presses and releases a named button at its centre, one frame each.</summary>
    public void Tap(string buttonName, string? step = null)
    {
        var centre = PressableCentre(buttonName, step);
        Host.PointerDown(centre);
        Step();
        Host.PointerUp(centre);
        Step();
    }

    /// <summary>Keeps a named button pressed for <paramref name="seconds"/>, then releases it.</summary>
    public void Hold(string buttonName, double seconds, string? step = null)
    {
        var centre = PressableCentre(buttonName, step);
        Host.PointerDown(centre);
        Step();
        // The release frame itself is the last frame of the hold.
        RunFor(seconds - FrameSeconds);
        Host.PointerUp(centre);
        Step();
    }

    /// <summary>Moves the mouse onto the centre of a named button (shown and not covered) and runs one frame.</summary>
    public void Hover(string buttonName, string? step = null)
    {
        Host.PointerMove(PressableCentre(buttonName, step, "hover"));
        Step();
    }

    /// <summary>Moves the mouse out of the window and runs one frame.</summary>
    public void Unhover()
    {
        Host.PointerLeave();
        Step();
    }

    /// <summary>Focuses a named input field, types the text and confirms with Enter.</summary>
    public void Type(string fieldName, string text, string? step = null)
    {
        Tap(fieldName, step);
        Host.TextInput(text);
        Host.KeyDown(Key.Enter);
        Step();
    }

    public void PressKey(Key key)
    {
        Host.KeyDown(key);
        Step();
    }

    private Vec2 PressableCentre(string buttonName, string? step, string verb = "tap")
    {
        var label = step is null ? $"{char.ToUpperInvariant(verb[0])}{verb[1..]} \"{buttonName}\"" : $"Step \"{step}\" ({verb} \"{buttonName}\")";
        var scene = Host.ActiveScene ?? throw new InvalidOperationException($"{label}: no scene is open.");
        var button = scene.Root.Find<ButtonNode>(buttonName)
            ?? throw new InvalidOperationException($"{label}: scene \"{scene.Name}\" has no button of that name.");
        label += $" in scene \"{scene.Name}\"";
        if (!button.ActiveInHierarchy)
            throw new InvalidOperationException($"{label}: the button is not shown.");
        if (!button.CanPress)
            throw new InvalidOperationException($"{label}: the button is not interactable.");
        var centre = button.WorldRect.Center;
        var hit = Host.HitTest(centre);
        if (hit != button)
            throw new InvalidOperationException($"{label}: the button is covered by {hit?.ToString() ?? "nothing that takes the pointer"}.");
        return centre;
    }
}
