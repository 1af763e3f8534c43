/*
 * Drives one won battle from the map to the reward screen and back, checking that the prize is
 * paid and the field is left cleared. The field ahead is set up by hand, so the outcome does not
 * hang on what the seed laid there.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Rewards;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

/// <summary>One field end to end through the real screens: the map, the battle, the reward and back.</summary>
public class RoadThroughTests
{
    [Fact]
    public void AWonBattleHandsItsPrizeOutAndTheMapComesBackWithTheRoadAhead()
    {
        var g = MapGame.Start(seed: 6);
        g.Game.FastForward = true;
        g.ClearAhead();
        var next = g.Manager.NextFieldRecords[0]!;
        next.IsEnemy = next.IsReward = true;
        next.EnemyRecord.Init("JELLOP", 1);
        // One hit point lets the single punch below win the battle.
        next.EnemyRecord.HP = 1;
        next.RewardRecord = new RewardRecord { Food = 3 };

        g.Walk(0);
        g.Game.RunUntilScene("Battle", 5);
        g.Game.RunUntil(() => g.Game.TryFind<GroupNode>(AdventureWidgets.SkillButtonObject)?.ActiveInHierarchy == true, 2000, "the hero's turn");
        g.Tap(StatusWidgets.SkillButton(0), "punch");
        g.Game.RunUntilScene("Reward", 2000);
        g.Game.Step();
        // Read just before the prize is taken, so food used by the step is not counted in the
        // difference.
        var food = g.Run.Food;
        g.Tap(RewardWidgets.GetFoodButton);
        g.Game.RunUntilScene("Adventure", 5);
        g.Game.Step();

        Assert.Equal(food + 3, g.Run.Food);
        Assert.False(g.Field.IsEnemy);
        Assert.False(g.Field.IsReward);
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.Equal(AdventureMode.DUNGEON, g.Run.Mode);
        Assert.Equal(2, g.Run.Level);
    }
}
