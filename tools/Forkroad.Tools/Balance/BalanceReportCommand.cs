/*
 * Runs one balance report from the command line to the written files. Run parses the arguments,
 * grows saves for each bot style in parallel, and turns every grown stage into one or two cells to
 * measure. BalancePlay then plays those cells until the time or the runs are used up, and its
 * tallies go to the charts and the markdown text. Growing must come first, because the cells and
 * the content lists are taken from its games. The time limit covers growing and playing together.
 */
using System.Diagnostics;
using System.Globalization;
using Forkroad.Bot;
using Forkroad.Game.Core;

namespace Forkroad.Tools.Balance;

/// <summary>
/// Lets the screen bot play many runs per growth stage, world and bot style, and writes what they show as
/// OUT/balance-report.md with PNG charts beside it. Bounded in time: no run starts once the time is up.
/// </summary>
public static class BalanceReportCommand
{
    public const string Usage = "balance-report OUT [--quick] [--runs N] [--seconds S] [--threads T] [--style NAME] [--seed N] [--stages A,B,..] [--paths K]";

    /// <summary>Runs of growth before each stage's save; the quick report grows less.</summary>
    public static readonly int[] Stages = [0, 10, 30, 60], QuickStages = [0, 3];

    /// <summary>Saves grown from fresh per bot style to find the run that first reaches day 150, and how many runs each may take.</summary>
    public const int Paths = 6, PathRuns = 60;

    /// <summary>
    /// Returns 0 when at least one run was counted, 1 when none was and 2 when the arguments cannot
    /// be read. Progress and complaints go to the error writer, so the output writer gets only the
    /// closing line.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? folder = null;
        var quick = false;
        int? runs = null;
        double seconds = 600;
        var threads = Math.Max(1, Environment.ProcessorCount - 1);
        ulong seed = 1;
        var styles = Enum.GetValues<BotStyle>().ToList();
        int[]? stages = null;
        int? paths = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the option's value, so the loop does not read that value again as an
            // argument. After the last argument it returns null and leaves i alone: a trailing
            // "--runs" fails its guard and is reported by its own name.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--quick":
                    quick = true;
                    break;
                // NumberStyles.None takes digits only, so signs, spaces and separators are
                // refused.
                case "--runs" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    runs = n;
                    break;
                case "--seconds" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
                    seconds = s;
                    break;
                case "--threads" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t > 0:
                    threads = t;
                    break;
                case "--seed" when ulong.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var sd):
                    seed = sd;
                    break;
                case "--stages" when Next() is { } list && ReadStages(list) is { } read:
                    stages = read;
                    break;
                // Zero is allowed here, unlike for runs and threads; it asks for no search beyond
                // the last stage.
                case "--paths" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var k):
                    paths = k;
                    break;
                case "--style" when Enum.TryParse<BotStyle>(Next(), ignoreCase: true, out var style):
                    styles = [style];
                    break;
                default:
                    if (folder is null && !args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        folder = args[i];
                        break;
                    }
                    error.WriteLine($"balance-report: cannot read \"{args[i]}\". Usage: {Usage}");
                    return 2;
            }
        }
        if (folder is null)
        {
            error.WriteLine("balance-report: no output folder. Usage: " + Usage);
            return 2;
        }
        if (quick)
        {
            // A given --runs wins over the quick default, but a given --seconds can only shorten
            // the 20 seconds.
            runs ??= 8;
            seconds = Math.Min(seconds, 20);
        }
        Directory.CreateDirectory(folder);
        if (!System.Runtime.GCSettings.IsServerGC && threads > 2)
            error.WriteLine("balance-report: with DOTNET_gcServer=1 the threads spend less time waiting for collections (about twice the runs per second).");

        var watch = Stopwatch.StartNew();
        stages ??= quick ? QuickStages : Stages;
        paths ??= quick ? 1 : Paths;
        // With no paths asked for (and in the quick report) the stages' own save is grown only as far as the last stage.
        var pathRuns = paths == 0 || quick ? stages.Max() : Math.Max(stages.Max(), PathRuns);
        // Path 0 is the one that grows the stages' saves, so one path per style stays even with
        // --paths 0.
        paths = Math.Max(1, paths.Value);
        error.WriteLine($"balance-report: growing {paths} saves per style for {string.Join(", ", styles)} (up to {pathRuns} runs each)...");
        ContentLists? content = null;
        // Style and path share one index: with 6 paths, i = 8 is style 1, path 2. Each iteration
        // writes only its own slot, so the array needs no lock.
        var grown = new GrowthPath[styles.Count * paths.Value];
        Parallel.For(0, grown.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            var (style, path) = (i / paths.Value, i % paths.Value);
            // Only path 0 is handed the stages. The seed uses the style's place in the list, so
            // with seed 1, style 1 and path 2 it is 1 + 1 + 2000 = 2002; a style chosen with
            // --style has place 0.
            grown[i] = GrowthStage.Grow(styles[style], path == 0 ? stages : [], pathRuns, seed + (ulong)style + 1000UL * (ulong)path);
            if (i == 0)
                content = ContentLists.Of(GameBot.Manager);
        });
        var allStages = grown.SelectMany(g => g.Stages).ToList();
        // The blue world gets a cell only where the stage's save has it open, so a stage gives one
        // or two cells.
        var cells = allStages.SelectMany(stage => (stage.BlueOpen ? new[] { AdventureWorld.NORMAL, AdventureWorld.BLUE } : [AdventureWorld.NORMAL])
            .Select(world => (new BalanceCell(stage.Style, stage.Runs, world), stage))).ToList();
        error.WriteLine($"balance-report: saves grown in {watch.Elapsed.TotalSeconds:F0} s; playing {cells.Count} cells");

        // Growing has already used part of the time: 600 seconds less 45 leaves 555. At least one
        // second remains, so that some play can start even after slow growing.
        var left = TimeSpan.FromSeconds(Math.Max(1, seconds - watch.Elapsed.TotalSeconds));
        // Without a run limit, int.MaxValue leaves the clock as the only stop.
        var play = new BalancePlay(cells, runs ?? int.MaxValue, quick ? 2 : 10, left, seed);
        // The carriage return rewrites the same line each time, and the trailing spaces cover what
        // a longer line left behind. The tiny minimum keeps the rate from dividing by zero.
        play.Run(threads, p => error.Write($"\rbalance-report: {p.Done} runs, {p.Done / Math.Max(1e-9, p.Elapsed.TotalSeconds):F1} runs/s, {p.Left.TotalSeconds:F0} s left   "));
        error.WriteLine();
        if (play.FirstStuck is { } stuck)
            error.WriteLine($"balance-report: {play.Stuck} batches stopped by a stuck bot; the first: {stuck}");

        var charts = BalanceCharts.WriteAll(folder, play.Tallies);
        var facts = new BalanceReportFacts(watch.Elapsed.TotalSeconds, threads, seed, play.Stuck, allStages, grown);
        var path = Path.Combine(folder, "balance-report.md");
        File.WriteAllText(path, BalanceMarkdown.Write(facts, play.Tallies, content!, charts));
        output.WriteLine($"balance-report: {play.Done} runs in {watch.Elapsed.TotalSeconds:F0} s; wrote {path} and {charts.Count} charts");
        return play.Done > 0 ? 0 : 1;
    }

    /// <summary>A list such as "0,10,30": whole runs of growth, none negative, at least one.</summary>
    private static int[]? ReadStages(string list)
    {
        var parts = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var stages = new List<int>();
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                return null;
            stages.Add(n);
        }
        // Distinct matters because BalancePlay keys its dictionaries by cell, and two equal cells
        // would throw there. "10,,0,10" becomes 0, 10; an empty list gives null, as does "-5"
        // above.
        return stages.Count == 0 ? null : stages.Distinct().Order().ToArray();
    }
}
