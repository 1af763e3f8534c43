using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Events;

/// <summary>
/// The game is closed after a lesson or a ware was paid for, a chest opened or a quest's prize found, but before C: a new
/// host on the same preferences resumes from the title on the reward screen with that prize.
/// </summary>
public class PrizeResumeTests
{
    private static readonly int[] Plain = [10, 10, 10, 10, 10, 10];

    /// <summary>A restart on the stored preferences alone, resumed with the title's start button.</summary>
    private static EventGame RestartAndResume(EventGame first)
    {
        var again = EventGame.Boot(seed: 9, preferences: first.Preferences);
        again.SettleAds();
        again.Tap(TitleWidgets.ButtonStart, "resume");
        Assert.Equal("Reward", again.SceneName);
        // The reward screen lays out its first prize on its first frame.
        again.Game.Step();
        return again;
    }

    [Theory]
    // The prize's panel, the button that takes it, and the screen the reward screen then returns to.
    [InlineData("NEKOMATA", RewardWidgets.RewardLevelupSkill, "LevelupSkills0", "Quest")]
    [InlineData("SHISHO", RewardWidgets.RewardSpec, "Specs0", "Quest")]
    [InlineData("AKINDO", RewardWidgets.RewardItem, RewardWidgets.GetItemButton, "Adventure")]
    [InlineData("CHEST", RewardWidgets.RewardGold, RewardWidgets.GetGoldButton, "Adventure")]
    // A quest whose outcome leads to the field's reward (both of its outcomes find a purse).
    [InlineData("LOSTITEM", RewardWidgets.RewardGold, RewardWidgets.GetGoldButton, "Adventure")]
    public void APrizeLeftBehindCIsOfferedAfterARestart(string eventID, string panel, string take, string after)
    {
        var first = EventGame.Boot();
        first.NewRun(level: 5, Plain, gold: 30);
        var isChest = eventID == FieldRecord.ChestEvent;
        if (isChest)
        {
            first.Field.ChestRecord = new RewardRecord { Gold = 12 };
            first.Field.IsReward = true;
        }
        first.Open(eventID, isEvent: !isChest);
        first.Tap(QuestWidgets.ButtonA, "pay or open");
        Assert.Equal((false, true), first.Buttons);
        var gold = first.Run.Gold;
        var prize = first.Field.RewardRecord;
        var specs = (int[])first.Hero.Specs.Clone();

        var again = RestartAndResume(first);

        Assert.True(again.Game.Find<Node>(panel).ActiveInHierarchy, panel + " is not offered");
        Assert.Equal(gold, again.Run.Gold);
        Assert.Equal(prize.Item, again.Field.RewardRecord.Item);
        // The save reader reads a missing offer as an empty one.
        Assert.Equal(prize.Specs ?? [], again.Field.RewardRecord.Specs);
        again.Tap(take, "take the prize");
        again.Game.RunUntilScene(after, 5);

        switch (eventID)
        {
            case "NEKOMATA":
                Assert.Equal(1, again.Hero.SkillLevels![0]);
                // One lesson paid and given: the cat asks the price of the second.
                Assert.Equal((2, "Hone a skill - 20G"), (again.Run.Nekomata, again.CaptionA));
                break;
            case "SHISHO":
                specs[prize.Specs![0]]++;
                Assert.Equal(specs, again.Hero.Specs);
                Assert.Equal((2, "Train - 20G"), (again.Run.Shisho, again.CaptionA));
                break;
            case "AKINDO":
                Assert.Equal(prize.Item, again.Run.Item);
                break;
            default:
                Assert.Equal(gold + (isChest ? 12 : prize.Gold), again.Run.Gold);
                break;
        }
    }

    [Fact]
    public void ABossChestOpenedAfterItsVideoIsOfferedAfterARestart()
    {
        var first = EventGame.Boot();
        first.SettleAds();
        Assert.True(Forkroad.Game.Ads.AdsManager.instance!.rewardedAd?.IsLoaded(), "no rewarded video was ready");
        first.NewRun(level: 30, Plain);
        first.Field.ChestRecord = new RewardRecord { Equipment = EquipmentID.ELIXIR };
        first.Field.IsReward = true;
        first.Open("CHESTBOSS");
        first.Tap(QuestWidgets.ButtonA, "watch for the chest");
        first.SettleAds();
        first.Game.RunFor(new Forkroad.Game.Ads.AdsSettings().RewardSeconds + 0.5);
        first.SettleAds();
        first.Tap(Forkroad.Game.Ads.AdCardLayout.CloseButtonName);
        first.SettleAds();
        Assert.Equal((false, true), first.Buttons);

        var again = RestartAndResume(first);

        Assert.True(again.Game.Find<Node>(RewardWidgets.RewardEquipment).ActiveInHierarchy);
        Assert.Equal(EquipmentID.ELIXIR, again.Field.RewardRecord.Equipment);
    }
}
