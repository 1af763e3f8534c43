/*
 * Stops one commit half way so that the writes queued behind it fall into a known batch, then
 * checks each write's answer and what reached the SQLite file. A test arms _holdNext, starts one
 * write, waits for _held, queues more writes and only then completes _release. BeforeCommit
 * carries this out from the writer's side, whether it is handed to a bare GroupCommit or to
 * SqliteCloudStore. Both signals can be completed only once, so a test can hold a single batch;
 * xunit builds a new instance, with its own folder and signals, for each test.
 */
using Forkroad.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Forkroad.Server.Tests;

/// <summary>
/// SQLite writes queued together share one commit: each keeps its own outcome, and none is answered
/// before the commit holding it is done. A hold before the commit lines writes up in one batch.
/// </summary>
public sealed class GroupCommitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("forkroad-commit-tests-").FullName;
    /// <summary>
    /// Tells the test that the armed batch has reached its commit. Running continuations
    /// asynchronously keeps the test's next steps from executing inside SetResult, on the writer's
    /// own path.
    /// </summary>
    private readonly TaskCompletionSource _held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Batch sizes in commit order. The callback and the test may touch the list from different
    /// threads, so both take the lock.
    /// </summary>
    private readonly List<int> _batches = [];
    private volatile bool _holdNext;

    private string DatabasePath => Path.Combine(_folder, "commit.db");

    /// <summary>Records each batch's size; the first batch after arming waits at its commit until released.</summary>
    private async Task BeforeCommit(int writes)
    {
        lock (_batches)
            _batches.Add(writes);
        if (_holdNext)
        {
            // Disarmed before the signal, so later batches pass straight through; a second
            // SetResult on _held would throw.
            _holdNext = false;
            _held.SetResult();
            await _release.Task;
        }
    }

    private async Task<System.Data.Common.DbConnection> Open()
    {
        // Without pooling, disposing the connection closes the file, so no handle is left to
        // hinder deleting the folder.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        await db.OpenAsync();
        return db;
    }

    /// <summary>
    /// Reads through a connection of its own, so it sees only committed rows. Names come back in
    /// alphabetical order, not in the order written.
    /// </summary>
    private async Task<List<string>> StoredNames()
    {
        await using var db = await Open();
        await using var command = db.CreateCommand();
        command.CommandText = "SELECT name FROM names ORDER BY name";
        await using var row = await command.ExecuteReaderAsync();
        var names = new List<string>();
        while (await row.ReadAsync())
            names.Add(row.GetString(0));
        return names;
    }

    /// <summary>
    /// Builds a write that inserts the name and then throws or returns a step. The insert comes
    /// first in both cases, so a failing write, or one with keep false, leaves a row that has to be
    /// undone.
    /// </summary>
    private static Func<System.Data.Common.DbConnection, System.Data.Common.DbTransaction, Task<WriteStep<string>>> Insert(string name, bool keep, bool fail = false) =>
        async (db, tx) =>
        {
            await using var command = db.CreateCommand();
            // Microsoft.Data.Sqlite refuses to run a command on a connection with an open
            // transaction unless the command carries that transaction.
            command.Transaction = tx;
            command.CommandText = "INSERT INTO names (name) VALUES ($name)";
            var parameter = command.CreateParameter();
            parameter.ParameterName = "$name";
            parameter.Value = name;
            command.Parameters.Add(parameter);
            await command.ExecuteNonQueryAsync();
            if (fail)
                throw new InvalidOperationException("write " + name + " failed");
            return new WriteStep<string>(name, keep);
        };

    [Fact]
    public async Task WritesInOneBatchKeepTheirOwnOutcomesAndAreAnsweredOnlyAfterTheCommit()
    {
        await using (var db = await Open())
        await using (var command = db.CreateCommand())
        {
            // WAL mode is kept in the database file, so it also holds for connections opened
            // later, and it lets StoredNames read while a write transaction is open.
            command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE names (name TEXT PRIMARY KEY)";
            await command.ExecuteNonQueryAsync();
        }
        using var writer = new GroupCommit(Open, BeforeCommit);
        _holdNext = true;
        var first = writer.RunAsync(Insert("first", keep: true));
        // From here the first batch is closed with one write in it, so whatever is queued next
        // must go into the second. The time limit turns a hang into a failure.
        await _held.Task.WaitAsync(TimeSpan.FromSeconds(10));

        // The first batch waits at its commit: its write is neither answered nor visible to anyone else.
        var kept = writer.RunAsync(Insert("kept", keep: true));
        var undone = writer.RunAsync(Insert("undone", keep: false));
        var failing = writer.RunAsync(Insert("failing", keep: true, fail: true));
        var duplicate = writer.RunAsync(Insert("kept", keep: true));
        var last = writer.RunAsync(Insert("last", keep: true));
        // Leaves time for a premature answer or commit to show itself before the checks.
        await Task.Delay(100);
        Assert.False(first.IsCompleted);
        Assert.Empty(await StoredNames());

        _release.SetResult();
        Assert.Equal("first", await first);
        Assert.Equal("kept", await kept);
        Assert.Equal("undone", await undone);
        Assert.Equal("write failing failed", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
        // The second "kept" breaks the table's key: only that write fails.
        await Assert.ThrowsAsync<SqliteException>(() => duplicate);
        Assert.Equal("last", await last);

        Assert.Equal(["first", "kept", "last"], await StoredNames());
        // The batch size counts the writes taken in, not those kept: the undone, failing and
        // duplicate writes are among the five.
        lock (_batches)
            Assert.Equal([1, 5], _batches);
    }

    [Fact]
    public async Task ACappedReportInABatchLeavesTheOthersStoredAndItsOwnSlotUntouched()
    {
        // Only the report cap is meant to bite: one report per identifier, against a megabyte of
        // room and 100 identifiers per address.
        var caps = new StoreCaps(MaxReportsPerId: 1, MaxBytesPerId: 1 << 20, MaxIdsPerAddress: 100, AddressWindowMs: 86_400_000);
        static NewReport Report(string id) => new(id, "Forkroad", "1.0.0", "TestOS", "TestModel", "memo", "{}");
        using var store = new SqliteCloudStore(DatabasePath, BeforeCommit);
        await store.InitializeAsync();
        Assert.Equal(CreateResult.Created, await store.TryCreateIdentifierAsync("full", "10.0.0.1", 1000, caps));
        Assert.Equal(CreateResult.Created, await store.TryCreateIdentifierAsync("free", "10.0.0.1", 1000, caps));
        // Brings "full" to its cap and sets its last report time to 1000, the value that must
        // survive the refusal below.
        Assert.Equal(WriteResult.Stored, (await store.AddReportAsync(Report("full"), 1000, 0, caps)).Result);

        _holdNext = true;
        var held = store.TryCreateIdentifierAsync("third", "10.0.0.1", 2000, caps);
        await _held.Task.WaitAsync(TimeSpan.FromSeconds(10));
        var capped = store.AddReportAsync(Report("full"), 5000, 0, caps);
        var stored = store.AddReportAsync(Report("free"), 5000, 0, caps);
        // Gives both reports time to queue behind the held commit, so that they share the next
        // batch.
        await Task.Delay(100);
        _release.SetResult();

        Assert.Equal(CreateResult.Created, await held);
        Assert.Equal(WriteResult.Capped, (await capped).Result);
        var outcome = await stored;
        Assert.Equal(WriteResult.Stored, outcome.Result);
        Assert.Equal("free", (await store.GetReportAsync(outcome.ReportNo))!.Id);
        // The refused report's claim of the interval was undone with it; the stored one's stays.
        Assert.Equal(1000, (await store.GetIdentifierAsync("full"))!.LastReportAt);
        Assert.Equal(5000, (await store.GetIdentifierAsync("free"))!.LastReportAt);
        // The setup writes recorded batches too, so only the last entry is compared.
        lock (_batches)
            Assert.Equal(2, _batches[^1]);
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, and on Windows an open file blocks
        // the delete.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
