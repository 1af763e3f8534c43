/*
 * Pins the exact JSON text that RecordJson writes for game records and how it reads text back. The
 * constants at the top hold the text of default records and are nested into the expected text of a
 * whole fresh record. SampleRecord builds a record with many members changed from their defaults,
 * used for checking the written text and the round trip. The remaining tests read text with nulls,
 * missing or unknown members and values of the wrong kind.
 */
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

/// <summary>The stored text form is read by older copies of the game and by the server: it must not drift.</summary>
public class SaveTextTests
{
    /// <summary>
    /// Serves both as the hero and as each field's enemy, because a fresh enemy record is written
    /// exactly like the hero, ID included. Member order matters, since whole texts are compared.
    /// </summary>
    private const string DefaultUnit =
        """{"ID":"HERO","Level":0,"Specs":[0,0,0,0,0,0],"PetLevel":0,"HP":0,"SkillSlot":0,"Skills":["","","","","","","","","","","",""],"SkillLevels":[],"CoolTime":[],"MaxCoolTime":[],"Equipment":[0,0,0,0],"EquipmentNum":0,"EquipmentRemits":[0,0,0,0],"UsedSkillNo":-1,"UnableSkillNo":-1,"ConditionGoods":[],"ConditionBads":[],"Pet":"","PetCT":0,"IsPet":false,"GuardPower":0,"PoisonDamage":0,"IsDeadly":false,"ChargePower":0,"KarakuriPower":0,"IsResetCT":true}""";

    private const string DefaultReward =
        """{"Pet":"","Food":0,"Gold":0,"Equipment":0,"Item":"","Specs":[],"Skills":[],"Skilllevelup":0,"OptionID":""}""";

    /// <summary>
    /// With $$ only double braces insert a value, so the single braces are plain JSON.
    /// </summary>
    private static readonly string DefaultField =
        $$"""{"ID":"","EnemyRecord":{{DefaultUnit}},"RewardRecord":{{DefaultReward}},"ChestRecord":{{DefaultReward}},"EventID":"","IsEnemy":false,"IsBoss":false,"IsEvent":false,"IsReward":false}""";

    /// <summary>
    /// The run as Init leaves it with no levels bought. Adventure conditions have no member here
    /// because they are not stored.
    /// </summary>
    private const string FreshRun =
        """{"Mode":0,"World":0,"Level":1,"Food":100,"Gold":0,"Item":"","Nekomata":1,"Shisho":1,"chest":10,"quest":6,"npc":6,"isInitBattle":false,"Logs":[]}""";

    [Fact]
    public void NewExperienceRecordHasTheDocumentedText() =>
        Assert.Equal("""{"Exp":10,"Specs":[0,0,0,0,0,0],"Gold":0,"Food":0,"Skill":0,"PetList":[]}""", RecordJson.Write(new ExpRecord()));

    [Fact]
    public void FreshGameRecordText()
    {
        // A run's start food and gold come from the live game manager; one left by an earlier test must not lend its own.
        Forkroad.Engine.Singletons.Clear();
        var record = new GameRecord { AdventureRecord = new AdventureRecord() };
        // Fills in the start values that FreshRun expects, such as level 1 and 100 food.
        record.AdventureRecord.Init();

        var expected =
            $$"""{"IsCloud":false,"IsTutorial":true,"IsReview":0,"VersionCode":0,"ExpRecord":{"Exp":10,"Specs":[0,0,0,0,0,0],"Gold":0,"Food":0,"Skill":0,"PetList":[]},"AdventureRecord":{{FreshRun}},"FieldRecord":{{DefaultField}},"NextFieldRecords":[{{DefaultField}},{{DefaultField}}],"NextNextFieldRecords":[{{DefaultField}},{{DefaultField}},{{DefaultField}},{{DefaultField}}],"HeroRecord":{{DefaultUnit}},"PlayNum":0,"recordScore":0}""";
        // Comparing the whole text means that a member added, renamed, moved or dropped fails the
        // test, even if reading it back would still work.
        Assert.Equal(expected, RecordJson.Write(record));
    }

    [Fact]
    public void RecordWithHeroConditionsFieldsAndRewardsText()
    {
        var record = SampleRecord();
        var json = RecordJson.Write(record);

        // Level 2 for the pet comes from adding SLIME three times: the first adds the entry and
        // the other two raise it.
        Assert.StartsWith("""{"IsCloud":true,"IsTutorial":false,"IsReview":1,"VersionCode":0,"ExpRecord":{"Exp":3,"Specs":[1,0,2,0,0,3],"Gold":1,"Food":2,"Skill":1,"PetList":[{"ID":"SLIME","Level":2}]},""", json);
        // Enums are written as numbers: BATTLE is 2 and BLUE is 1. In the logs < and > stay as
        // they are, while quotes and line breaks are escaped.
        Assert.Contains(""","AdventureRecord":{"Mode":2,"World":1,"Level":42,"Food":57,"Gold":130,"Item":"POTION","Nekomata":2,"Shisho":1,"chest":3,"quest":1,"npc":5,"isInitBattle":true,"Logs":["<color=#FF0000>12</color> damage","say \"hi\"\n"]},""", json);
        // Conditions are written as Key and Value pairs in list order, with the status as a
        // number: CHARGE is 12, DAMAGE_ZERO is 7. The value -1 is kept as it is. HAMMER3 and
        // ELIXIR appear as 103 and 6, and empty slots as 0.
        Assert.Contains(""","HeroRecord":{"ID":"HERO","Level":0,"Specs":[6,4,8,4,4,10],"PetLevel":1,"HP":31,"SkillSlot":0,"Skills":["PUNCH","KICK","","","","","","","","","",""],"SkillLevels":[1,2,0,0,0,0,0,0,0,0,0,0],"CoolTime":[0,3,0,0,0,0,0,0,0,0,0,0],"MaxCoolTime":[0,4,0,0,0,0,0,0,0,0,0,0],"Equipment":[103,6,0,0],"EquipmentNum":3,"EquipmentRemits":[20,0,0,0],"UsedSkillNo":1,"UnableSkillNo":-1,"ConditionGoods":[{"Key":12,"Value":3},{"Key":7,"Value":-1}],"ConditionBads":[{"Key":9,"Value":2}],"Pet":"SLIME","PetCT":2,"IsPet":false,"GuardPower":5,"PoisonDamage":4,"IsDeadly":true,"ChargePower":7,"KarakuriPower":9,"IsResetCT":false},"PlayNum":4,"recordScore":88}""", json);
        Assert.Contains(""","FieldRecord":{"ID":"FOREST","EnemyRecord":{"ID":"WOLF","Level":12,"Specs":[9,1,1,12,3,2],""", json);
        Assert.Contains(""","RewardRecord":{"Pet":"WOLF","Food":5,"Gold":12,"Equipment":100,"Item":"","Specs":[0,3,6],"Skills":["KICK","AVOID","PUNCH"],"Skilllevelup":1,"OptionID":"BOSS"},"ChestRecord":{"Pet":"","Food":0,"Gold":30,"Equipment":0,"Item":"BOMB","Specs":[],"Skills":[],"Skilllevelup":0,"OptionID":""},"EventID":"","IsEnemy":true,"IsBoss":true,"IsEvent":false,"IsReward":true}""", json);
        Assert.Contains(""","NextFieldRecords":[{"ID":"CAVE",""", json);
        Assert.DoesNotContain("AdventureCondition", json);
        // The sample log contains a line break, so this holds only because it is escaped and the
        // text is not indented.
        Assert.DoesNotContain('\n', json);
    }

    [Fact]
    public void RoundTripKeepsEveryMemberButAdventureConditions()
    {
        var record = SampleRecord();
        // SampleRecord sets no condition, so one is added here; otherwise the empty dictionary
        // below would prove nothing.
        record.AdventureRecord!.AddCondition(AdventureStatus.NOTORIOUS, 10);

        var again = RecordJson.Read<GameRecord>(RecordJson.Write(record));

        // Comparing the two texts covers all stored members at once. The sample also has a null
        // among its fields, which must be written the same way the second time.
        Assert.Equal(RecordJson.Write(record), RecordJson.Write(again));
        Assert.Empty(again.AdventureRecord!.AdventureCondition);
        Assert.False(again.AdventureRecord.IsCondition(AdventureStatus.NOTORIOUS));
        Assert.Equal(StatusUp.CHARGE, again.HeroRecord.ConditionGoods[0].Key);
        Assert.Equal(EquipmentID.HAMMER3, again.HeroRecord.Equipment[0]);
        Assert.Equal("say \"hi\"\n", again.AdventureRecord.Logs[1]);
    }

    [Fact]
    public void NullsComeBackEmpty()
    {
        // The nulls cover a nested record, a string and a list. After reading, each is an empty or
        // default object, so code using a loaded record does not meet null in these members.
        var record = new GameRecord { FieldRecord = null };
        record.HeroRecord.Pet = null;
        record.HeroRecord.CoolTime = null;

        var again = RecordJson.Read<GameRecord>(RecordJson.Write(record));

        Assert.Equal("", again.HeroRecord.Pet);
        Assert.Empty(again.HeroRecord.CoolTime!);
        Assert.NotNull(again.FieldRecord);
        Assert.NotNull(again.AdventureRecord);
        Assert.Equal(2, again.NextFieldRecords.Length);
        Assert.Equal(4, again.NextNextFieldRecords.Length);
    }

    [Fact]
    public void MissingMembersKeepConstructorValuesAndUnknownOnesAreIgnored()
    {
        // Unknown members are tried at the top and inside HeroRecord, holding an array and an
        // object, so whole nested values must be skipped. HeroRecord is given only in part: HP
        // becomes 5 while ID, IsResetCT and UsedSkillNo keep what the constructor set.
        var again = RecordJson.Read<GameRecord>("""{"recordScore":12,"SomethingNew":[1,2],"HeroRecord":{"HP":5,"Extra":{"a":1}}}""");

        Assert.Equal(12, again.recordScore);
        Assert.True(again.IsTutorial);
        Assert.Equal(10, again.ExpRecord.Exp);
        Assert.Equal(5, again.HeroRecord.HP);
        Assert.Equal("HERO", again.HeroRecord.ID);
        Assert.True(again.HeroRecord.IsResetCT);
        Assert.Equal(-1, again.HeroRecord.UsedSkillNo);
    }

    /// <summary>
    /// The path starts at $ for the whole text and adds member names and zero-based indexes: the
    /// third entry of Specs is $.HeroRecord.Specs[2]. Text that is not JSON and a root that is not
    /// an object both report $. A number too large for Exp is refused, not cut down, and 1 is not
    /// accepted as a boolean.
    /// </summary>
    [Theory]
    [InlineData("not json", "$")]
    [InlineData("[1,2]", "$")]
    [InlineData("""{"recordScore":"high"}""", "$.recordScore")]
    [InlineData("""{"HeroRecord":{"Specs":[1,2,"x"]}}""", "$.HeroRecord.Specs[2]")]
    [InlineData("""{"ExpRecord":{"Exp":99999999999}}""", "$.ExpRecord.Exp")]
    [InlineData("""{"IsCloud":1}""", "$.IsCloud")]
    public void ATextThatDoesNotFitNamesThePlace(string json, string path)
    {
        var error = Assert.Throws<RecordFormatException>(() => RecordJson.Read<GameRecord>(json));
        Assert.Equal(path, error.Path);
    }

    /// <summary>
    /// Builds a new record on each call, so a test may change its copy without affecting another.
    /// The expected texts above repeat these values, so a change here needs the same change there.
    /// </summary>
    internal static GameRecord SampleRecord()
    {
        var record = new GameRecord { IsCloud = true, IsTutorial = false, IsReview = 1, PlayNum = 4, recordScore = 88 };
        record.ExpRecord = new ExpRecord { Exp = 3, Specs = [1, 0, 2, 0, 0, 3], Gold = 1, Food = 2, Skill = 1 };
        for (var i = 0; i < 3; i++)
            record.ExpRecord.AddPet("SLIME");
        record.AdventureRecord = new AdventureRecord
        {
            Mode = AdventureMode.BATTLE, World = AdventureWorld.BLUE, Level = 42, Food = 57, Gold = 130, Item = "POTION",
            Nekomata = 2, Shisho = 1, chest = 3, quest = 1, npc = 5, isInitBattle = true,
            Logs = ["<color=#FF0000>12</color> damage", "say \"hi\"\n"],
        };
        var hero = record.HeroRecord;
        hero.Specs = [6, 4, 8, 4, 4, 10];
        hero.PetLevel = 1;
        hero.HP = 31;
        // Only the first two slots are replaced; the rest keep the constructor's empty strings,
        // which is why the expected text shows twelve entries.
        hero.Skills[0] = "PUNCH";
        hero.Skills[1] = "KICK";
        hero.SkillLevels = [1, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        hero.CoolTime = [0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        hero.MaxCoolTime = [0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        hero.Equipment = [EquipmentID.HAMMER3, EquipmentID.ELIXIR, EquipmentID.NONE, EquipmentID.NONE];
        hero.EquipmentNum = 3;
        hero.EquipmentRemits = [20, 0, 0, 0];
        hero.UsedSkillNo = 1;
        hero.ConditionGoods = [new ConditionGood(StatusUp.CHARGE, 3), new ConditionGood(StatusUp.DAMAGE_ZERO, -1)];
        hero.ConditionBads = [new ConditionBad(StatusDown.DAMAGE_UP_PHYSI, 2)];
        hero.Pet = "SLIME";
        hero.PetCT = 2;
        hero.GuardPower = 5;
        hero.PoisonDamage = 4;
        hero.IsDeadly = true;
        hero.ChargePower = 7;
        hero.KarakuriPower = 9;
        hero.IsResetCT = false;

        var field = new FieldRecord { ID = "FOREST", IsEnemy = true, IsBoss = true, IsReward = true };
        // Members not set here keep their defaults, and the expected text checks this record only
        // as far as Specs.
        field.EnemyRecord = new UnitRecord { ID = "WOLF", Level = 12, Specs = [9, 1, 1, 12, 3, 2], HP = 40 };
        field.RewardRecord = new RewardRecord { Pet = "WOLF", Food = 5, Gold = 12, Equipment = EquipmentID.HAMMER1, Specs = [0, 3, 6], Skills = ["KICK", "AVOID", "PUNCH"], Skilllevelup = 1, OptionID = "BOSS" };
        field.ChestRecord = new RewardRecord { Gold = 30, Item = "BOMB" };
        record.FieldRecord = field;
        record.NextFieldRecords = [new FieldRecord { ID = "CAVE", IsEvent = true, EventID = "CHEST" }, new FieldRecord { ID = "FOREST" }];
        // The null sits at index 2, so the array still has four places and writing must cope with
        // a gap between real records.
        record.NextNextFieldRecords = [new FieldRecord(), new FieldRecord { ID = "CAVE" }, null, new FieldRecord()];
        return record;
    }
}
