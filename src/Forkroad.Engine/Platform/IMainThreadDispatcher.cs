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

    /// <summary>Runs every action queued so far, in order.</summary>
    public void Drain()
    {
        while (_queue.TryDequeue(out var action))
            action();
    }
}
