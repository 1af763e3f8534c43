using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Bot;

public class BotRunsTests
{
    [Fact]
    public void TwoHundredRunsInBothWorldsPlayThroughWithoutAFault()
    {
        var prefs = BotSession.WriteVeteranSave(new MemoryPreferences());
        var game = BotSession.Boot(1, prefs);
        var bot = new GameBot(game, new BotOptions { Seed = 1, Worlds = BotWorlds.Alternate });

        var results = bot.Play(200);

        Assert.Equal(200, results.Count);
        Assert.Equal(100, results.Count(r => r.World == AdventureWorld.BLUE));
        Assert.All(results, r => Assert.True(r.Level >= 1 && r.Frames > 0 && r.Moves > 0, r.ToString()));
        // Every way a run can end was met, and battles were fought in both worlds.
        Assert.All(Enum.GetValues<BotRunEnd>(), end => Assert.Contains(results, r => r.End == end));
        Assert.True(results.Where(r => r.World == AdventureWorld.BLUE).Sum(r => r.Battles) > 100);
        Assert.True(results.Where(r => r.World == AdventureWorld.NORMAL).Sum(r => r.Battles) > 100);

        var gm = GameBot.Manager;
        var saved = RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey));
        // Each run started through the growth screen ran the start-of-run steps twice.
        Assert.True(saved.PlayNum >= 2 * results.Count, $"PlayNum {saved.PlayNum}");
        Assert.Equal(Math.Max(BotSession.VeteranScore, results.Max(r => r.Level)), saved.recordScore);
        Assert.Equal(AdventureMode.NEWGAME, saved.AdventureRecord!.Mode);
        // The experience was spent on growth between runs.
        Assert.True(gm.ExpRecord.Specs.Sum() + gm.ExpRecord.Food + gm.ExpRecord.Gold > 100);
        Assert.Empty(((MemoryLog)game.Host.Platform.Log).Errors);
    }

    [Fact]
    public void ASeedPlaysTheSameGameEveryTime()
    {
        static IReadOnlyList<BotRunResult> Play()
        {
            var game = BotSession.Boot(5, BotSession.VeteranPreferences());
            return new GameBot(game, new BotOptions { Seed = 9, Worlds = BotWorlds.Random }).Play(4);
        }

        Assert.Equal(Play(), Play());
    }
}
