/*
 * Turns the arguments into settings and opens the store they choose. Parsing starts from defaults
 * and copies the record for each option, so a repeated option keeps its last value. OpenStore
 * relies on the check that ends TryParse, which leaves one database setting filled.
 */
namespace Forkroad.DailyWorker;

/// <summary>
/// The worker's command line: the same database the server uses (a SQLite file or a PostgreSQL
/// connection), and whether to settle what is pending once and stop or to keep looking.
/// </summary>
public sealed record WorkerOptions(string DatabasePath, string PostgresConnection, bool Once, TimeSpan Every)
{
    public const string Usage =
        "Forkroad.DailyWorker (--database FILE | --postgres CONNECTION) [--once] [--every SECONDS]";

    public static bool TryParse(IReadOnlyList<string> args, out WorkerOptions options, out string problem)
    {
        options = new WorkerOptions("", "", false, TimeSpan.FromSeconds(10));
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value so that the loop does not read it as an option; with no
            // argument left, i stays and the value is empty.
            string Value() => i + 1 < args.Count ? args[++i] : "";
            switch (args[i])
            {
                case "--once":
                    options = options with { Once = true };
                    break;
                case "--database":
                    options = options with { DatabasePath = Value() };
                    break;
                case "--postgres":
                    options = options with { PostgresConnection = Value() };
                    break;
                // The guard has already moved i when it fails, so "--every 0" reaches the default
                // case and the message quotes "0".
                case "--every" when int.TryParse(Value(), out var seconds) && seconds > 0:
                    options = options with { Every = TimeSpan.FromSeconds(seconds) };
                    break;
                default:
                    problem = $"Cannot use \"{args[i]}\".";
                    return false;
            }
        }
        // Equal emptiness means both or neither were given; an option without its value counts as
        // not given.
        if ((options.DatabasePath.Length == 0) == (options.PostgresConnection.Length == 0))
        {
            problem = "Give either --database or --postgres.";
            return false;
        }
        return true;
    }

    public Server.Storage.SqlCloudStore OpenStore() =>
        PostgresConnection.Length > 0 ? new Server.Storage.PostgresCloudStore(PostgresConnection) : new Server.Storage.SqliteCloudStore(DatabasePath);
}
