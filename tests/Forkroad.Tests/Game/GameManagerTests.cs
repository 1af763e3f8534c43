/*
 * Checks how GameManager loads, saves and starts games, mostly by booting to the title on
 * in-memory preferences and then reading TestGame.Manager. Booting twice on the same preferences
 * stands for a restart, so whatever the second boot sees has gone through the stored text.
 * TestGame.Manager has to be read again after each boot to see the newly loaded state. Other tests
 * cover the fallback from a damaged save, the debug switches, which act only under the master
 * switch IsCeat, and the values a new run starts with.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Game;

public class GameManagerTests
{
    [Fact]
    public void FirstLaunchMakesAFreshRecordAndSeesAnUpdateOnce()
    {
        var game = TestGame.BootToTitle();
        var gm = TestGame.Manager;

        Assert.Equal(AdventureMode.NEWGAME, gm.AdventureRecord.Mode);
        Assert.True(gm.PlayRecord.IsTutorial);
        Assert.Equal(10, gm.ExpRecord.Exp);
        Assert.Equal(1, gm.AdventureRecord.Level);
        Assert.Equal(100, gm.AdventureRecord.Food);
        // The title screen asked on opening: a first launch counts as a new version, once.
        Assert.True(game.Find<Node>(TitleWidgets.WindowUpdate).Active);
        Assert.Equal("100", game.Host.Platform.Preferences.GetString(GameManager.VersionKey));
        // Asking is not a plain read: a call that answers true also stores the current version, so
        // the next one answers false. The title has already used up the first true here.
        Assert.False(gm.IsUpdateInfo());
        game.Host.Platform.Preferences.SetString(GameManager.VersionKey, "");
        Assert.True(gm.IsUpdateInfo());
        Assert.False(gm.IsUpdateInfo());
    }

    [Fact]
    public void AChangedVersionIsSeenAsAnUpdate()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(GameManager.VersionKey, "99");
        // The version is stored without its dots, so 1.2.3 is kept as 123 and differs from the
        // stored 99.
        var device = new DeviceInfo { Version = "1.2.3", IsDebugBuild = true };
        var game = TestGame.BootToTitle(prefs, device);
        Assert.True(game.Find<Node>(TitleWidgets.WindowUpdate).Active);
        Assert.Equal("123", prefs.GetString(GameManager.VersionKey));

        game = TestGame.BootToTitle(prefs, device);
        Assert.False(game.Find<Node>(TitleWidgets.WindowUpdate).Active);
        Assert.False(TestGame.Manager.IsUpdateInfo());
    }

    [Fact]
    public void SavedRecordLoadsAgainMemberByMember()
    {
        var prefs = new MemoryPreferences();
        TestGame.BootToTitle(prefs);
        var gm = TestGame.Manager;
        var sample = SaveTextTests.SampleRecord();
        gm.PlayRecord = sample;
        gm.Save();

        TestGame.BootToTitle(prefs);

        // Comparing the written texts covers each stored field at once, without the test having to
        // name them.
        Assert.Equal(RecordJson.Write(sample), RecordJson.Write(TestGame.Manager.PlayRecord));
    }

    [Fact]
    public void HeroWithoutLargestCoolTimesIsRepaired()
    {
        var prefs = new MemoryPreferences();
        // The stored hero has twelve running cooldowns but no MaxCoolTime. The repair gives twelve
        // zeros and does not copy the running values.
        prefs.SetString(GameManager.PlayDataKey, """{"HeroRecord":{"CoolTime":[1,2,3,4,5,6,7,8,9,10,11,12]}}""");
        TestGame.BootToTitle(prefs);
        Assert.Equal(new int[12], TestGame.Manager.HeroRecord.MaxCoolTime);
    }

    [Fact]
    public void UnreadableSaveIsKeptAndThePreviousSaveIsLoaded()
    {
        var prefs = new MemoryPreferences();
        TestGame.BootToTitle(prefs);
        var gm = TestGame.Manager;
        // Two saves are needed: the second moves the text holding 40 into the backup. The main
        // text is then replaced by one cut off inside a string, so 40 after the boot can only have
        // come from the backup, and 41 marks the text set aside.
        gm.PlayRecord.recordScore = 40;
        gm.Save();
        gm.PlayRecord.recordScore = 41;
        gm.Save();
        prefs.SetString(GameManager.PlayDataKey, """{"recordScore":41,"HeroRecord":{"HP":"lots""");

        var game = TestGame.BootToTitle(prefs);

        Assert.Equal(40, TestGame.Manager.PlayRecord.recordScore);
        Assert.StartsWith("""{"recordScore":41""", prefs.GetString(GameManager.BrokenPlayDataKey));
        Assert.Contains(((MemoryLog)game.Host.Platform.Log).Errors, e => e.Contains("could not be read"));
    }

    [Fact]
    public void UnreadableSaveWithoutBackupStartsFreshAndKeepsTheText()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(GameManager.PlayDataKey, "{{{ not a save");

        TestGame.BootToTitle(prefs);

        var gm = TestGame.Manager;
        Assert.NotNull(gm.PlayRecord.AdventureRecord);
        Assert.Equal(10, gm.ExpRecord.Exp);
        // The unreadable text must survive word for word, because the title's own save soon
        // overwrites the main key.
        Assert.Equal("{{{ not a save", prefs.GetString(GameManager.BrokenPlayDataKey));
        // The title saved a good record over the broken one; the broken text stays aside.
        Assert.Equal(0, RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey)).recordScore);
    }

    [Fact]
    public void NoSaveSwitchLeavesTheStoredTextAlone()
    {
        var prefs = new MemoryPreferences();
        TestGame.BootToTitle(prefs);
        var gm = TestGame.Manager;
        var before = prefs.GetString(GameManager.PlayDataKey);
        // IsNoSave blocks saving only together with IsCeat. Below, IsCeat alone is turned off
        // while IsNoSave stays on, and the same call writes again.
        gm.Debug = new DebugSettings { IsCeat = true, IsNoSave = true };
        gm.PlayRecord.recordScore = 5;
        gm.Save();
        Assert.Equal(before, prefs.GetString(GameManager.PlayDataKey));

        gm.Debug.IsCeat = false;
        gm.Save();
        Assert.NotEqual(before, prefs.GetString(GameManager.PlayDataKey));
    }

    [Fact]
    public void DebugFileIsReadInDebugBuildsOnly()
    {
        var dir = Directory.CreateTempSubdirectory("forkroad-debug-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, DebugSettings.FileName), """{"IsCeat":true,"CheatEXP":500,"CheatFood":7}""");
            // Both platforms share one directory and so the same debug file; only IsDebugBuild
            // differs, so it alone decides whether the file is read.
            var debug = Platform.CreateHeadless(device: new DeviceInfo { IsDebugBuild = true }, dataDirectory: dir);
            var release = Platform.CreateHeadless(device: new DeviceInfo { IsDebugBuild = false }, dataDirectory: dir);

            Assert.Equal(500, DebugSettings.Load(debug).CheatEXP);
            Assert.False(DebugSettings.Load(release).IsCeat);

            // A string where a bool belongs does not throw: the switch stays off and the log names
            // the member that failed.
            File.WriteAllText(Path.Combine(dir, DebugSettings.FileName), """{"IsCeat":"yes"}""");
            Assert.False(DebugSettings.Load(debug).IsCeat);
            Assert.Contains(((MemoryLog)debug.Log).Errors, e => e.Contains("IsCeat"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void CheatExperienceAppliesOnLoadOnlyWithTheMasterSwitch()
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        // CheatEXP is set while IsCeat is still off, so the first Load must leave the usual 10.
        // Load is called again after the switch because the override is applied while loading.
        gm.Debug = new DebugSettings { CheatEXP = 300 };
        gm.Load();
        Assert.Equal(10, gm.ExpRecord.Exp);
        gm.Debug.IsCeat = true;
        gm.Load();
        Assert.Equal(300, gm.ExpRecord.Exp);
    }

    [Fact]
    public void StartRpgAppliesTheRunOverrides()
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        gm.Debug = new DebugSettings { CheatAdventureLevel = 140, CheatSkills = ["", "KICK"], CheatItem = "POTION", CheatFood = 9 };
        // With the master switch off the overrides are ignored and the run starts at level 1. The
        // second StartRPG, with only IsCeat changed, applies them.
        gm.StartRPG();
        Assert.Equal(1, gm.AdventureRecord.Level);

        gm.Debug.IsCeat = true;
        gm.StartRPG();
        Assert.Equal(140, gm.AdventureRecord.Level);
        Assert.Equal(["", "KICK"], gm.HeroRecord.Skills[..2]);
        Assert.Equal("POTION", gm.AdventureRecord.Item);
        Assert.Equal(9, gm.AdventureRecord.Food);
    }

    [Fact]
    public void ResetGameCopiesTheChosenWorldAndBoughtLevels()
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        // Three bought levels of food give 115, which is 15 above the 100 of a first launch, and
        // three of gold give 30. The getters must agree with what ResetGame wrote to the record.
        gm.ExpRecord.Food = 3;
        gm.ExpRecord.Gold = 3;
        // The world is chosen on the manager first; ResetGame then copies it into the new
        // adventure record.
        gm.AdventureWorld = AdventureWorld.BLUE;
        gm.ResetGame();
        Assert.Equal(AdventureWorld.BLUE, gm.AdventureRecord.World);
        Assert.Equal(115, gm.AdventureRecord.Food);
        Assert.Equal(30, gm.AdventureRecord.Gold);
        Assert.Equal(115, gm.GetStartFood());
        Assert.Equal(30, gm.GetStartGold());
    }

    /// <summary>
    /// The second number in these rows is 4 plus twice the bought level: 0 gives 4, 1 gives 6 and 3
    /// gives 10. The first can be the larger of the two, as in 5 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 4)]
    [InlineData(3, 10, 10)]
    [InlineData(1, 7, 6)]
    public void RandomRangeOfASpec(int bought, int low, int start)
    {
        TestGame.BootToTitle();
        var gm = TestGame.Manager;
        gm.ExpRecord.Specs[2] = bought;
        Assert.Equal([low, start], gm.GetRandomRange(2));
    }

    [Fact]
    public void SecondWorldColourIsOpaqueMagenta() => Assert.Equal(new Color(1, 0, 1, 1), GameManager.GetAnotherWorldColor());
}
