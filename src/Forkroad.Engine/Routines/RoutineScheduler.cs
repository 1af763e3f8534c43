using System.Collections;

namespace Forkroad.Engine;

/// <summary>Owns every running routine and resumes the due ones once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly GameHost _host;

    private static readonly Predicate<Routine> IsDoneRoutine = r => r.IsDone;

    internal RoutineScheduler(GameHost host) => _host = host;

    public int Count => _routines.Count(r => !r.IsDone);

    /// <summary>Starts a routine; its first step runs at once, like a call.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        routine.Advance(_host.Time, _host.FrameCount);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    internal void Tick()
    {
        var now = _host.Time;
        var frame = _host.FrameCount;
        // Routines started while ticking run their first step immediately and wait for the next frame.
        // They are added after the ones ticking now, so the count taken here leaves them for the next frame.
        var ticking = _routines.Count;
        for (var i = 0; i < ticking; i++)
        {
            var routine = _routines[i];
            if (routine.Owner is { IsDestroyed: true })
                routine.Stop();
            if (routine.IsDue(now, frame))
                routine.Advance(now, frame);
        }
        _routines.RemoveAll(IsDoneRoutine);
    }

    /// <summary>
    /// The earliest game time a routine sleeps until, when every live routine sleeps on time alone or
    /// waits on another running routine; null when some routine waits on frames or is due next frame.
    /// </summary>
    public double? NextTimedWake()
    {
        double? next = null;
        foreach (var routine in _routines)
        {
            if (routine.IsDone || routine.IsWaitingOnRunning)
                continue;
            if (!routine.IsTimedWait)
                return null;
            next = next is null ? routine.WakeTime : Math.Min(next.Value, routine.WakeTime);
        }
        return next;
    }
}
