using Forkroad.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Forkroad.Server.Tests;

/// <summary>
/// The identifiers given to one address are counted in a row of their own: the cap holds within the
/// window, a taken identifier spends nothing, and identifiers given before the row began still count.
/// </summary>
public sealed class AddressAllowanceTests : IDisposable
{
    private static readonly StoreCaps Caps = new(MaxReportsPerId: 10, MaxBytesPerId: 1 << 20, MaxIdsPerAddress: 2, AddressWindowMs: 1000);

    private readonly string _folder = Directory.CreateTempSubdirectory("forkroad-allowance-tests-").FullName;

    private string DatabasePath => Path.Combine(_folder, "allowance.db");

    [Fact]
    public async Task TheCapHoldsWithinTheWindowAndANewWindowBeginsAfterIt()
    {
        (string Id, string Address, long Now, CreateResult Expected)[] steps =
        [
            ("a", "10.0.0.1", 100, CreateResult.Created),
            ("a", "10.0.0.1", 150, CreateResult.Taken),
            ("b", "10.0.0.1", 200, CreateResult.Created),
            ("c", "10.0.0.1", 300, CreateResult.Capped),
            ("x", "10.0.0.2", 300, CreateResult.Created),
            ("d", "10.0.0.1", 1099, CreateResult.Capped),
            // The window began with "a" at 100 and is over at 1100.
            ("e", "10.0.0.1", 1100, CreateResult.Created),
            ("f", "10.0.0.1", 1200, CreateResult.Created),
            ("g", "10.0.0.1", 1300, CreateResult.Capped),
            // A window that starts a little later than a request's clock (read before it waited) still holds;
            ("h", "10.0.0.1", 1050, CreateResult.Capped),
            // one a whole window in the future is left from a clock that went back, and does not hold.
            ("i", "10.0.0.1", 50, CreateResult.Created),
        ];
        using var store = new SqliteCloudStore(DatabasePath);
        await store.InitializeAsync();

        var results = new List<CreateResult>();
        foreach (var (id, address, now, _) in steps)
            results.Add(await store.TryCreateIdentifierAsync(id, address, now, Caps));

        Assert.Equal(steps.Select(s => s.Expected), results);
    }

    [Fact]
    public async Task IdentifiersGivenBeforeTheCountBeganStillCount()
    {
        await using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString()))
        {
            await db.OpenAsync();
            await using var command = db.CreateCommand();
            // A database whose identifiers recorded their address before the addresses had a count of their own.
            command.CommandText = """
                CREATE TABLE cloud_ids (id TEXT PRIMARY KEY, created_at BIGINT NOT NULL, last_upload_at BIGINT NOT NULL DEFAULT 0,
                    last_report_at BIGINT NOT NULL DEFAULT 0, wrong_passes INTEGER NOT NULL DEFAULT 0, wrong_since BIGINT NOT NULL DEFAULT 0,
                    locked_until BIGINT NOT NULL DEFAULT 0, created_by TEXT NOT NULL DEFAULT '');
                INSERT INTO cloud_ids (id, created_at, created_by) VALUES ('OLD1', 100, '10.0.0.1'), ('OLD2', 600, '10.0.0.1'), ('OLD3', 50, '10.0.0.2');
                """;
            await command.ExecuteNonQueryAsync();
        }
        using var store = new SqliteCloudStore(DatabasePath);
        await store.InitializeAsync();

        Assert.Equal(CreateResult.Capped, await store.TryCreateIdentifierAsync("new1", "10.0.0.1", 700, Caps));
        // The window of the two began with the older one; "OLD3" was given too long ago to count.
        Assert.Equal(CreateResult.Created, await store.TryCreateIdentifierAsync("new2", "10.0.0.1", 1100, Caps));
        Assert.Equal(CreateResult.Created, await store.TryCreateIdentifierAsync("new3", "10.0.0.2", 1100, Caps));
        Assert.Equal(CreateResult.Created, await store.TryCreateIdentifierAsync("new4", "10.0.0.2", 1100, Caps));
        Assert.Equal(CreateResult.Capped, await store.TryCreateIdentifierAsync("new5", "10.0.0.2", 1100, Caps));
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
