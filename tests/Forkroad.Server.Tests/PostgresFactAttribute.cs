namespace Forkroad.Server.Tests;

/// <summary>
/// A test that needs a PostgreSQL server: it runs when FORKROAD_TEST_POSTGRES holds a connection
/// string of a role that may create databases, and is reported as skipped otherwise. With
/// FORKROAD_REQUIRE_POSTGRES=1 (as CI sets it) it is never skipped, so a missing server fails it.
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "FORKROAD_TEST_POSTGRES";
    public const string RequireVariable = "FORKROAD_REQUIRE_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) && Environment.GetEnvironmentVariable(RequireVariable) != "1")
            Skip = $"Set {Variable} to a PostgreSQL connection string to run the PostgreSQL store tests.";
    }

    /// <summary>The administrator's connection string; fails the test when it is missing (only reached when it is required).</summary>
    public static string AdminConnection()
    {
        var admin = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(admin))
            throw new InvalidOperationException($"{RequireVariable}=1 but {Variable} holds no connection string: the PostgreSQL tests cannot run.");
        return admin;
    }
}
