using Forkroad.Engine;

namespace Forkroad.Tests.Battle;

/// <summary>The enemy's turn at a faster animation speed: the same turn, its pauses and effects shortened.</summary>
public class BattleSpeedTests
{
    private sealed record Turn(double Seconds, int HeroHp, int EnemyHp, IReadOnlyList<string> Log, string Save);

    /// <summary>A pass against a poisoned enemy: its bite (with the pauses around it), its pause and its blow.</summary>
    private static Turn EnemyTurn(int speed)
    {
        var game = BattleGame.Start(level: 1, skills: ["PUNCH"], arrange: g =>
        {
            g.PlainEnemy(str: 12);
            g.Enemy.PoisonDamage = 4;
            BattleGame.Manager.Settings.AnimationSpeed = speed;
        });
        game.WaitForDecision();
        game.Tap("passButton", "pass");
        var start = game.Host.Time;
        game.WaitForDecision("the next turn");
        return new Turn(game.Host.Time - start, game.Hero.HP, game.Enemy.HP, game.Log,
            game.Preferences.GetString(Forkroad.Game.Core.GameManager.PlayDataKey));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void An_enemy_turn_takes_the_normal_time_divided_by_the_speed_and_ends_the_same(int speed)
    {
        var normal = EnemyTurn(1);
        var fast = EnemyTurn(speed);

        // At normal speed: half a second before the bite, a fifth after it, then the enemy's second.
        Assert.InRange(normal.Seconds, 1.7, 1.7 + 4 * HeadlessHost.FrameSeconds);
        Assert.InRange(fast.Seconds, normal.Seconds / speed - 3 * HeadlessHost.FrameSeconds, normal.Seconds / speed + 3 * HeadlessHost.FrameSeconds);
        Assert.Equal((normal.HeroHp, normal.EnemyHp, normal.Save), (fast.HeroHp, fast.EnemyHp, fast.Save));
        Assert.Equal(normal.Log, fast.Log);
        Assert.Contains("The poison bites for 4 damage", fast.Log);
        Assert.True(fast.HeroHp < BattleGame.Manager.HeroRecord.GetMaxHP());
    }
}
