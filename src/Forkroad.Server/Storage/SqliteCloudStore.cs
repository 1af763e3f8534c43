using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Forkroad.Server.Storage;

/// <summary>The store in one SQLite file, in write-ahead mode so readers never wait for the writer.</summary>
public sealed class SqliteCloudStore : SqlCloudStore
{
    private readonly string _connection;
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteCloudStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string ReportNumberColumn => "report_no INTEGER PRIMARY KEY AUTOINCREMENT";

    // The text's bytes as stored: the database keeps its text in UTF-8.
    protected override string ByteLength(string column) => $"length(CAST({column} AS BLOB))";

    protected override async Task<bool> HasColumnAsync(DbConnection db, string table, string column)
    {
        await using var command = Command(db, null, "SELECT COUNT(*) FROM pragma_table_info(@table) WHERE name = @column",
            ("@table", table), ("@column", column));
        return Convert.ToInt64(await command.ExecuteScalarAsync()) > 0;
    }

    protected override async Task<DbConnection> OpenAsync()
    {
        var db = new SqliteConnection(_connection);
        await db.OpenAsync();
        return db;
    }

    // One writer at a time in this process: waiting here is cheaper than SQLite's busy retries.
    protected override async ValueTask<IDisposable?> EnterWriteAsync()
    {
        await _writer.WaitAsync();
        return new Release(_writer);
    }

    public override async Task InitializeAsync()
    {
        await using (var db = await OpenAsync())
        await using (var command = db.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL";
            await command.ExecuteNonQueryAsync();
        }
        await base.InitializeAsync();
    }

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        _writer.Dispose();
        base.Dispose();
    }

    private sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }
}
