/*
 * Takes each file through reading, parsing and replaying, and prints one line on how it went. A
 * file that fails at any stage adds one to the broken count and the loop moves on, so one bad file
 * does not hide the results of the others. The exit code is 0 only when every file replayed in
 * step.
 */
using System.Globalization;
using Forkroad.Bot;
using Forkroad.Game.Replays;

namespace Forkroad.Tools;

/// <summary>Replays recordings headless and says for each whether it reached its recorded end, where it broke if not, and how long it took.</summary>
public static class ReplayCommand
{
    public const string Usage = "replay FILE...";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            error.WriteLine("Usage: " + Usage);
            return 2;
        }
        var broken = 0;
        foreach (var path in args)
        {
            string text;
            // Only file access errors are caught here; text that is no recording is handled by
            // TryRead below, which gives its reason instead of throwing.
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"{path}: {e.Message}");
                broken++;
                continue;
            }
            if (!RunRecording.TryRead(text, out var recording, out var problem))
            {
                output.WriteLine($"{path}: not a recording ({problem})");
                broken++;
                continue;
            }
            var result = RunReplayer.Replay(recording);
            if (!result.InStep)
                broken++;
            // The invariant culture keeps the figures the same on every machine; a replay without
            // an end prints "none".
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{path}: {(result.InStep ? "in step" : "OUT OF STEP at " + result.Where)}; end {result.End?.ToString() ?? "none"}; {result.ChoicesMade} of {recording.Choices.Count} choices; {result.Elapsed.TotalMilliseconds:0} ms"));
        }
        return broken == 0 ? 0 : 1;
    }
}
