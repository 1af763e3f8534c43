/*
 * Checks what a quest outcome leaves on the field record right after its choice is pressed: the
 * enemy set up and the contents of the reward. QuestSteer.Open boots a game, lays out a run whose
 * rate is 100 or 0 and opens the quest; tapping a choice then applies the outcome, and the
 * assertions read g.Field, or g.Saved where the save matters. Fixed outcomes are compared exactly,
 * while drawn amounts are checked against ranges or the game's data lists. The last test goes on
 * through C to the reward screen and compares the gold paid.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;

namespace Forkroad.Tests.Events;

/// <summary>What the quest outcomes put on the field: fights at the run's level and rewards for the reward screen.</summary>
public class QuestFieldEffectTests
{
    /// <summary>
    /// A null enemyID marks an outcome that picks from the area's enemies, so the test checks
    /// membership of the MEADOW list instead of one name. MEADOW is the area QuestSteer.Run uses by
    /// default.
    /// </summary>
    [Theory]
    [InlineData("CLAWMARK", 'A', true, "PONPON")]
    [InlineData("SPIDERWEB", 'A', false, "SPIDER")]
    [InlineData("SPIDERWEB", 'B', false, "SPIDER")]
    [InlineData("MIDNIGHT", 'B', true, null)]
    [InlineData("FLAGSIGN", 'A', false, null)]
    public void AFightIsSetUpAtTheRunsLevel(string quest, char letter, bool success, string? enemyID)
    {
        var g = QuestSteer.Open(quest, letter, success, level: success ? 1 : 40);
        g.Tap("Button" + letter);

        var enemy = g.Field.EnemyRecord;
        Assert.True(g.Field.IsEnemy);
        if (enemyID is not null)
            Assert.Equal(enemyID, enemy.ID);
        else
            // An ordinary enemy of the field's own area.
            Assert.Contains(g.Manager.EnemyData.enemyList, e => e.enemyID == enemy.ID && e.enemyField == "MEADOW");
        // The level comes from the run, so the failing rows expect level 40 and the succeeding
        // rows level 1. HP must equal the enemy's own maximum, so that the fight starts at full
        // health.
        Assert.Equal(g.Run.Level, enemy.Level);
        Assert.Equal(enemy.GetMaxHP(), enemy.HP);
        // The save is read before C is pressed, so the choice itself must already have stored the
        // enemy.
        Assert.Equal(enemy.ID, g.Saved.FieldRecord!.EnemyRecord.ID);
        // A spider guards no treasure.
        Assert.Equal(enemyID != "SPIDER", g.Field.IsReward);
    }

    [Theory]
    [InlineData(3UL)]
    [InlineData(10UL)]
    public void AMidnightMonsterGuardsGoldASpecOfferAndSometimesAnItemOrSkills(ulong seed)
    {
        var g = QuestSteer.Open("MIDNIGHT", 'B', success: true, level: 30, seed: seed);
        g.Tap(QuestWidgets.ButtonB);
        var reward = g.Field.RewardRecord;
        // At level 30 these bounds equal 30 / 2 and 30 / 2 + 9, the same span the purse test uses.
        Assert.InRange(reward.Gold, 15, 24);
        Assert.Equal(3, reward.Specs!.Length);
        Assert.Equal(EquipmentID.NONE, reward.Equipment);
        Assert.Equal(0, reward.Food);
        Assert.True(g.Field.IsEvent);
    }

    [Fact]
    public void TheClawMarksLeadToATanukiGuardingFoodEquipmentAndEveryOffer()
    {
        var g = QuestSteer.Open("CLAWMARK", 'A', success: true);
        g.Tap(QuestWidgets.ButtonA);
        var reward = g.Field.RewardRecord;
        Assert.InRange(reward.Food, 5, 9);
        Assert.InRange(reward.Gold, 1, 10);
        Assert.Contains(g.Manager.EquipmentData.normalEquipmentList, e => e.equipmentID == reward.Equipment);
        Assert.NotEqual("", reward.Item);
        Assert.Equal(3, reward.Specs!.Length);
        Assert.Equal(3, reward.Skills!.Length);
    }

    [Theory]
    [InlineData("LOSTITEM", 'A', true)]
    [InlineData("LOSTITEM", 'A', false)]
    [InlineData("WATCHSTEP", 'A', true)]
    [InlineData("SPIDERWEB", 'A', true)]
    public void APurseHoldsHalfAGoldPerLevelAndNothingElse(string quest, char letter, bool success)
    {
        var g = QuestSteer.Open(quest, letter, success, level: success ? 1 : 40);
        g.Tap("Button" + letter);
        var reward = g.Field.RewardRecord;
        var level = g.Run.Level;
        Assert.True(g.Field.IsReward);
        // Integer division sets the lower bound: level 1 allows 0 to 9 gold and level 40 allows 20
        // to 29. The bounds accept a purse of 0 at level 1, yet IsReward must be set all the same.
        Assert.InRange(reward.Gold, level / 2, level / 2 + 9);
        Assert.Equal("", reward.Item);
        Assert.Null(reward.Specs);
        Assert.Null(reward.Skills);
        Assert.Equal(EquipmentID.NONE, reward.Equipment);
        // The failed LOSTITEM row alone expects the condition; the successful one must leave the
        // run without it.
        Assert.Equal(quest == "LOSTITEM" && !success, g.Run.IsCondition(AdventureStatus.NOTORIOUS));
    }

    [Fact]
    public void TakingTheLostPurseSpreadsABadNameForTenCounts()
    {
        var g = QuestSteer.Open("LOSTITEM", 'A', success: false);
        // Three counts are already running, so a result of 10 shows that the press neither adds to
        // them (13) nor leaves them at 3.
        g.Run.AddCondition(AdventureStatus.NOTORIOUS, 3);
        g.Tap(QuestWidgets.ButtonA);
        Assert.Equal(10, g.Run.AdventureCondition[AdventureStatus.NOTORIOUS]);
    }

    [Fact]
    public void TheFrogTeachesThreeSkillLevels()
    {
        var g = QuestSteer.Open("FROG", 'A', success: true);
        g.Tap(QuestWidgets.ButtonA);
        var reward = g.Field.RewardRecord;
        Assert.True(g.Field.IsReward);
        Assert.Equal(3, reward.Skilllevelup);
        Assert.Equal(0, reward.Gold);
        Assert.Null(reward.Skills);
        Assert.Equal(3, g.Saved.FieldRecord!.RewardRecord.Skilllevelup);
    }

    [Fact]
    public void InspirationOffersThreeSkills()
    {
        var g = QuestSteer.Open("INSPIRATION", 'A', success: true);
        g.Tap(QuestWidgets.ButtonA);
        var reward = g.Field.RewardRecord;
        Assert.Equal(3, reward.Skills!.Distinct().Count());
        Assert.All(reward.Skills!, id => Assert.Contains(g.Manager.SkillData.heroSkillList, s => s.skillID == id));
        Assert.Null(reward.Specs);
        Assert.Equal(0, reward.Gold);
    }

    [Fact]
    public void TheFlagMarksARarePieceOfEquipment()
    {
        var g = QuestSteer.Open("FLAGSIGN", 'A', success: true);
        g.Tap(QuestWidgets.ButtonA);
        var reward = g.Field.RewardRecord;
        Assert.Contains(g.Manager.EquipmentData.rareEquipmentList, e => e.equipmentID == reward.Equipment);
        Assert.Equal(0, reward.Gold);
        Assert.Equal("", reward.Item);
    }

    [Fact]
    public void AClearedPitfallGoesToTheRewardScreenWithoutAReward()
    {
        var g = QuestSteer.Open("PITFALL", 'A', success: true);
        g.Tap(QuestWidgets.ButtonA);
        // IsReward stays false although C leads to the reward screen, so this flag alone does not
        // decide where C goes.
        Assert.False(g.Field.IsReward);
        Assert.False(g.Field.IsEvent);
        Assert.Equal(EventGame.Text("QUEST_PITFALL_A_SUCCESSRESULT"), g.CaptionC);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLostPurseIsPaidOnTheRewardScreenAndABadNameHalvesIt(bool success)
    {
        var g = EventGame.Boot();
        // Level 20 either way: luck of 400 gives ceiling(100 − 2000/2400) = 100, luck of 1 gives 0.
        var spec = success ? 400 : 1;
        g.NewRun(level: 20, [spec, spec, spec, 30, spec, spec]);
        g.Open("LOSTITEM");
        g.Tap(QuestWidgets.ButtonA);
        var found = g.Field.RewardRecord.Gold;
        Assert.InRange(found, 10, 19);

        g.Tap(QuestWidgets.ButtonC);
        g.Game.Step();
        Assert.True(g.Game.Find<Forkroad.Engine.Node>(RewardWidgets.RewardGold).ActiveInHierarchy);
        // A failed roll brings NOTORIOUS, which halves the gold when it is paid, not when it is
        // found. Half a coin rounds up: 15 found pays ceiling(7.5) = 8.
        var paid = success ? found : (int)Math.Ceiling(found * 0.5);
        g.Tap(RewardWidgets.GetGoldButton);
        Assert.Equal(paid, g.Run.Gold);
    }
}
