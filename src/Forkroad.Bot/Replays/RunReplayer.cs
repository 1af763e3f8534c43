using System.Diagnostics;
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Replays;

namespace Forkroad.Bot;

/// <summary>What a headless replay came to: in step or where it broke, the end it reached, and what it cost.</summary>
public sealed record ReplayResult(bool InStep, RecordedEnd? End, string Where, int ChoicesMade, long Frames, TimeSpan Elapsed)
{
    public override string ToString() =>
        (InStep ? "in step" : "out of step: " + Where) + (End is { } end ? $"; end {end}" : "; no end reached")
        + $"; {ChoicesMade} choices, {Frames} frames, {Elapsed.TotalMilliseconds:0} ms";
}

/// <summary>Replays recordings headless: the real screens on a test platform, fast-forwarded, with the ad worker settled every frame.</summary>
public static class RunReplayer
{
    /// <summary>Frames one replay may take before it is called endless.</summary>
    public const long MaxFrames = 5_000_000;

    /// <summary>
    /// Plays <paramref name="recording"/> in a headless game of its own. The caller's current game (if
    /// any) is its current game again afterwards: the replay's hosts live in a copy of the execution context.
    /// </summary>
    public static ReplayResult Replay(RunRecording recording) => Replay(recording, null);

    /// <inheritdoc cref="Replay(RunRecording)"/>
    /// <param name="contentFolder">The content the replay's game reads (null: the game's own).</param>
    public static ReplayResult Replay(RunRecording recording, string? contentFolder)
    {
        ReplayResult? result = null;
        ExecutionContext.Run(ExecutionContext.Capture()!, _ => result = ReplayHere(recording, contentFolder), null);
        return result!;
    }

    private static ReplayResult ReplayHere(RunRecording recording, string? contentFolder)
    {
        var clock = Stopwatch.StartNew();
        HeadlessHost? game = null;
        long frames = 0;
        var driver = new ReplayDriver(recording, preferences =>
        {
            if (game is not null)
                frames += game.Host.FrameCount;
            game = BotSession.Boot(1, preferences, prepare: contentFolder is null ? null : _ => GameContent.Directory = contentFolder);
            return game.Host;
        });
        while (!driver.IsOver && frames + game!.Host.FrameCount < MaxFrames)
        {
            driver.BeforeFrame();
            GameBot.SettleAds();
            game.Step();
        }
        frames += game!.Host.FrameCount;
        var where = driver.IsOver ? driver.Where : $"the replay went past {MaxFrames} frames";
        return new ReplayResult(driver.IsOver && driver.InStep, driver.Reached, where, driver.Done, frames, clock.Elapsed);
    }
}
