using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Daily;
using Forkroad.Game.Replays;
using Forkroad.Tests.Bot;

namespace Forkroad.Tests.Game;

/// <summary>
/// A save made before seeds, recordings, the history, the compendium and the daily road existed:
/// only "PlayData" and the keys of that time. It resumes, plays on to its game over and starts
/// the new keys from there, with nothing lost and nothing in the log.
/// </summary>
public class OlderSaveTests
{
    private static readonly string[] NewKeys =
    [
        RunSeeds.Key, RunRecorder.Key, RunRecorder.AtKey, RunHistory.Key, RunHistory.TotalsKey, RunTally.Key,
        Compendium.Key, DailyPlay.RunKey, DailyPlay.RoadKey,
    ];

    [Fact]
    public void ARunSavedBeforeTheNewKeysResumesAndIsCountedFromItsEnd()
    {
        // A run in progress, saved at an arrival on the map; then every key the older game did not write is taken away.
        var prefs = BotSession.WriteVeteranSave(new SnapshotPreferences());
        var game = BotSession.Boot(4, prefs);
        var bot = new GameBot(game, new BotOptions { Seed = 4, Worlds = BotWorlds.Normal, RetireChance = 0 });
        SnapshotPreferences? older = null;
        bot.BeforeMove = (b, _) =>
        {
            if (older is null && b.View.SceneName == "Adventure" && GameBot.Manager.AdventureRecord is { Mode: AdventureMode.DUNGEON, Level: >= 6 })
                older = prefs.Copy();
        };
        bot.PlayUntil(() => older is not null, 50_000);
        foreach (var key in NewKeys)
            older!.DeleteKey(key);
        var text = older!.GetString(GameManager.PlayDataKey);
        var level = RecordJson.Read<GameRecord>(text).AdventureRecord!.Level;

        var resumed = BotSession.Boot(5, older);
        Assert.Equal(text, older.GetString(GameManager.PlayDataKey));
        Assert.Null(GameBot.Manager.RunSeeds.Current);
        var run = new GameBot(resumed, new BotOptions { Seed = 5, RetireChance = 0 }).PlayRun();

        Assert.True(run.Level >= level, run.ToString());
        var entry = Assert.Single(GameBot.Manager.RunHistory.Runs);
        Assert.Equal((run.Level, ""), (entry.Day, entry.Seed));
        Assert.NotEmpty(GameBot.Manager.Compendium.Enemies);
        Assert.Empty(((MemoryLog)resumed.Host.Platform.Log).Errors);

        // The next run is a run of today's game: it has a seed and is recorded from its start.
        var next = new GameBot(resumed, new BotOptions { Seed = 6, RetireChance = 0 }).PlayRun();
        Assert.Equal(2, GameBot.Manager.RunHistory.Runs.Count);
        Assert.NotEqual("", GameBot.Manager.RunHistory.Runs[0].Seed);
        Assert.Equal(next.Level, GameBot.Manager.RunRecorder.LastFinished?.End?.Level);
    }
}
