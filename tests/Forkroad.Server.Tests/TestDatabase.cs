using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Forkroad.Server.Tests;

public enum StoreKind { Sqlite, Postgres }

/// <summary>
/// One database made for a test, which several servers may be started on, one after another or
/// side by side: a SQLite file in a temporary folder, or a PostgreSQL database dropped afterwards.
/// </summary>
internal abstract class TestDatabase : IAsyncDisposable
{
    public static async Task<TestDatabase> CreateAsync(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
            return new SqliteDatabase();
        var postgres = new PostgresDatabase(PostgresFactAttribute.AdminConnection());
        await postgres.CreateAsync();
        return postgres;
    }

    /// <summary>Points a server's settings at this database.</summary>
    protected abstract void Apply(Dictionary<string, string?> settings);

    /// <summary>The daily worker's command line for this database, as an operator would give it.</summary>
    public abstract string[] WorkerArgs { get; }

    /// <summary>Everything the database holds as text: every column of every table, and for a file its raw bytes.</summary>
    public abstract Task<string> DumpAsync();

    public abstract ValueTask DisposeAsync();

    /// <summary>A server on this database (not started), with the test's own settings applied last.</summary>
    public LiveServer NewServer(Action<Dictionary<string, string?>>? settings = null) =>
        new(s =>
        {
            Apply(s);
            settings?.Invoke(s);
        });

    private sealed class SqliteDatabase : TestDatabase
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "forkroad-server-tests", "db-" + Guid.NewGuid().ToString("N"));

        public SqliteDatabase() => Directory.CreateDirectory(_folder);

        private string FilePath => Path.Combine(_folder, "cloud.db");

        protected override void Apply(Dictionary<string, string?> settings) => settings["Cloud:DatabasePath"] = FilePath;

        public override string[] WorkerArgs => ["--database", FilePath, "--once"];

        public override async Task<string> DumpAsync()
        {
            var dump = new StringBuilder();
            // The raw bytes first (the main file and any journal beside it), before opening it writes anything.
            foreach (var file in Directory.GetFiles(_folder))
            {
                // The write-ahead log comes and goes with the connections; one gone since the listing holds nothing.
                try
                {
                    dump.Append(Encoding.Latin1.GetString(await File.ReadAllBytesAsync(file))).Append('\n');
                }
                catch (FileNotFoundException)
                {
                }
            }
            await using var db = new SqliteConnection($"Data Source={FilePath};Mode=ReadOnly;Pooling=False");
            await db.OpenAsync();
            var tables = new List<string>();
            await using (var list = db.CreateCommand())
            {
                list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
                await using var rows = await list.ExecuteReaderAsync();
                while (await rows.ReadAsync())
                    tables.Add(rows.GetString(0));
            }
            foreach (var table in tables)
            {
                await using var select = db.CreateCommand();
                select.CommandText = $"SELECT * FROM \"{table}\"";
                await using var rows = await select.ExecuteReaderAsync();
                while (await rows.ReadAsync())
                {
                    dump.Append(table).Append(':');
                    for (var i = 0; i < rows.FieldCount; i++)
                        dump.Append(' ').Append(Convert.ToString(rows.GetValue(i)));
                    dump.Append('\n');
                }
            }
            return dump.ToString();
        }

        public override ValueTask DisposeAsync()
        {
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
            return ValueTask.CompletedTask;
        }
    }

    private sealed class PostgresDatabase(string admin) : TestDatabase
    {
        private readonly string _name = "forkroad_test_" + Guid.NewGuid().ToString("N");

        private string Connection => new NpgsqlConnectionStringBuilder(admin) { Database = _name }.ToString();

        public async Task CreateAsync()
        {
            await using var db = new NpgsqlConnection(admin);
            await db.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {_name}", db);
            await create.ExecuteNonQueryAsync();
        }

        protected override void Apply(Dictionary<string, string?> settings) => settings["Cloud:PostgresConnection"] = Connection;

        public override string[] WorkerArgs => ["--postgres", Connection, "--once"];

        public override async Task<string> DumpAsync()
        {
            var dump = new StringBuilder();
            await using var db = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(Connection) { Pooling = false }.ToString());
            await db.OpenAsync();
            var tables = new List<string>();
            await using (var list = new NpgsqlCommand("SELECT table_name FROM information_schema.tables WHERE table_schema = 'public'", db))
            await using (var rows = await list.ExecuteReaderAsync())
            {
                while (await rows.ReadAsync())
                    tables.Add(rows.GetString(0));
            }
            // A whole row cast to text holds every column of it.
            foreach (var table in tables)
            {
                await using var select = new NpgsqlCommand($"SELECT t::text FROM \"{table}\" t", db);
                await using var rows = await select.ExecuteReaderAsync();
                while (await rows.ReadAsync())
                    dump.Append(table).Append(": ").Append(rows.GetString(0)).Append('\n');
            }
            return dump.ToString();
        }

        public override async ValueTask DisposeAsync()
        {
            NpgsqlConnection.ClearAllPools();
            await using var db = new NpgsqlConnection(admin);
            await db.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)", db);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
