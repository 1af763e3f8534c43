using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Bot;

/// <summary>The long soak of many runs is the tools' bot-bench, which CI runs after the tests.</summary>
public class BotRunsTests
{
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
