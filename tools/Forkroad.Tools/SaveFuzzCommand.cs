/*
 * Reads a case count and a seed, has SaveFuzzer mutate real saves obtained with that seed, and
 * prints how many were not digested, with at most twenty examples. The exit code is 0 when no case
 * failed, 1 when some did and 2 for unreadable arguments.
 */
using System.Diagnostics;
using System.Globalization;
using Forkroad.Bot;

namespace Forkroad.Tools;

/// <summary><c>save-fuzz [cases] [--seed N]</c>: boots the game on mutated real saves and counts the ones it does not digest.</summary>
public static class SaveFuzzCommand
{
    public const string Usage = "save-fuzz [cases] [--seed N]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var cases = 2000;
        ulong seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            // A "--seed" without a readable number falls through to the count test, which cannot
            // parse it either, so it ends in the usage line.
            if (args[i] == "--seed" && i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out seed))
                i++;
            else if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out cases) || cases < 1)
            {
                error.WriteLine("usage: " + Usage);
                return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        var saves = SaveFuzzer.RealSaves(seed);
        var failures = new SaveFuzzer(seed).Run(saves, cases);
        output.WriteLine($"{cases} mutated saves from {saves.Count} real ones (seed {seed}): {failures.Count} not digested, {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var f in failures.Take(20))
            output.WriteLine($"  case {f.Case}: {f.Problem}\n    {(f.Text.Length > 300 ? f.Text[..300] + "..." : f.Text)}");
        return failures.Count == 0 ? 0 : 1;
    }
}
