namespace Forkroad.Game.Ads;

/// <summary>
/// Raises a network's events on a worker thread, one after another in the order they were raised,
/// the way a real ad library calls back from its own threads. Handlers must only hand work on
/// (the ad manager posts it to the frame loop); a handler that throws is remembered, not lost.
/// </summary>
public sealed class AdEventThread
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;
    private Exception? _lastError;

    /// <summary>The latest exception a handler threw, if any.</summary>
    public Exception? LastError
    {
        get
        {
            lock (_gate)
                return _lastError;
        }
    }

    public void Raise(Action handler)
    {
        lock (_gate)
            _tail = _tail.ContinueWith(_ => Run(handler), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Blocks until every event raised so far was delivered; false when that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
            tail = _tail;
        return tail.Wait(timeout);
    }

    private void Run(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            lock (_gate)
                _lastError = e;
        }
    }
}
