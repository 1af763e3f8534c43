using System.Globalization;
using Forkroad.Bot;
using Forkroad.DailyWorker;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Daily;
using Forkroad.Game.Replays;
using Forkroad.Game.Title;

namespace Forkroad.Server.Tests;

/// <summary>
/// The worker's verifier on real daily runs: the bot walks the day's road through the title's daily
/// window to its game over, and the recording the game keeps for sending is judged by replaying it.
/// </summary>
public class RecordingVerifierTests
{
    private static (string Recording, DateOnly Day) PlayTheDaily(ulong seed)
    {
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        if (game.TryFind<Node>(TitleWidgets.WindowUpdate) is { ActiveInHierarchy: true })
            game.Tap(TitleWidgets.ButtonUpdateClose, "close the news window");
        game.Tap(DailyWidgets.ButtonDaily, "open the daily road");
        game.Tap(DailyWidgets.ButtonStart, "walk it");
        new GameBot(game, new BotOptions { Seed = seed, RetireChance = 0 }).PlayRun();
        var manager = GameBot.Manager;
        var pending = Assert.Single(manager.Daily.Pending);
        Assert.True(DailyRoad.TryParseDay(pending.Day, out var day));
        return (pending.Recording, day);
    }

    [Theory]
    [InlineData(3UL)]
    [InlineData(8UL)]
    public void TheTrueRunIsPlacedAtTheDayItReachedAndAnEditedOneIsRefused(ulong seed)
    {
        var (text, day) = PlayTheDaily(seed);
        Assert.True(RunRecording.TryRead(text, out var recording, out var problem), problem);
        var claimed = recording.End!;
        var verifier = RecordingVerifier.Create();

        Assert.Equal(DailyVerdict.Accept(claimed.Level), verifier.Verify(text, day));

        // The end line edited to claim ten days more: the replay still ends where the run did.
        var endLine = text.Split('\n').Single(l => l.StartsWith("end ", StringComparison.Ordinal));
        var raised = endLine.Replace("end " + claimed.Level.ToString(CultureInfo.InvariantCulture) + " ",
            "end " + (claimed.Level + 10).ToString(CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal);
        Assert.NotEqual(endLine, raised);
        var higher = verifier.Verify(text.Replace(endLine, raised, StringComparison.Ordinal), day);
        Assert.False(higher.Verified);
        Assert.Contains("the end", higher.Reason, StringComparison.Ordinal);

        // Another day's board: not that day's seed.
        Assert.False(verifier.Verify(text, day.AddDays(1)).Verified);

        // A choice taken out: the replay goes out of step, or ends elsewhere.
        var lines = text.Split('\n').ToList();
        lines.RemoveAt(lines.FindIndex(l => l.StartsWith("t ", StringComparison.Ordinal)) + 3);
        Assert.False(verifier.Verify(string.Join('\n', lines), day).Verified);
    }
}
