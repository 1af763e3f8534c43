using System.Data.Common;
using System.Threading.Channels;

namespace Forkroad.Server.Storage;

/// <summary>What one write did inside its transaction, and whether its changes stay.</summary>
public readonly record struct WriteStep<T>(T Result, bool Keep)
{
    public static WriteStep<T> Kept(T result) => new(result, true);
    public static WriteStep<T> Undone(T result) => new(result, false);
}

/// <summary>
/// One writer over a single-file database: writes queued meanwhile run one after another in one
/// transaction and share its synced commit, so a burst costs one flush to disk instead of one each.
/// Every write runs inside its own savepoint, so one that is undone or fails leaves the others' changes
/// standing; nobody hears of a write before the commit that holds it is done.
/// </summary>
public sealed class GroupCommit : IDisposable
{
    /// <summary>The most writes one commit carries, so a flood still gets answers in steady steps.</summary>
    public const int MaxBatch = 256;

    private const string Step = "step";

    private readonly Func<Task<DbConnection>> _open;
    private readonly Func<int, Task>? _beforeCommit;
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    /// <param name="open">Opens the writer's connection; it is kept open while the writes succeed.</param>
    /// <param name="beforeCommit">Awaited with the batch's size just before each commit (tests hold a batch there).</param>
    public GroupCommit(Func<Task<DbConnection>> open, Func<int, Task>? beforeCommit = null)
    {
        _open = open;
        _beforeCommit = beforeCommit;
        _loop = Task.Run(WriteLoop);
    }

    /// <summary>Queues a write and completes with its result once the commit holding it is done.</summary>
    public Task<T> RunAsync<T>(Func<DbConnection, DbTransaction, Task<WriteStep<T>>> work)
    {
        var pending = new Pending<T>(work);
        if (!_queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(GroupCommit));
        return pending.Answer;
    }

    private async Task WriteLoop()
    {
        DbConnection? db = null;
        var batch = new List<Pending>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending))
                batch.Add(pending);
            try
            {
                db ??= await _open();
                await RunBatch(db, batch);
            }
            catch (Exception e)
            {
                // Nothing of this batch is committed: everyone in it hears of the failure, and the next starts afresh.
                foreach (var pending in batch)
                    pending.Fail(e);
                if (db is not null)
                    await db.DisposeAsync();
                db = null;
            }
            batch.Clear();
        }
        if (db is not null)
            await db.DisposeAsync();
    }

    private async Task RunBatch(DbConnection db, List<Pending> batch)
    {
        await using (var tx = await db.BeginTransactionAsync())
        {
            foreach (var pending in batch)
            {
                await tx.SaveAsync(Step);
                bool keep;
                try
                {
                    keep = await pending.Run(db, tx);
                }
                catch (Exception e)
                {
                    pending.Failed = e;
                    keep = false;
                }
                if (!keep)
                    await tx.RollbackAsync(Step);
                await tx.ReleaseAsync(Step);
            }
            if (_beforeCommit is not null)
                await _beforeCommit(batch.Count);
            await tx.CommitAsync();
        }
        foreach (var pending in batch)
            pending.Complete();
    }

    /// <summary>Lets the queued writes finish, then closes the writer's connection.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _loop.GetAwaiter().GetResult();
    }

    private abstract class Pending
    {
        public Exception? Failed { get; set; }
        public abstract Task<bool> Run(DbConnection db, DbTransaction tx);
        public abstract void Complete();
        public abstract void Fail(Exception e);
    }

    private sealed class Pending<T>(Func<DbConnection, DbTransaction, Task<WriteStep<T>>> work) : Pending
    {
        // Answers go on elsewhere, so the writer never runs a request's remaining work itself.
        private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Answer => _answer.Task;

        public override async Task<bool> Run(DbConnection db, DbTransaction tx)
        {
            var step = await work(db, tx);
            _result = step.Result;
            return step.Keep;
        }

        public override void Complete()
        {
            if (Failed is not null)
                _answer.TrySetException(Failed);
            else
                _answer.TrySetResult(_result);
        }

        public override void Fail(Exception e) => _answer.TrySetException(e);
    }
}
