/*
 * Checks the order in which the reward screen hands out a field's prizes and the scene it leaves
 * for once nothing remains. A test fills a reward record through RewardGame.Open, reads which
 * panel is up, taps its buttons and compares the run, the field's record and the stored save text.
 * What is left in the record decides the next panel, so taking a prize has to clear it there
 * before the screen can move on.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Rewards;
using Forkroad.Tests.Road;

namespace Forkroad.Tests.Rewards;

public class RewardFlowTests
{
    [Fact]
    public void FoodComesFirstThenGoldThenTheMap()
    {
        var g = RewardGame.Open(r => { r.Food = 3; r.Gold = 10; });
        var food = g.Run.Food;
        var gold = g.Run.Gold;

        Assert.Equal(AdventureMode.REWARD, g.Run.Mode);
        Assert.Equal(RewardWidgets.RewardFood, g.ShownPanel());
        Assert.Equal("Food +3", g.Find<TextNode>(RewardWidgets.FoodText).Text);

        g.Tap(RewardWidgets.GetFoodButton);
        Assert.Equal(food + 3, g.Run.Food);
        Assert.Equal(0, g.Field.RewardRecord.Food);
        // The save must already hold the emptied food and the untouched gold while the gold panel
        // is still open; otherwise a restart at this point would hand out the food twice.
        Assert.Contains("\"Food\":0,\"Gold\":10", g.Saved());
        Assert.Equal(RewardWidgets.RewardGold, g.ShownPanel());
        Assert.Equal("Gold +10", g.Find<TextNode>(RewardWidgets.GoldText).Text);

        g.Tap(RewardWidgets.GetGoldButton);
        Assert.Equal(gold + 10, g.Run.Gold);
        Assert.False(g.Field.IsReward);
        g.Game.RunUntilScene("Adventure", 5);
    }

    [Fact]
    public void AnEmptyRewardOnAnEventFieldGoesBackToTheEvent()
    {
        var g = RewardGame.Open(r => { }, isEvent: true, setup: m => m.Field.EventID = "NEKOMATA");
        // No button is tapped here: with nothing to offer, the screen leaves by itself, and an
        // event field leads to Quest where an ordinary one leads to Adventure.
        g.Game.RunUntilScene("Quest", 5);
        Assert.False(g.Field.IsReward);
    }

    /// <summary>
    /// The two effects are added before they are applied, so together they cancel out: 7 stays 7,
    /// while halving and then raising would give 5.25. A remaining half goes up: 3.5 becomes 4,
    /// 10.5 becomes 11 and 0.5 becomes 1, so a halved prize of one coin does not vanish.
    /// </summary>
    [Theory]
    [InlineData(false, false, 7, 7)]
    [InlineData(false, true, 7, 11)]
    [InlineData(true, false, 7, 4)]
    [InlineData(true, true, 7, 7)]
    [InlineData(true, false, 1, 1)]
    public void GoldIsHalvedWhileNotoriousAndRaisedByHalfWithGoggles(bool notorious, bool goggle, int raw, int shown)
    {
        var g = RewardGame.Open(r => r.Gold = raw, setup: m =>
        {
            if (notorious)
                m.Run.AddCondition(AdventureStatus.NOTORIOUS, 5);
            if (goggle)
                m.Hero.Equipment[2] = EquipmentID.GOGGLE;
        });
        var before = g.Run.Gold;

        Assert.Equal($"Gold +{shown}", g.Find<TextNode>(RewardWidgets.GoldText).Text);
        g.Tap(RewardWidgets.GetGoldButton);
        Assert.Equal(before + shown, g.Run.Gold);
    }

    [Fact]
    public void AfterARestartThePrizesAlreadyTakenAreNotOfferedAgain()
    {
        var preferences = new MemoryPreferences();
        var first = RewardGame.Open(r => { r.Food = 4; r.Item = "HERB"; }, preferences: preferences);
        first.Tap(RewardWidgets.GetFoodButton);
        var food = first.Run.Food;

        // The second game shares only the preferences with the first, so what it knows about the
        // taken food must come from the save.
        var second = MapGame.Start(preferences: preferences, newRun: false, open: false);
        Assert.Equal(AdventureMode.REWARD, second.Run.Mode);
        second.Open("Reward");

        Assert.Equal(food, second.Run.Food);
        Assert.Equal(RewardWidgets.RewardItem, second.ShownPanel());
    }

    [Fact]
    public void EveryDecisionPlaysTheClickSound()
    {
        var g = RewardGame.Open(r => { r.Food = 2; r.Item = "HERB"; });
        g.Tap(RewardWidgets.GetFoodButton);
        g.Tap(RewardWidgets.DiscardItemButton);
        // Filtering keeps other sounds out of the comparison; two decisions must give exactly two
        // clicks.
        Assert.Equal(["clickClip", "clickClip"], g.Shots.Where(s => s == "clickClip"));
    }
}
