/*
 * Puts recordings into a temporary data folder, opens the title's replays list in a headless game
 * and checks its rows and Watch buttons. Keep and Boot share the folder, which is how the window
 * finds what a test has kept. xUnit makes a new instance for each test, so each gets its own
 * folder, and Dispose removes it.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Replays;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Replays;

/// <summary>The title's replays list: the kept recordings newest first, each with what it was, and Watch hands the chosen one to the window.</summary>
public sealed class ReplaysWindowTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder comes into being when something is written to it, hence the check in
    /// Dispose.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "forkroad-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, true);
    }

    private HeadlessHost Boot()
    {
        var game = new HeadlessHost(new GameHost(Forkroad.Game.GameScenes.CreateRegistry(),
            Platform.CreateHeadless(5, BotSession.VeteranPreferences(), dataDirectory: _data))) { FastForward = true };
        game.Host.Boot(Forkroad.Game.GameScenes.FirstScene);
        game.RunUntilScene("Title");
        game.RunFor(1);
        // A first launch shows what is new first.
        game.Tap(TitleWidgets.ButtonUpdateClose, "close the news");
        return game;
    }

    /// <summary>
    /// The hour sets the start time, which decides the order in the list. The day is used twice in
    /// the end, as the level reached and as the experience.
    /// </summary>
    private void Keep(string seed, AdventureWorld world, int day, int hour) =>
        RecordingFolder.Keep(Path.Combine(_data, RunRecorder.FolderName), new RunRecording
        {
            Seed = seed,
            World = world,
            StartRecord = "{}",
            StartedUtc = new DateTime(2026, 5, 1, hour, 0, 0, DateTimeKind.Utc),
            End = new RecordedEnd(day, RunEndCause.Died, "0123456789abcdef", day),
        });

    [Fact]
    public void The_list_shows_the_newest_first_and_watch_hands_over_that_recording()
    {
        Keep("AAAA-1111", AdventureWorld.NORMAL, 12, 8);
        Keep("BBBB-2222", AdventureWorld.BLUE, 41, 9);
        var game = Boot();
        RunRecording? watched = null;
        // The player set here only catches the recording, so the test sees what was handed over
        // without playing it.
        ReplayWatch.Player.Set(game.Host, r => watched = r);

        game.Tap(TitleWidgets.ButtonReplays, "open the replays");
        var window = game.Scene.FindBehaviour<ReplaysWindow>()!;

        Assert.True(window.Window.ActiveInHierarchy);
        // Two recordings fill two rows; the third row exists but is inactive.
        Assert.Equal([true, true, false], window.Rows.Take(3).Select(r => r.Active));
        Assert.Contains("BBBB-2222", game.Find<Forkroad.Engine.TextNode>(ReplaysWindow.RowName(0) + "Seed").Text, StringComparison.Ordinal);
        Assert.Contains("41", game.Find<Forkroad.Engine.TextNode>(ReplaysWindow.RowName(0) + "Figures").Text, StringComparison.Ordinal);
        Assert.Contains("AAAA-1111", game.Find<Forkroad.Engine.TextNode>(ReplaysWindow.RowName(1) + "Seed").Text, StringComparison.Ordinal);

        // The second row is chosen because a window that handed over the newest recording
        // regardless would pass with the first.
        game.Tap(ReplaysWindow.WatchName(1), "watch the older run");
        Assert.Equal("AAAA-1111", watched?.Seed);
    }

    [Fact]
    public void Without_a_window_to_play_in_there_is_nothing_to_watch_and_an_empty_folder_says_so()
    {
        // No player is set in this test, which is why the Watch button at the end cannot be
        // pressed even with a recording in the list.
        var game = Boot();
        game.Tap(TitleWidgets.ButtonReplays, "open the empty list");
        var window = game.Scene.FindBehaviour<ReplaysWindow>()!;
        Assert.True(window.EmptyText.ActiveInHierarchy);
        game.Tap(ReplaysWindow.CloseName, "close it");

        // Kept while the list is closed, so opening it again has to read the folder anew.
        Keep("CCCC-3333", AdventureWorld.NORMAL, 5, 1);
        game.Tap(TitleWidgets.ButtonReplays, "open it again");
        Assert.False(window.EmptyText.ActiveInHierarchy);
        Assert.False(game.Find<Forkroad.Engine.ButtonNode>(ReplaysWindow.WatchName(0)).CanPress);
    }
}
