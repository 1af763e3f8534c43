using Forkroad.Game.Replays;
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Daily;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Game;

/// <summary>
/// The daily road from the title: it is played in a record of its own, the player's save (its run in
/// progress and experience) stays exactly as it was, a counting run's recording is kept for sending,
/// and a second attempt that day is practice that keeps nothing for sending.
/// </summary>
public class DailyPlayTests
{
    private static MemoryPreferences PlayerWithARunInProgress()
    {
        var record = new GameRecord { recordScore = 151, PlayNum = 9, IsTutorial = false, AdventureRecord = new AdventureRecord() };
        record.AdventureRecord.Init();
        record.AdventureRecord.Mode = AdventureMode.DUNGEON;
        record.AdventureRecord.Level = 12;
        record.ExpRecord.Exp = 77;
        record.ExpRecord.Specs = [5, 4, 3, 2, 1, 0];
        var preferences = new MemoryPreferences();
        preferences.SetString(GameManager.PlayDataKey, RecordJson.Write(record));
        return preferences;
    }

    private static GameManager Manager => GameManager.instance!;

    private static void StartDaily(HeadlessHost game)
    {
        TestGame.CloseNews(game);
        game.Tap(DailyWidgets.ButtonDaily, "open the daily road");
        game.Tap(DailyWidgets.ButtonStart, "walk it");
        game.RunUntilScene("Adventure");
        // The map takes the run up on its first frame.
        game.RunFrames(2);
    }

    private static void EndAndReturnToTitle(HeadlessHost game)
    {
        var status = game.Scene.FindBehaviour<StatusController>()!;
        Manager.AdventureRecord.Level = 23;
        status.SetGameover(1);
        Manager.Save();
        GameManager.LoadScene("Title");
        game.RunUntilScene("Title");
        TestGame.CloseNews(game);
    }

    [Fact]
    public void TheDailyIsPlayedApartAndThePlayersSaveComesBackUntouched()
    {
        var preferences = PlayerWithARunInProgress();
        var game = BotSession.Boot(5, preferences);
        var playerSave = preferences.GetString(GameManager.PlayDataKey);
        var road = DailyRoad.Today(game.Host.Platform.Clock.UtcNow);
        {
            StartDaily(game);

            Assert.True(Manager.Daily.IsPlaying);
            Assert.False(Manager.Daily.IsPractice);
            Assert.Equal(road.Seed, Manager.RunSeeds.Current);
            Assert.Equal(road.World, Manager.AdventureRecord.World);
            Assert.True(DailyRoad.IsStartingGrowth(Manager.ExpRecord));
            Assert.Equal(AdventureMode.DUNGEON, SaveReader.TryRead(playerSave, out var kept, out _) ? kept.AdventureRecord!.Mode : default);
            // The attempt counts from its start, before the run is over.
            Assert.True(Manager.Daily.HasCountedAttempt(road.Day));

            EndAndReturnToTitle(game);

            Assert.Equal(playerSave, preferences.GetString(GameManager.PlayDataKey));
            Assert.Equal(77, Manager.ExpRecord.Exp);
            Assert.Equal(12, Manager.AdventureRecord.Level);
            Assert.Equal(AdventureMode.DUNGEON, Manager.AdventureRecord.Mode);
            Assert.False(Manager.Daily.IsPlaying);
            Assert.Equal("", preferences.GetString(DailyPlay.RunKey));
            // What waits to be sent is the recording of the daily run itself, from the day's start to its end.
            var pending = Assert.Single(Manager.Daily.Pending);
            Assert.Equal(road.DayText, pending.Day);
            Assert.True(RunRecording.TryRead(pending.Recording, out var recording, out var problem), problem);
            Assert.Equal((road.Seed.ToString(), road.World, 23), (recording.Seed, recording.World, recording.End?.Level ?? 0));
            Assert.True(SaveReader.TryRead(recording.StartRecord, out var start, out _) && DailyRoad.IsStartingGrowth(start.ExpRecord));

            // A second walk that day is practice: the window says so, and it keeps nothing for sending.
            game.Tap(DailyWidgets.ButtonDaily, "open the daily road again");
            Assert.Equal(UiKit.Text(DailyTexts.Made), game.Find<TextNode>(DailyWidgets.Attempt).Text);
            Assert.Equal(UiKit.Text(DailyTexts.Practice), game.Find<TextNode>(DailyWidgets.ButtonStart + "Text").Text);
            game.Tap(DailyWidgets.ButtonStart, "practise");
            game.RunUntilScene("Adventure");
            Assert.True(Manager.Daily.IsPractice);
            EndAndReturnToTitle(game);
            Assert.Equal(pending.Recording, Assert.Single(Manager.Daily.Pending).Recording);
            Assert.Equal(playerSave, preferences.GetString(GameManager.PlayDataKey));
        }
    }

    [Fact]
    public void ADailyLeftByARestartGoesOnAndThePlayersSaveWaits()
    {
        var preferences = PlayerWithARunInProgress();
        var game = BotSession.Boot(6, preferences);
        var playerSave = preferences.GetString(GameManager.PlayDataKey);
        StartDaily(game);
        Manager.AdventureRecord.Level = 4;
        Manager.Save();

        var dailyStream = ((SeededRandom)game.Host.Platform.Random).State;

        var again = BotSession.Boot(99, preferences);

        Assert.True(Manager.Daily.IsPlaying);
        Assert.Equal(4, Manager.AdventureRecord.Level);
        Assert.True(DailyRoad.IsStartingGrowth(Manager.ExpRecord));
        // The title shows the daily's own run to continue; its stream is where it was.
        Assert.Equal(playerSave, preferences.GetString(GameManager.PlayDataKey));
        Assert.NotNull(again.Scene);
        Assert.Equal(dailyStream, ((SeededRandom)again.Host.Platform.Random).State);

        // Meanwhile nothing on the title may restore over the daily's record as if it were the player's.
        TestGame.CloseNews(again);
        again.Tap(TitleWidgets.ButtonEarlier, "try the earlier saves");
        Assert.False(again.Find<Node>(EarlierSavesWindow.WindowName).Active);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Day":"2026-01-01","Practice":false,"Record":"not a record","State":""}""")]
    public void AnUnreadableDailyIsKeptAsideAndThePlayersRecordLoads(string broken)
    {
        var preferences = PlayerWithARunInProgress();
        preferences.SetString(DailyPlay.RunKey, broken);

        BotSession.Boot(7, preferences);

        Assert.False(Manager.Daily.IsPlaying);
        Assert.Equal(12, Manager.AdventureRecord.Level);
        Assert.Equal(broken, preferences.GetString(DailyPlay.BrokenKey));
        Assert.Equal("", preferences.GetString(DailyPlay.RunKey));
    }
}
