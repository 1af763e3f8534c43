/*
 * Plays a batch of bot runs one after another in a single booted game and checks each recording by
 * replaying it at once. Every run adds its size and replay time to the lists behind the closing
 * summary. The exit code is 0 only when all replays stayed in step, so the command also serves as
 * a check.
 */
using System.Diagnostics;
using System.Globalization;
using Forkroad.Bot;
using Forkroad.Game.Replays;

namespace Forkroad.Tools;

/// <summary>
/// Lets the bot play runs through the real screens and keeps what the game recorded: the sizes of the
/// recordings, each replayed headless (in step or not, and its time), and the files when a folder is given.
/// </summary>
public static class RecordRunsCommand
{
    public const string Usage = "record-runs [RUNS] [SEED] [OUTDIR]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // A missing, unreadable, zero or negative count becomes 50, so at least one run is played
        // and the averages below never meet an empty list. The seed falls back to 1 in the same
        // way.
        var runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 50;
        var seed = args.Length > 1 && ulong.TryParse(args[1], CultureInfo.InvariantCulture, out var s) ? s : 1UL;
        var folder = args.Length > 2 ? args[2] : null;
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = seed });
        var recorder = GameBot.Manager.RunRecorder;
        var sizes = new List<int>();
        var times = new List<double>();
        var outOfStep = 0;
        for (var i = 0; i < runs; i++)
        {
            var run = bot.PlayRun();
            // A run without a recording ends the whole batch here, before any summary is printed.
            if (recorder.LastFinished is not { } recording)
            {
                error.WriteLine($"run {i}: nothing was recorded");
                return 1;
            }
            var text = recording.Write();
            sizes.Add(text.Length);
            // The clock covers the replay alone, not the bot's play or the writing of the text.
            var clock = Stopwatch.StartNew();
            var result = RunReplayer.Replay(recording);
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (!result.InStep)
                outOfStep++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i}: {run.World} day {run.Level} {run.End}, {recording.Choices.Count} choices, {text.Length} bytes; replay {(result.InStep ? "in step" : "OUT OF STEP at " + result.Where)} in {times[^1]:0} ms"));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                // Seed and run number keep the names of one batch apart: seed 1 starts with
                // "seed1-run0-", then the world in lower case.
                File.WriteAllText(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"seed{seed}-run{i}-{run.World.ToString().ToLowerInvariant()}{RecordingFolder.Extension}")), text);
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs} runs: recording mean {sizes.Average():0} bytes, largest {sizes.Max()} bytes; replay mean {times.Average():0} ms, slowest {times.Max():0} ms; {outOfStep} out of step"));
        return outOfStep == 0 ? 0 : 1;
    }
}
