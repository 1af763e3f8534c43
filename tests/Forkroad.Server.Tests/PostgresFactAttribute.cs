namespace Forkroad.Server.Tests;

/// <summary>
/// A test that needs a PostgreSQL server: it runs when FORKROAD_TEST_POSTGRES holds a connection
/// string of a role that may create databases, and is reported as skipped otherwise.
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "FORKROAD_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"Set {Variable} to a PostgreSQL connection string to run the PostgreSQL store tests.";
    }
}
