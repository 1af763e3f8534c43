using System.Data.Common;
using Npgsql;

namespace Forkroad.Server.Storage;

/// <summary>The store in a PostgreSQL database, for a deployment that outgrows one machine; several server processes may share it.</summary>
public sealed class PostgresCloudStore(string connectionString) : SqlCloudStore
{
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    protected override string ReportNumberColumn => "report_no BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override async Task<DbConnection> OpenAsync() => await _source.OpenConnectionAsync();

    public override void Dispose()
    {
        _source.Dispose();
        base.Dispose();
    }
}
