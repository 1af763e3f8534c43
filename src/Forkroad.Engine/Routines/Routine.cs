using System.Collections;

namespace Forkroad.Engine;

/// <summary>A running cooperative routine. Yielding another routine's handle waits for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; private set; }

    internal double WakeTime { get; private set; }
    internal long WakeFrame { get; private set; }
    internal Routine? Awaited { get; private set; }

    /// <summary>True while it sleeps on time alone, so a headless host may jump time to <see cref="WakeTime"/>.</summary>
    internal bool IsTimedWait => Awaited is null && WakeTime > 0;

    /// <summary>True while it waits on a routine that is still running; that routine's own wait decides when it goes on.</summary>
    internal bool IsWaitingOnRunning => Awaited is { IsDone: false };

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    internal bool IsDue(double now, long frame) =>
        !IsDone && frame >= WakeFrame && now + 1e-9 >= WakeTime && (Awaited is null || Awaited.IsDone);

    /// <summary>Runs the body until it yields a wait or ends.</summary>
    internal void Advance(double now, long frame)
    {
        WakeTime = 0;
        Awaited = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WakeFrame = frame + 1;
                    return;
                case WaitSeconds wait:
                    WakeFrame = frame + 1;
                    WakeTime = now + Math.Max(0, wait.Seconds);
                    return;
                case WaitFrames wait:
                    WakeFrame = frame + Math.Max(1, wait.Frames);
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    WakeFrame = frame + 1;
                    Awaited = other;
                    return;
                default:
                    throw new InvalidOperationException($"A routine yielded {top.Current.GetType().Name}; yield null, WaitSeconds, WaitFrames, an IEnumerator or a Routine.");
            }
        }
        IsDone = true;
    }
}
