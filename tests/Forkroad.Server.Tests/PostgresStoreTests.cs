/*
 * Runs the server against a real PostgreSQL database and also calls its store directly. The test
 * framework makes a new instance for each test, so each gets a database with a random name:
 * InitializeAsync creates it and starts the server, and DisposeAsync stops the server before
 * dropping it. When no connection string is set and none is required, no server is started and the
 * tests are skipped.
 */
using Forkroad.Protocol;
using Forkroad.Server.Storage;
using Npgsql;

namespace Forkroad.Server.Tests;

/// <summary>The same server over a PostgreSQL database of its own, made for the test and dropped after it.</summary>
public sealed class PostgresStoreTests : IAsyncLifetime
{
    /// <summary>
    /// The GUID is written as hex digits only, so the name can stand unquoted in CREATE DATABASE,
    /// which takes no parameters. At 46 characters it also fits PostgreSQL's limit of 63.
    /// </summary>
    private readonly string _database = "forkroad_test_" + Guid.NewGuid().ToString("N");
    private string _admin = "";
    private string _connection = "";
    private LiveServer? _server;

    private LiveServer Server => _server!;

    public async Task InitializeAsync()
    {
        // This condition must match the one by which PostgresFactAttribute skips; otherwise a test
        // could run without a server. When a server is required but not configured, the next call
        // throws and the test fails.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresFactAttribute.Variable))
            && Environment.GetEnvironmentVariable(PostgresFactAttribute.RequireVariable) != "1")
            return;
        _admin = PostgresFactAttribute.AdminConnection();
        await using (var db = new NpgsqlConnection(_admin))
        {
            await db.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {_database}", db);
            await create.ExecuteNonQueryAsync();
        }
        // Only the database name differs from the administrator's connection. The field is kept
        // for the test that opens a store of its own.
        var connection = _connection = new NpgsqlConnectionStringBuilder(_admin) { Database = _database }.ToString();
        _server = await new LiveServer(s =>
        {
            s["Cloud:PostgresConnection"] = connection;
            s["Cloud:IntervalSeconds"] = "60";
            s["Cloud:MaxWrongAttempts"] = "2";
        }).StartAsync();
    }

    public async Task DisposeAsync()
    {
        if (_server is null)
            return;
        await _server.DisposeAsync();
        // Idle pooled connections would keep the database in use, and PostgreSQL refuses to drop
        // one in use; FORCE ends those that remain. The drop runs over the administrator's
        // connection because a database cannot be dropped from within.
        NpgsqlConnection.ClearAllPools();
        await using var db = new NpgsqlConnection(_admin);
        await db.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_database} WITH (FORCE)", db);
        await drop.ExecuteNonQueryAsync();
    }

    [PostgresFact]
    public async Task CopiesIntervalsAndLocksWorkTheSameInPostgres()
    {
        var id = await Server.NewId();
        // All eight race to make the first copy under the same identifier. One wins, and the other
        // seven fall within the 60 second interval it started.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Server.Upload(id, "pass", $$"""{"Gold":{{i}}}""")));
        Assert.Single(answers, a => a.Answer.statusCode == CloudStatus.Success);
        Assert.True(7 == answers.Count(a => a.Answer.statusCode == CloudStatus.Wait), string.Join(" ", answers.Select(a => $"{a.Status}/{a.Answer.statusCode}")));

        Server.Clock.Advance(TimeSpan.FromSeconds(61));
        // The refused upload must not start a new interval, since the next one succeeds at the
        // same clock time.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await Server.Upload(id, "other", """{"Gold":99}""")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await Server.Upload(id, "pass", """{"Gold":100}""")).Answer.statusCode);
        Assert.Equal("""{"Gold":100}""", (await Server.Download(id, "pass")).Answer.result.data);

        // Two wrong codes reach the limit of 2 set for this class, so the right code is then
        // refused.
        await Server.Download(id, "guess-1");
        await Server.Download(id, "guess-2");
        Assert.Equal(CloudStatus.Locked, (await Server.Download(id, "pass")).Answer.statusCode);
    }

    [PostgresFact]
    public async Task ReportsAreNumberedAndSurviveARestart()
    {
        var id = await Server.NewId();
        var other = await Server.NewId();
        Assert.Equal(1, (await Server.Report(id, "one")).Answer.result.reportno);
        // Numbers run on across identifiers, while the interval is kept for each: the second
        // identifier may report at once, but the first must wait.
        Assert.Equal(2, (await Server.Report(other, "two", """{"Gold":2}""")).Answer.result.reportno);
        Assert.Equal(CloudStatus.Wait, (await Server.Report(id, "again")).Answer.statusCode);

        await Server.StopAsync();
        await Server.StartAsync();

        var (_, fetched) = await Server.FetchReport(2);
        Assert.Equal(other, fetched.result.id);
        Assert.Equal("""{"Gold":2}""", fetched.result.data);
    }

    /// <summary>Concurrent transactions over separate connections, as from several server processes sharing the database.</summary>
    [PostgresFact]
    public async Task AParallelBurstOfNewIdentifiersForOneAddressGivesOutExactlyTheCap()
    {
        // The window is 24 hours in milliseconds. The times passed below, 1000 to 1049 and 2000,
        // all lie within it, so no place is freed by age.
        var caps = new StoreCaps(MaxReportsPerId: 10, MaxBytesPerId: 1 << 20, MaxIdsPerAddress: 10, AddressWindowMs: 86_400_000);
        using var store = new PostgresCloudStore(_connection);

        var results = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            store.TryCreateIdentifierAsync("BURST" + i, "10.9.9.9", 1000 + i, caps)));

        Assert.Equal(10, results.Count(r => r == CreateResult.Created));
        Assert.Equal(40, results.Count(r => r == CreateResult.Capped));
        // The full address does not count against another one.
        Assert.Equal(CreateResult.Created, await store.TryCreateIdentifierAsync("ELSEWHERE", "10.9.9.8", 2000, caps));
    }
}
