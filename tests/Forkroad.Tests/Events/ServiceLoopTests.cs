/*
 * Plays services that are bought on the quest screen and collected on the reward screen.
 * BuyAndCollect does one lap: it checks the price on the caption, buys, checks gold and save,
 * presses C, lets the caller take the prize and waits for the quest screen to return. The price is
 * ten times a counter in the run that rises with each purchase, so laps must be played in price
 * order. A separate test resumes such a loop from saved preferences, while the merchant and the
 * chest take the same road once and end on the map.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;

namespace Forkroad.Tests.Events;

/// <summary>The two-tailed cat and the master: each purchase goes through the reward screen and back to the service at a raised price.</summary>
public class ServiceLoopTests
{
    private static readonly int[] Plain = [10, 10, 10, 10, 10, 10];

    /// <summary>Buys once at <paramref name="price"/>, checks what the purchase left, and takes the prize on the reward screen.</summary>
    private static void BuyAndCollect(EventGame g, string eventID, int price, string caption, Action<EventGame> collect)
    {
        Assert.Equal("Quest", g.SceneName);
        Assert.Equal(caption.Replace("<C>", price.ToString()), g.CaptionA);
        var gold = g.Run.Gold;
        var sounds = g.AudioMark;

        g.Tap(QuestWidgets.ButtonA, "buy for " + price);

        Assert.Equal(gold - price, g.Run.Gold);
        Assert.Equal(["se_buy"], g.ShotsSince(sounds));
        Assert.Equal(EventGame.Text("QUEST_" + eventID + "RESULT"), g.Info);
        // Both flags are set: IsReward for the prize behind C, and IsEvent because the service is
        // not over. The event ID stays in the save too, unlike that of a quest, which the press
        // clears.
        Assert.True(g.Field.IsEvent);
        Assert.True(g.Field.IsReward);
        var saved = g.Saved;
        Assert.Equal(eventID, saved.FieldRecord!.EventID);
        // The lesson waits behind C: a game closed now resumes on the reward screen.
        Assert.Equal(AdventureMode.REWARD, saved.AdventureRecord!.Mode);

        g.Tap(QuestWidgets.ButtonC, "to the reward screen");
        Assert.Equal("Reward", g.SceneName);
        // The reward screen lays out its first prize on its first frame.
        g.Game.Step();
        // The callback must take the prize itself; the wait below relies on that to bring the
        // Quest scene back.
        collect(g);
        g.Game.RunUntilScene("Quest", 5);
    }

    [Fact]
    public void TheCatsLessonsCostTenThenTwentyAndEachComesBackAfterTheRewardScreen()
    {
        var g = EventGame.Boot();
        // 40 gold pays for the lessons at 10 and 20 and leaves 10, too little for the third at 30.
        g.NewRun(level: 5, Plain, gold: 40);
        g.Open("NEKOMATA");
        const string caption = "Hone a skill - <C>G";

        BuyAndCollect(g, "NEKOMATA", 10, caption, r =>
        {
            Assert.Equal(1, r.Field.RewardRecord.Skilllevelup);
            Assert.True(r.Game.Find<Node>(RewardWidgets.RewardLevelupSkill).ActiveInHierarchy);
            r.Tap("LevelupSkills0", "the first slot learns");
        });
        // The counter reads 2 after the first lesson, which makes the next price 2 × 10 = 20.
        Assert.Equal(2, g.Run.Nekomata);
        Assert.Equal(1, g.Hero.SkillLevels![0]);

        BuyAndCollect(g, "NEKOMATA", 20, caption, r => r.Tap("LevelupSkills1", "the second slot learns"));
        Assert.Equal(3, g.Run.Nekomata);
        Assert.Equal(1, g.Hero.SkillLevels![1]);

        // Ten gold left: the third lesson is refused, and the loop ends with B.
        Assert.Equal(caption.Replace("<C>", "30"), g.CaptionA);
        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA, "try to buy for 30");
        Assert.Equal(["errorClip"], g.ShotsSince(sounds));
        Assert.Equal(10, g.Run.Gold);
        // A refusal leaves the buttons as they were before the press, so the player can still
        // leave with B.
        Assert.Equal((true, false), g.Buttons);

        g.Tap(QuestWidgets.ButtonB, "leave the cat");
        g.Game.RunUntilScene("Adventure", 5);
        Assert.Equal("", g.Field.EventID);
        Assert.False(g.Field.IsEvent);
        // Leaving clears the event but not the counter, so the raised price is not reset by
        // walking away.
        Assert.Equal(3, g.Run.Nekomata);
    }

    [Fact]
    public void TheMastersTrainingRaisesASpecAndTheNextSessionCostsMore()
    {
        var g = EventGame.Boot();
        // 30 gold covers exactly 10 + 20, so the second session must be sold for the last coin.
        g.NewRun(level: 5, Plain, gold: 30);
        g.Open("SHISHO");
        const string caption = "Train - <C>G";
        var specs = (int[])g.Hero.Specs.Clone();
        var picked = new List<int>();

        void TakeFirstSpec(EventGame r)
        {
            var offer = r.Field.RewardRecord.Specs!;
            Assert.Equal(3, offer.Distinct().Count());
            Assert.All(offer, no => Assert.InRange(no, 0, 5));
            picked.Add(offer[0]);
            r.Tap("Specs0", "take the first spec");
        }

        BuyAndCollect(g, "SHISHO", 10, caption, TakeFirstSpec);
        BuyAndCollect(g, "SHISHO", 20, caption, TakeFirstSpec);

        Assert.Equal(3, g.Run.Shisho);
        Assert.Equal(0, g.Run.Gold);
        // Stepping through the list handles two sessions that picked the same spec, which then
        // rises by 2.
        foreach (var no in picked)
            specs[no]++;
        Assert.Equal(specs, g.Hero.Specs);
        Assert.Equal(caption.Replace("<C>", "30"), g.CaptionA);

        g.Tap(QuestWidgets.ButtonB, "leave the master");
        g.Game.RunUntilScene("Adventure", 5);
        Assert.False(g.Field.IsEvent);
    }

    [Fact]
    public void AServiceLoopSavedOnTheScreenResumesAtTheRaisedPrice()
    {
        var first = EventGame.Boot();
        first.NewRun(level: 5, Plain, gold: 40);
        first.Open("NEKOMATA");
        first.Tap(QuestWidgets.ButtonA);
        first.Tap(QuestWidgets.ButtonC);
        first.Game.Step();
        first.Tap("LevelupSkills2");
        first.Game.RunUntilScene("Quest", 5);

        // The second game is given only the first one's preferences, so mode, price and gold must
        // all come from the save.
        var again = EventGame.Boot(preferences: first.Preferences);
        Assert.Equal(AdventureMode.QUEST, again.Run.Mode);
        GameManager.LoadScene("Quest");
        again.Game.RunUntilScene("Quest");
        Assert.Equal("Hone a skill - 20G", again.CaptionA);
        Assert.Equal(30, again.Run.Gold);
    }

    [Fact]
    public void TheMerchantsItemIsTakenOnTheRewardScreenWhichThenOpensTheMap()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 6, Plain, gold: 6);
        g.Open("AKINDO");
        g.Tap(QuestWidgets.ButtonA);
        // The item is read before it is collected, so the final comparison does not depend on the
        // reward record outliving the reward screen.
        var item = g.Field.RewardRecord.Item;
        g.Tap(QuestWidgets.ButtonC);
        g.Game.Step();
        Assert.True(g.Game.Find<Node>(RewardWidgets.RewardItem).ActiveInHierarchy);
        g.Tap(RewardWidgets.GetItemButton);
        g.Game.RunUntilScene("Adventure", 5);
        Assert.Equal(item, g.Run.Item);
    }

    [Fact]
    public void AChestsContentsAreHandedOutOnTheRewardScreen()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 6, Plain);
        // The contents are put on the field by hand before the screen opens. The run starts
        // without gold, so the final 12 comes from the chest alone.
        g.Field.ChestRecord = new RewardRecord { Gold = 12 };
        g.Open("CHEST", isEvent: false);
        g.Tap(QuestWidgets.ButtonA);
        g.Tap(QuestWidgets.ButtonC);
        g.Game.Step();
        Assert.True(g.Game.Find<Node>(RewardWidgets.RewardGold).ActiveInHierarchy);
        g.Tap(RewardWidgets.GetGoldButton);
        g.Game.RunUntilScene("Adventure", 5);
        Assert.Equal(12, g.Run.Gold);
    }
}
