using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Bot;

/// <summary>The animation speed changes how fast the game looks, never what happens in it.</summary>
public class BotSpeedTests
{
    private sealed record Played(IReadOnlyList<BotRunResult> Runs, string Save, IReadOnlyList<string> BattleLog);

    private static Played Play(int speed)
    {
        var prefs = BotSession.VeteranPreferences();
        prefs.SetFloat(GameSettings.AnimationSpeedKey, speed);
        var game = BotSession.Boot(11, prefs);
        Assert.Equal(speed, GameTime.Speed);
        var runs = new GameBot(game, new BotOptions { Seed = 21, Worlds = BotWorlds.Normal }).Play(2);
        var log = ((MemoryLog)game.Host.Platform.Log).Lines.Where(l => l.StartsWith("Log:", StringComparison.Ordinal)).ToList();
        return new Played(runs, prefs.GetString(GameManager.PlayDataKey), log);
    }

    [Fact]
    public void ASeedPlaysTheSameGameAtFourTimesTheSpeedInFewerFrames()
    {
        var normal = Play(1);
        var fast = Play(4);

        Assert.Equal(normal.Runs.Select(r => r with { Frames = 0 }), fast.Runs.Select(r => r with { Frames = 0 }));
        Assert.Equal(normal.Save, fast.Save);
        Assert.Equal(normal.BattleLog, fast.BattleLog);
        Assert.Contains(normal.Runs, r => r.Battles > 0);
        // The walks and the defeated enemies' fading are counted in frames even when idle time is skipped.
        Assert.All(normal.Runs.Zip(fast.Runs), pair => Assert.True(pair.Second.Frames < pair.First.Frames,
            $"run {pair.First.Index}: {pair.Second.Frames} frames at 4x against {pair.First.Frames} at 1x"));
    }
}
