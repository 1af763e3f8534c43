/*
 * Turns the benchmark's command line into an immutable settings record. Parse starts from the
 * defaults and reads the arguments in pairs of option and value, replacing one setting at a time.
 * The first pair it cannot accept ends the parsing with a usage text and a null result, so the
 * caller must check for null before it starts anything.
 */
using System.Globalization;
using Forkroad.Server;

namespace Forkroad.ServerBench;

/// <summary>
/// Command-line settings of the benchmark; every loop is bounded by both time and count. Without
/// <see cref="Limits"/> every per-address limit and cap is raised out of reach, so the figures are the
/// server's own work; with it the shipped defaults stand and refused answers are counted apart.
/// </summary>
public sealed record BenchOptions(int Concurrency, double Seconds, int MaxRequests, int PassIterations, string[] Scenarios, string Postgres = "", bool Limits = false)
{
    /// <summary>
    /// Serves as the default selection, as the list of accepted names and in the usage text, so a
    /// new scenario has to be added here to be selectable.
    /// </summary>
    public static readonly string[] AllScenarios = ["bare", "startup", "report-upload", "data-upload", "data-download"];

    public static BenchOptions? Parse(string[] args, TextWriter error)
    {
        // The hash rounds come from a fresh CloudOptions, so the default follows the server's own
        // setting.
        var options = new BenchOptions(32, 5, 200_000, new CloudOptions().PassIterations, AllScenarios);
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; every case below then fails its condition
            // and the option is reported as an error.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The range is part of the case, so a known option with a bad value, such as 2000
                // here, also falls through to the default branch.
                case "--concurrency" when Int(value) is > 0 and <= 1024 and var c:
                    options = options with { Concurrency = c };
                    break;
                case "--seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0 and <= 120:
                    options = options with { Seconds = s };
                    break;
                case "--max-requests" when Int(value) is > 0 and var m:
                    options = options with { MaxRequests = m };
                    break;
                case "--iterations" or "--pass-iterations" when Int(value) is > 0 and var n:
                    options = options with { PassIterations = n };
                    break;
                case "--postgres" when !string.IsNullOrEmpty(value):
                    options = options with { Postgres = value };
                    break;
                case "--limits" when value is "on" or "off":
                    options = options with { Limits = value == "on" };
                    break;
                // Every piece must be a known name, so "bare,,startup" is refused for its empty
                // piece.
                case "--scenario" when value is not null && value.Split(',').All(AllScenarios.Contains):
                    options = options with { Scenarios = value.Split(',') };
                    break;
                default:
                    error.WriteLine($"Unknown or out-of-range option \"{args[i]}\" {value}.");
                    error.WriteLine("Options: --concurrency N (1-1024, default 32), --seconds S (up to 120, default 5) per scenario,");
                    error.WriteLine($"  --max-requests N (default 200000) per scenario, --iterations N (pass code hash rounds, default {options.PassIterations}),");
                    error.WriteLine($"  --scenario {string.Join(',', AllScenarios)} (default all),");
                    error.WriteLine("  --limits on|off (default off: every per-address limit and cap raised out of reach; on: the shipped ones),");
                    error.WriteLine("  --postgres CONNECTION (a scratch PostgreSQL database instead of the temporary SQLite file)");
                    return null;
            }
            // Steps over the value just used; together with the loop's own step, i goes from 0 to
            // 2 and on to the next option.
            i++;
        }
        return options;
    }

    /// <summary>
    /// Gives null instead of 0 for text that is no number, so the range patterns above fail.
    /// Thousands separators are not accepted: "200,000" gives null.
    /// </summary>
    private static int? Int(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
