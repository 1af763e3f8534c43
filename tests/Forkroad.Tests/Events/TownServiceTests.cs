/*
 * Checks the town events through the EventGame harness, tapping the on-screen buttons as a player
 * would. Each test boots a game, starts a run with a chosen level, stats and gold, sets up the
 * hero, and only then opens the event. A is the purchase, B leaves without paying, and C appears
 * once a purchase has gone through. Sound and random-draw marks are taken just before the tap, so
 * whatever opening the event played or drew stays out of the comparison. The price in these cases
 * equals the run's level.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>The doctor, the cheer squad and the merchant: prices, refusals, what each does and where C goes.</summary>
public class TownServiceTests
{
    /// <summary>
    /// Six equal stats of 10, which give a maximum of 50 HP here; the expected heals in the tests
    /// below rest on that figure.
    /// </summary>
    private static readonly int[] Plain = [10, 10, 10, 10, 10, 10];

    [Theory]
    [InlineData("DOCTOR", "Get treated - 20G")]
    [InlineData("CHEER", "Get cheered on - 20G")]
    [InlineData("AKINDO", "Buy an item - 20G")]
    public void ARefusedPurchasePlaysTheErrorSoundAndChangesNothingOnScreen(string eventID, string caption)
    {
        var g = EventGame.Boot();
        // Level 20 makes the price 20G, so 19 gold is exactly one short.
        g.NewRun(level: 20, Plain, gold: 19);
        g.Hero.HP = 7;
        g.Hero.AddBadCondition(StatusDown.FREEZE, 3);
        g.Open(eventID);
        Assert.Equal(caption, g.CaptionA);
        // Read after opening, so the later comparison shows that the refusal left the event's own
        // text standing.
        var info = g.Info;

        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(["errorClip"], g.ShotsSince(sounds));
        Assert.Equal(7, g.Hero.HP);
        Assert.Equal(19, g.Run.Gold);
        Assert.Single(g.Hero.ConditionBads);
        Assert.False(g.Field.IsReward);
        // The choice is still offered; after a successful purchase this pair reads (false, true)
        // instead, and C is the way out.
        Assert.Equal((true, false), g.Buttons);
        Assert.Equal(info, g.Info);
        Assert.True(g.Field.IsEvent);
        // The common steps still ran: the saved event is gone and a resumed game opens the map.
        Assert.Equal("", g.Saved.FieldRecord!.EventID);
        Assert.Equal(AdventureMode.DUNGEON, g.Saved.AdventureRecord!.Mode);
    }

    [Fact]
    public void TheDoctorHealsHalfTheMaximumRoundedUpAndCLeavesForTheMap()
    {
        var g = EventGame.Boot();
        // Only the fourth stat differs from the plain hero, and the maximum drops from 50 to 45.
        // The odd number is what tells rounding up from rounding down: half is 22.5, healed as 23.
        g.NewRun(level: 20, [10, 10, 10, 9, 10, 10], gold: 20);
        Assert.Equal(45, g.Hero.GetMaxHP());
        g.Hero.HP = 1;
        g.Open("DOCTOR");

        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(0, g.Run.Gold);
        Assert.Equal(1 + 23, g.Hero.HP);
        Assert.Equal(["se_heal"], g.ShotsSince(sounds));
        Assert.Equal(EventGame.Text("QUEST_DOCTORRESULT"), g.Info);
        Assert.Equal((false, true), g.Buttons);
        Assert.Equal("Move on", g.CaptionC);
        Assert.False(g.Field.IsEvent);
        // The floating number is the amount healed, 23, not the resulting 24 HP.
        Assert.Equal([(23, CanvasEffectController.RecoveryColor)], g.FloatingNumbers());
        Assert.Equal(AdventureMode.DUNGEON, g.Saved.AdventureRecord!.Mode);
        // The healed HP is in the save before C is tapped, so quitting on the result text loses
        // nothing.
        Assert.Equal(24, g.Saved.HeroRecord.HP);

        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Adventure", g.SceneName);
        Assert.Equal("", g.Field.EventID);
    }

    [Fact]
    public void TheHealStopsAtTheMaximum()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 5, Plain, gold: 5);
        // Half of 50 is 25, so an uncapped heal from 40 would reach 65.
        g.Hero.HP = 40;
        g.Open("DOCTOR");
        g.Tap(QuestWidgets.ButtonA);
        Assert.Equal(50, g.Hero.HP);
    }

    [Fact]
    public void TheCheerSquadClearsBadConditionsAndCheersForThreeTurns()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 12, Plain, gold: 30);
        g.Hero.AddBadCondition(StatusDown.FREEZE, 3);
        // A second bad condition with a turn count of -1, so the clearing is tested on more than
        // an ordinary positive count.
        g.Hero.AddBadCondition(StatusDown.GUARD_HALF, -1);
        // A good condition held beforehand must survive, which shows that only the bad ones are
        // cleared.
        g.Hero.AddGoodCondition(StatusUp.REGENERATION, 2);
        g.Open("CHEER");
        Assert.Equal("Get cheered on - 12G", g.CaptionA);

        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(18, g.Run.Gold);
        Assert.Empty(g.Hero.ConditionBads);
        Assert.Contains(g.Hero.ConditionGoods, c => c.Key == StatusUp.CHEER && c.Value == 3);
        Assert.Contains(g.Hero.ConditionGoods, c => c.Key == StatusUp.REGENERATION);
        Assert.Equal(["se_cheer"], g.ShotsSince(sounds));
        Assert.Equal(EventGame.Text("QUEST_CHEERRESULT"), g.Info);
        Assert.False(g.Field.IsEvent);

        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Adventure", g.SceneName);
    }

    [Fact]
    public void TheMerchantSellsAnItemOnTheRewardScreen()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 8, Plain, gold: 8);
        g.Open("AKINDO");

        var sounds = g.AudioMark;
        // Marked after the event is open, so the list further down holds only what the purchase
        // itself draws.
        var draws = g.Random.Mark;
        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(0, g.Run.Gold);
        Assert.Equal(["se_buy"], g.ShotsSince(sounds));
        Assert.True(g.Field.IsReward);
        Assert.False(g.Field.IsEvent);
        Assert.NotEqual("", g.Field.RewardRecord.Item);
        Assert.NotNull(g.Manager.SkillData.GetItem(g.Field.RewardRecord.Item));
        // The reward screen carries the bought item alone, with no gold and no stat gains beside
        // it.
        Assert.Equal(0, g.Field.RewardRecord.Gold);
        Assert.Null(g.Field.RewardRecord.Specs);
        // Item chance, item pick, spec chance, skill chance: nothing else is drawn.
        Assert.Equal([(0, 100), (0, g.Manager.SkillData.itemList.Count), (0, 100), (0, 100)], g.Random.Since(draws).Select(d => (d.Min, d.Max)));
        Assert.Equal(EventGame.Text("QUEST_AKINDORESULT"), g.Info);
        // The item is already saved while the result text shows, so a resumed game would offer the
        // same one.
        Assert.Equal(g.Field.RewardRecord.Item, g.Saved.FieldRecord!.RewardRecord.Item);

        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Reward", g.SceneName);
    }

    [Theory]
    [InlineData("DOCTOR")]
    [InlineData("CHEER")]
    [InlineData("AKINDO")]
    [InlineData("NEKOMATA")]
    [InlineData("SHISHO")]
    public void BLeavesWithoutPaying(string eventID)
    {
        var g = EventGame.Boot();
        // Gold far above the price of 3G rules out lack of money as the reason nothing was paid.
        g.NewRun(level: 3, Plain, gold: 100);
        g.Open(eventID);
        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonB);

        Assert.Equal("Adventure", g.SceneName);
        Assert.Equal(100, g.Run.Gold);
        Assert.Equal(["cancelClip"], g.ShotsSince(sounds));
        Assert.Equal("", g.Field.EventID);
        Assert.False(g.Field.IsEvent);
        // Both counters must still stand at 1 after leaving, whichever of the five events was
        // opened.
        Assert.Equal(1, g.Run.Nekomata);
        Assert.Equal(1, g.Run.Shisho);
    }

    [Fact]
    public void TheUnlimitedGoldSwitchLetsAPurchaseThroughWithoutPaying()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 20, Plain, gold: 0);
        // Both switches are set before the tap. The purchase then passes with 0 gold, and the
        // balance stays at 0 instead of going negative.
        g.Manager.Debug = new DebugSettings { IsCeat = true, IsGold = true };
        g.Hero.HP = 1;
        g.Open("DOCTOR");
        g.Tap(QuestWidgets.ButtonA);
        // 1 HP plus half of 50 gives 26, the full heal a paying hero would get.
        Assert.Equal(26, g.Hero.HP);
        Assert.Equal(0, g.Run.Gold);
    }
}
