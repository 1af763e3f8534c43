using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Bot;

/// <summary>
/// The device is switched off at a save point: a new host is built on the stored preferences alone,
/// the title resumes the run where it was saved, and a bot plays it on to its game over.
/// </summary>
public class BotResumeTests
{
    private static GameRecord Stored(IPreferences prefs) => RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey));

    /// <summary>Plays until the <paramref name="nth"/> move for which <paramref name="isSavePoint"/> holds; the preferences at that moment.</summary>
    private static SnapshotPreferences PlayToSavePoint(ulong seed, Func<GameBot, BotMove, GameRecord, bool> isSavePoint, int nth = 3)
    {
        var prefs = BotSession.WriteVeteranSave(new SnapshotPreferences());
        var game = BotSession.Boot(seed, prefs);
        var bot = new GameBot(game, new BotOptions { Seed = seed, RetireChance = 0 });
        SnapshotPreferences? snapshot = null;
        var seen = 0;
        bot.BeforeMove = (b, move) =>
        {
            if (snapshot is null && isSavePoint(b, move, Stored(prefs)) && ++seen == nth)
                snapshot = prefs.Copy();
        };
        bot.PlayUntil(() => snapshot is not null, 50_000);
        return snapshot!;
    }

    [Theory]
    [InlineData(AdventureMode.DUNGEON, "Adventure")]
    [InlineData(AdventureMode.BATTLE, "Battle")]
    [InlineData(AdventureMode.REWARD, "Reward")]
    [InlineData(AdventureMode.QUEST, "Quest")]
    public void ARunSavedOnAScreenResumesThereAfterARestartAndPlaysOn(AdventureMode mode, string scene)
    {
        var prefs = PlayToSavePoint(3, (bot, _, saved) => bot.View.SceneName == scene && saved.AdventureRecord?.Mode == mode);
        var text = prefs.GetString(GameManager.PlayDataKey);
        var stored = RecordJson.Read<GameRecord>(text);

        var game = BotSession.Boot(4, prefs);

        // The title saved the record it loaded, unchanged.
        Assert.Equal(text, prefs.GetString(GameManager.PlayDataKey));
        Assert.Contains(stored.AdventureRecord!.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find<TextNode>(TitleWidgets.ResumeText).Text);
        GameBot.SettleAds();
        game.Tap(TitleWidgets.ButtonStart, "resume");
        Assert.Equal(TitleDirector.ResumeScene(mode), game.Scene.Name);
        game.Step();

        var gm = GameBot.Manager;
        Assert.Equal((stored.AdventureRecord.Level, stored.AdventureRecord.Food, stored.AdventureRecord.Gold),
            (gm.AdventureRecord.Level, gm.AdventureRecord.Food, gm.AdventureRecord.Gold));
        Assert.Equal(stored.HeroRecord.HP, gm.HeroRecord.HP);
        Assert.Equal(stored.HeroRecord.Skills, gm.HeroRecord.Skills);
        if (mode == AdventureMode.BATTLE)
        {
            // The battle goes on against the same enemy; it is not set up again.
            Assert.True(gm.AdventureRecord.isInitBattle);
            Assert.Equal(stored.FieldRecord!.EnemyRecord.ID, gm.EnemyRecord.ID);
            Assert.Equal(stored.FieldRecord.EnemyRecord.HP, gm.EnemyRecord.HP);
        }

        var result = new GameBot(game, new BotOptions { Seed = 5 }).PlayRun();
        Assert.True(result.Level >= stored.AdventureRecord.Level, result.ToString());
        Assert.Equal(AdventureMode.NEWGAME, Stored(prefs).AdventureRecord!.Mode);
        Assert.Empty(((MemoryLog)game.Host.Platform.Log).Errors);
    }

    [Fact]
    public void AGameOverIsKeptAcrossARestartAndTheNextRunStartsFresh()
    {
        // The moment the player is about to leave the game over for the title.
        var prefs = PlayToSavePoint(6, (_, move, _) => move.Button == GameoverWidgets.GameoverButton, nth: 1);
        var stored = Stored(prefs);
        Assert.Equal(AdventureMode.NEWGAME, stored.AdventureRecord!.Mode);
        Assert.True(stored.ExpRecord.Exp > 0);
        Assert.True(stored.recordScore >= stored.AdventureRecord.Level);

        var game = BotSession.Boot(7, prefs);
        Assert.Equal("", game.Find<TextNode>(TitleWidgets.ResumeText).Text);
        GameBot.SettleAds();
        game.Tap(TitleWidgets.ButtonStart, "start");
        game.Tap(TitleWidgets.ButtonNormal, "first world");

        Assert.Equal("Making", game.Scene.Name);
        Assert.Equal(stored.ExpRecord.Exp + " P", game.Find<TextNode>(MakingWidgets.ExpText).Text);
        new GameBot(game, new BotOptions { Seed = 8, Worlds = BotWorlds.Normal }).PlayRun();
        Assert.True(Stored(prefs).PlayNum >= stored.PlayNum + 2);
    }
}
