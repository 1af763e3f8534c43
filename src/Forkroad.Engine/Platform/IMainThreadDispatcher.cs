using System.Collections.Concurrent;

namespace Forkroad.Engine;

/// <summary>Lets other threads hand work to the frame loop.</summary>
public interface IMainThreadDispatcher
{
    void Post(Action action);
}

/// <summary>Queues posted work; the host drains it at the start of every frame.</summary>
public sealed class QueuedDispatcher : IMainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    /// <summary>Runs every action queued so far, in order; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        // Counted first so an action that posts again (a poll, a retry) cannot hold the frame forever.
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
            action();
    }
}
