using Forkroad.Engine;
using Xunit.Abstractions;

namespace Forkroad.Tests.Road;

public class RoadBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// A seasoned hero (specs a player reaches after many runs) walks a hundred levels through the
    /// real map, battle, event and reward screens. The debug switches keep the hero alive and fed
    /// (IsImmortal, CheatFood), so the walk always reaches its end; everything else is the real game.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    public void ASeededBotWalksFightsAndCollectsForAHundredLevelsKeptAliveAndFedByTheDebugSwitches(ulong seed)
    {
        var g = MapGame.Start(seed: seed, subReady: false, open: false, setup: m =>
        {
            m.Manager.Debug.IsCeat = true;
            m.Manager.Debug.IsImmortal = true;
            m.Manager.Debug.CheatFood = 5000;
            m.Manager.StartRPG();
            m.Hero.Specs = [60, 60, 60, 60, 60, 60];
            m.Hero.HP = m.Hero.GetMaxHP();
        });
        g.Game.FastForward = true;
        g.Open("Adventure");
        var bot = new RoadBot(g, seed);

        bot.PlayTo(100);

        output.WriteLine($"steps {bot.Steps} battles {bot.Battles} decisions {bot.Decisions} prizes {bot.Prizes} events {bot.Events} reorders {bot.Reorders} items {bot.ItemsUsed} rests {bot.Rests} food {g.Run.Food} frames {g.Game.Host.FrameCount} skills {string.Join(",", g.Hero.Skills)} eq {string.Join(",", g.Hero.Equipment)} pet {g.Hero.Pet}");
        Assert.True(g.Run.Level >= 100);
        Assert.True(bot.Battles > 10, $"only {bot.Battles} battles");
        Assert.True(bot.Prizes > 10, $"only {bot.Prizes} prizes");
        Assert.Empty(((MemoryLog)g.Game.Host.Platform.Log).Errors);
    }
}
