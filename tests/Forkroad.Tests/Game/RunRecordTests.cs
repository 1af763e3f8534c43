/*
 * Checks the arithmetic and bookkeeping of the plain run records: starting values, gold, service
 * prices, adventure conditions, experience prices and the pet roster. Many tests build a record
 * directly, change it and read it back. Those that need the live game manager boot to the title
 * and take it from TestGame.Manager, where debug settings can change the results. xUnit makes a
 * new instance of the class for each test case, so the constructor runs before each one and a
 * manager booted by one test does not reach the next.
 */
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

public class RunRecordTests
{
    // Plain records read the game manager when one is up; start each test without a stale one.
    public RunRecordTests() => Forkroad.Engine.Singletons.Clear();

    [Fact]
    public void NewGameRecordShape()
    {
        var record = new GameRecord();
        Assert.True(record.IsTutorial);
        Assert.Equal(2, record.NextFieldRecords.Length);
        Assert.Equal(4, record.NextNextFieldRecords.Length);
        Assert.Equal("HERO", record.HeroRecord.ID);
        Assert.Equal(0, record.PlayNum);
        Assert.Equal(0, record.recordScore);
    }

    [Fact]
    public void InitWithoutBoughtLevels()
    {
        // Item, Logs and isInitBattle start out filled, so the asserts show that Init resets them
        // and not just that they were empty from the start.
        var run = new AdventureRecord { Item = "BOMB", Logs = ["old"], isInitBattle = true };
        run.Init();
        Assert.Equal((1, 100, 0, 1, 1, 10, 6, 6, "", false), (run.Level, run.Food, run.Gold, run.Nekomata, run.Shisho, run.chest, run.quest, run.npc, run.Item, run.isInitBattle));
        Assert.Empty(run.Logs);
    }

    /// <summary>
    /// A cost above the purse is refused and takes nothing (4 against 5 leaves 4). A cost equal to
    /// the purse is paid down to 0, and a cost of 0 succeeds.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false, 4)]
    [InlineData(5, 5, true, 0)]
    [InlineData(9, 0, true, 9)]
    public void UseGoldNeverGoesBelowZero(int gold, int cost, bool paid, int left)
    {
        var run = new AdventureRecord { Gold = gold };
        Assert.Equal(paid, run.UseGold(cost));
        Assert.Equal(left, run.Gold);
    }

    [Fact]
    public void UnlimitedGoldSwitchPaysNothing()
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        gm.Debug = new DebugSettings { IsCeat = true, IsGold = true };
        gm.AdventureRecord.Gold = 2;
        Assert.True(gm.AdventureRecord.UseGold(50));
        Assert.Equal(2, gm.AdventureRecord.Gold);
    }

    [Fact]
    public void ServicePrices()
    {
        var run = new AdventureRecord { Level = 37, Nekomata = 3, Shisho = 2 };
        // The first three prices equal the run's level, 37. The other two are ten times their own
        // level: 3 gives 30 and 2 gives 20.
        Assert.Equal((37, 37, 37, 30, 20), (run.GetDoctorCost(), run.GetCheerCost(), run.GetAkindoCost(), run.GetNekomataCost(), run.GetShishoCost()));
    }

    [Fact]
    public void AdventureConditions()
    {
        var run = new AdventureRecord();
        Assert.False(run.IsCondition(AdventureStatus.COLD));
        // Removing a condition that was not added must not throw.
        run.RemoveCondition(AdventureStatus.COLD);

        run.AddCondition(AdventureStatus.NOTORIOUS, 10);
        // Adding a running condition again with a smaller count neither shortens it nor adds to
        // it: 10 stays 10, not 3 or 13.
        run.AddCondition(AdventureStatus.NOTORIOUS, 3);
        Assert.Equal(10, run.AdventureCondition[AdventureStatus.NOTORIOUS]);

        run.AddCondition(AdventureStatus.COLD, 1);
        run.ProgressCondition();
        Assert.False(run.AdventureCondition.ContainsKey(AdventureStatus.COLD));
        Assert.Equal(9, run.AdventureCondition[AdventureStatus.NOTORIOUS]);

        // An entry added with 0 is not counted down or removed, unlike the one that went from 1 to
        // 0 above. A key in the dictionary therefore does not mean the condition is active; ask
        // IsCondition.
        run.AddCondition(AdventureStatus.COLD, 0);
        run.ProgressCondition();
        Assert.Equal(0, run.AdventureCondition[AdventureStatus.COLD]);
        Assert.False(run.IsCondition(AdventureStatus.COLD));
        run.RemoveCondition(AdventureStatus.NOTORIOUS);
        Assert.False(run.IsCondition(AdventureStatus.NOTORIOUS));
    }

    [Fact]
    public void NewExperienceRecordPricesAndTenOnePointLevels()
    {
        var exp = new ExpRecord();
        Assert.Equal((1, 1, 1, 50), (exp.GetExpForSpec(4), exp.GetExpForGold(), exp.GetExpForFood(), exp.GetExpForSkill()));
        Assert.Equal((1, 1, 1, 1, 6), (exp.GetSpecLevel(0), exp.GetGoldLevel(), exp.GetFoodLevel(), exp.GetSkillLevel(), exp.GetSkillNum()));

        var bought = 0;
        for (var i = 0; i < 6; i++)
        {
            exp.Exp -= exp.GetExpForSpec(i);
            exp.Specs[i]++;
            bought++;
        }
        foreach (var buy in new Action[] { () => exp.Gold++, () => exp.Food++ })
        {
            // A flat 1 is right here because both prices were asserted to be 1 above and each is
            // bought once.
            exp.Exp -= 1;
            buy();
            bought++;
        }
        // A new record starts with 10 points: six specs, one gold and one food level at 1 each
        // leave 2.
        Assert.Equal(2, exp.Exp);
        Assert.Equal(8, bought);
        Assert.Equal(2, exp.GetExpForGold());
    }

    [Fact]
    public void ThreeSpecLevelsCostSixAndGiveABaseOfTen()
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        var exp = gm.ExpRecord;
        var spent = 0;
        for (var i = 0; i < 3; i++)
        {
            // The price is read before the level is raised, because it grows with the levels
            // already bought: 1 + 2 + 3 = 6.
            spent += exp.GetExpForSpec(1);
            exp.Specs[1]++;
        }
        Assert.Equal(6, spent);
        Assert.Equal(10, gm.GetRandomRange(1)[1]);
        // The skill price fits 50 times the next level: 50 with none bought, 200 with three. The
        // level reported is one above the stored count.
        Assert.Equal((200, 4), (new ExpRecord { Skill = 3 }.GetExpForSkill(), new ExpRecord { Skill = 3 }.GetSkillLevel()));
    }

    [Fact]
    public void PetRoster()
    {
        var exp = new ExpRecord { PetList = null };
        Assert.Empty(exp.GetPetList());
        // A pet already owned is not listed twice; each further copy raises its level, so three
        // BATs give one entry at level 2. Level 0 means either a single copy or a pet not owned.
        for (var i = 0; i < 3; i++)
            exp.AddPet("BAT");
        exp.AddPet("SLIME");
        Assert.Equal(["BAT", "SLIME"], exp.GetPetList().Select(p => p.ID));
        Assert.Equal(2, exp.GetPetLevel("BAT"));
        Assert.Equal(0, exp.GetPetLevel("SLIME"));
        Assert.Equal(0, exp.GetPetLevel("NOBODY"));
    }

    [Fact]
    public void DebugPetLevelOverridesTheRoster()
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        gm.ExpRecord.AddPet("BAT");
        gm.Debug = new DebugSettings { IsCeat = true, CheatPetLevel = 7 };
        Assert.Equal(7, gm.ExpRecord.GetPetLevel("BAT"));
        Assert.Equal(7, gm.ExpRecord.GetPetLevel("NOBODY"));
    }

    [Fact]
    public void StoredRecordLoadedAgainHasNoAdventureConditions()
    {
        var record = new GameRecord { AdventureRecord = new AdventureRecord() };
        record.AdventureRecord.AddCondition(AdventureStatus.NOTORIOUS, 10);
        var again = RecordJson.Read<GameRecord>(RecordJson.Write(record));
        Assert.False(again.AdventureRecord!.IsCondition(AdventureStatus.NOTORIOUS));
    }
}
