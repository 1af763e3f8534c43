using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Forkroad.Server.Storage;

/// <summary>The store in one SQLite file, in write-ahead mode so readers never wait for the writer.</summary>
public sealed class SqliteCloudStore : SqlCloudStore
{
    private readonly string _connection;
    private readonly GroupCommit _writer;

    /// <param name="beforeCommit">Awaited with the number of writes just before each shared commit (tests hold one there).</param>
    public SqliteCloudStore(string path, Func<int, Task>? beforeCommit = null)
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
        _writer = new GroupCommit(OpenAsync, beforeCommit);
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

    // The file lets one writer in at a time anyway: writes queued meanwhile share one synced commit.
    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<WriteStep<T>>> work) => _writer.RunAsync(work);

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
        _writer.Dispose();
        SqliteConnection.ClearAllPools();
        base.Dispose();
    }
}
