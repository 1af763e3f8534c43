/*
 * Fills in the PostgreSQL parts SqlCloudStore needs for its schema, size sums and connections,
 * which all come from one data source held until Dispose.
 */
using System.Data.Common;
using Npgsql;

namespace Forkroad.Server.Storage;

/// <summary>The store in a PostgreSQL database, for a deployment that outgrows one machine; several server processes may share it.</summary>
public sealed class PostgresCloudStore(string connectionString) : SqlCloudStore
{
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    protected override string ReportNumberColumn => "report_no BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override async Task<DbConnection> OpenAsync() => await _source.OpenConnectionAsync();

    /// <summary>
    /// Bytes rather than characters, because the base adds this to UTF-8 byte counts of new data.
    /// </summary>
    protected override string ByteLength(string column) => $"octet_length({column})";

    protected override async Task<bool> HasColumnAsync(DbConnection db, string table, string column)
    {
        // Looks only in the current schema, where unqualified CREATE TABLE puts tables; a namesake
        // elsewhere could make InitializeAsync skip adding the column.
        await using var command = Command(db, null,
            "SELECT COUNT(*) FROM information_schema.columns WHERE table_schema = current_schema() AND table_name = @table AND column_name = @column",
            ("@table", table), ("@column", column));
        return Convert.ToInt64(await command.ExecuteScalarAsync()) > 0;
    }

    public override void Dispose()
    {
        _source.Dispose();
        base.Dispose();
    }
}
