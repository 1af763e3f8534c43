using System.Collections.Concurrent;

namespace Forkroad.Server;

/// <summary>
/// Pass code hashing on threads of its own, no more at once than <see cref="Workers"/>, so the request
/// threads stay free for the cheap requests (start-ups, reports) while hashes are worked through. A
/// request takes a place before it starts, and is refused one when the places (the workers and a bounded
/// waiting line) are all taken, so a flood of pass codes is answered quickly instead of piling up.
/// </summary>
public sealed class HashQueue : IDisposable
{
    private readonly PassHasher _hasher;
    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread[] _threads;
    private readonly int _places;
    private int _taken;

    public HashQueue(PassHasher hasher, int workers, int maxWaiting)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(maxWaiting);
        _hasher = hasher;
        _places = workers + maxWaiting;
        _threads = new Thread[workers];
        for (var i = 0; i < workers; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "Pass code hashing " + (i + 1) };
            _threads[i].Start();
        }
    }

    public int Workers => _threads.Length;

    /// <summary>A place in the queue for one request's hashing, or null when every place is taken.</summary>
    public Place? TryEnter()
    {
        if (Interlocked.Increment(ref _taken) > _places)
        {
            Interlocked.Decrement(ref _taken);
            return null;
        }
        return new Place(this);
    }

    private Task<T> Run<T>(Func<PassHasher, T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _jobs.Add(() =>
        {
            try
            {
                done.SetResult(work(_hasher));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
            job();
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        foreach (var thread in _threads)
            thread.Join();
        _jobs.Dispose();
    }

    /// <summary>One request's place: its hashes run one after another on the queue's threads until it is given back.</summary>
    public sealed class Place(HashQueue queue) : IDisposable
    {
        private int _left;

        public Task<T> Run<T>(Func<PassHasher, T> work)
        {
            ObjectDisposedException.ThrowIf(Volatile.Read(ref _left) != 0, this);
            return queue.Run(work);
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _left, 1) == 0)
                Interlocked.Decrement(ref queue._taken);
        }
    }
}
