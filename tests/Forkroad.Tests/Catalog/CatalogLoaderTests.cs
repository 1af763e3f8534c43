/*
 * Exercises CatalogLoader at its boundary: six JSON texts go in, and either a whole GameCatalogs
 * or a list of error strings comes out. Most tests let CatalogJson write ValidContent in the
 * authored format, put a hand-written text in place of one file and compare the loader's messages
 * word for word, so the wording is part of what is tested. ErrorsOf holds the check shared by the
 * fault tests, that a failed load hands out no catalogs. The last test goes through Load and a
 * real folder instead of texts in memory.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Catalog;

public class CatalogLoaderTests
{
    /// <summary>
    /// Replaces one file of otherwise sound content, so the errors returned stem from the given
    /// text. It also asserts the rule for failure before returning: Ok is false and Catalogs is
    /// null, so a caller never receives a half-filled set.
    /// </summary>
    private static IReadOnlyList<string> ErrorsOf(string file, string text)
    {
        var result = CatalogLoader.FromTexts(CatalogJson.ValidFilesWith(file, text));
        Assert.False(result.Ok);
        Assert.Null(result.Catalogs);
        return result.Errors;
    }

    /// <summary>
    /// Round trip through CatalogJson and the loader. The spot checks pick one value of each kind
    /// that could get lost on the way: a list length, a list of strings, a list of enum names, and
    /// a nested option with its number and target.
    /// </summary>
    [Fact]
    public void Written_content_loads_back_whole_and_still_validates()
    {
        var original = ValidContent.Build();

        var result = CatalogLoader.FromTexts(CatalogJson.Files(original));

        // The joined errors serve as the assertion's message, so a failed load prints its reasons.
        // The check has to come before Catalogs is used, because Catalogs is null after a failure.
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        var loaded = result.Catalogs!;
        Assert.Equal(original.EquipmentData.normalEquipmentList.Count, loaded.EquipmentData.normalEquipmentList.Count);
        Assert.Equal(["BITE"], loaded.EnemyData.GetFixEnemy("SLIME")!.enemySkill);
        Assert.Equal([EquipmentID.HAMMER1], loaded.EnemyData.GetFixEnemy("OGRE")!.rewards);
        // ATTACK stands at index 0 of the fixture's enemySkillList, so index 1 is the move after
        // it. Single also fails the test if the option was lost or doubled.
        var bite = loaded.SkillData.enemySkillList[1].SkillOptions.Single();
        Assert.Equal((SkillOptionID.FREEZE, 1, TargetOption.ENEMY), (bite.ID, bite.Value, bite.Target));
        // Validation follows references from one catalog to another, such as an enemy's moves into
        // skill.json, so an empty result shows that the loaded files still fit together.
        Assert.Empty(ContentValidator.Validate(loaded, ValidContent.Texts(), ValidContent.RequiredIds));
    }

    /// <summary>
    /// The entry gives only its identifier, names and one bare option, so the other values asserted
    /// are defaults. Note that isSkillTurn defaults to true, not to the false of a plain bool. The
    /// Target default does not hold for every option: PER_GUARD loads as SELF here, while the
    /// FREEZE option in the fault table is refused for leaving Target out.
    /// </summary>
    [Fact]
    public void Absent_members_take_their_documented_defaults()
    {
        // This skill file has no enemy moves at all, although SLIME names BITE, and it still
        // loads. The loader judges the form of each file; references between files are left to
        // ContentValidator.
        var result = CatalogLoader.FromTexts(CatalogJson.ValidFilesWith(CatalogLoader.SkillFile,
            """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["ジャブ", "Jab"], "SkillOptions": [ { "ID": "PER_GUARD" } ] } ] }"""));

        Assert.True(result.Ok, string.Join("\n", result.Errors));
        var jab = result.Catalogs!.SkillData.heroSkillList.Single();
        Assert.Equal(("", "", true, 0, LevelOption.NONE), (jab.skillIcon, jab.skillEffect, jab.isSkillTurn, jab.skillCT, jab.levelOption));
        Assert.Equal((0, TargetOption.SELF), (jab.SkillOptions[0].Value, jab.SkillOptions[0].Target));
        // The text leaves itemList out altogether. A missing list loads as an empty one, neither
        // null nor an error.
        Assert.Empty(result.Catalogs.SkillData.itemList);
    }

    /// <summary>
    /// A message names the file, the entry's identifier if it has a usable one, the list with its
    /// zero-based index, the path of the field and the reason. With "6" quoted as the sixth spec
    /// the path is enemySpecs[5], while an array of the wrong length is reported as enemySpecs
    /// itself. Names must match in case, so 'value' is unknown beside 'Value', and enum values must
    /// be names: both 1 and "2010" are refused. When eventID is given twice, the entry is labelled
    /// with the last value, FROG.
    /// </summary>
    [Theory]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [ { "enemyID": "SLIME", "enemyName": ["a", "b"], "enemySpecs": [1, 2, 3, 4, 5, "6"] } ] }""",
        "enemy.json: entry 'SLIME' (enemyList[0]): field 'enemySpecs[5]': expected an array of 6 integers of at least 0")]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [ { "enemyID": "SLIME", "enemyName": ["a", "b"], "enemySpecs": [1, 2, 3] } ] }""",
        "enemy.json: entry 'SLIME' (enemyList[0]): field 'enemySpecs': expected an array of 6 integers of at least 0")]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [ {}, { "enemyID": "BAT", "enemyName": ["a", "b"], "enemySpecs": [1, 2, 3, 4, 5, 6], "hp": 10 } ] }""",
        "enemy.json: entry 'BAT' (enemyList[1]): field 'hp': unknown field (check the spelling and case)")]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [ { "enemyName": ["a", "b"], "enemySpecs": [1, 2, 3, 4, 5, 6] } ] }""",
        "enemy.json: entry (enemyList[0]): field 'enemyID': required field is missing")]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [ { "enemyID": "OGRE", "enemyName": ["a", "b"], "enemySpecs": [1, 2, 3, 4, 5, 6], "rewards": ["HAMMER1", "HAMMER4"] } ] }""",
        "enemy.json: entry 'OGRE' (enemyList[0]): field 'rewards[1]': 'HAMMER4' is not a valid EquipmentID name")]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [ { "enemyID": "OGRE", "enemyName": ["a", "b"], "enemySpecs": [1, 2, 3, 4, 5, 6], "isBoss": "yes" } ] }""",
        "enemy.json: entry 'OGRE' (enemyList[0]): field 'isBoss': expected true or false")]
    [InlineData(CatalogLoader.EnemyFile,
        """{ "enemyList": [], "bossList": [] }""",
        "enemy.json: unknown member 'bossList' (expected enemyList, rareEnemyList, bossEnemyList, lastBossList, anotherBossList)")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "skillCT": 1.5 } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'skillCT': expected an integer")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "skillCT": -1 } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'skillCT': expected an integer from 0 to any, got -1")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a"] } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'skillNames': expected an array of 2 strings [Japanese, English]")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "levelOption": "PHYSICAL" } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'levelOption': 'PHYSICAL' is not a valid LevelOption name")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "levelOption": 1 } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'levelOption': expected a LevelOption name as a string")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "SkillOptions": [ { "ID": "FREEZE", "Value": 2 } ] } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'SkillOptions[0].Target': required field is missing")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "SkillOptions": [ { "ID": "PER_GUARD", "value": 2 } ] } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'SkillOptions[0].value': unknown field (check the spelling and case)")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "SkillOptions": [ { "ID": "2010" } ] } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'SkillOptions[0].ID': '2010' is not a valid SkillOptionID name")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "", "skillNames": ["a", "b"] } ] }""",
        "skill.json: entry (heroSkillList[0]): field 'skillID': must not be empty")]
    [InlineData(CatalogLoader.SkillFile,
        """{ "heroSkillList": [ { "skillID": "JAB", "skillNames": ["a", "b"], "skillIcon": null } ] }""",
        "skill.json: entry 'JAB' (heroSkillList[0]): field 'skillIcon': null is not allowed (leave the field out for its default)")]
    [InlineData(CatalogLoader.EquipmentFile,
        """{ "normalEquipmentList": [ { "equipmentID": "NONE", "equipmentNames": ["a", "b"], "equipmentInfos": ["a", "b"] } ] }""",
        "equipment.json: entry 'NONE' (normalEquipmentList[0]): field 'equipmentID': NONE is the empty slot, not a piece of equipment")]
    [InlineData(CatalogLoader.EquipmentFile,
        """{ "normalEquipmentList": [ { "equipmentID": "RING", "equipmentNames": ["a", "b"], "equipmentInfos": ["a", "b"], "rare": 3 } ] }""",
        "equipment.json: entry 'RING' (normalEquipmentList[0]): field 'rare': expected an integer from 0 to 2, got 3")]
    [InlineData(CatalogLoader.ConditionFile,
        """{ "conditionGoodList": [ { "conditionID": "FREEZE", "conditionInfos": ["a", "b"] } ] }""",
        "condition.json: entry 'FREEZE' (conditionGoodList[0]): field 'conditionID': 'FREEZE' is not a valid StatusUp name")]
    [InlineData(CatalogLoader.AdventureFile,
        """{ "townList": [ { "adventureID": "TOWN", "adventureName": ["a", "b"] } ] }""",
        "adventure.json: entry 'TOWN' (townList[0]): field 'level': required field is missing")]
    [InlineData(CatalogLoader.EventFile,
        """{ "questList": [ 5 ] }""",
        "event.json: questList[0]: expected an object")]
    [InlineData(CatalogLoader.EventFile,
        """{ "questList": {} }""",
        "event.json: member 'questList': expected an array of entries")]
    [InlineData(CatalogLoader.EventFile,
        """[]""",
        "event.json: expected a JSON object with the members chestList, doctorList, manList, questList")]
    [InlineData(CatalogLoader.EventFile,
        """{ "questList": [ { "eventID": "NUTS", "eventID": "FROG", "eventInfos": ["a", "b"] } ] }""",
        "event.json: entry 'FROG' (questList[0]): field 'eventID': appears more than once")]
    public void A_fault_names_file_entry_and_field(string file, string text, string message)
    {
        // The exact message has to be among the errors but need not be alone: the row that opens
        // with an empty entry, there to move BAT to index 1, breaks the rule for required fields
        // as well.
        Assert.Contains(message, ErrorsOf(file, text));
    }

    [Theory]
    [InlineData("""{ "enemyList": [ """, "enemy.json: not valid JSON (line 1")]
    [InlineData("{ \"enemyList\": [],\n }", "enemy.json: not valid JSON (line 2")]
    [InlineData("{ // note\n \"enemyList\": [] }", "enemy.json: not valid JSON (line 1")]
    public void Broken_json_is_reported_with_its_line(string text, string start)
    {
        var errors = ErrorsOf(CatalogLoader.EnemyFile, text);

        // Text that cannot be parsed yields one message for the file, with no follow-up errors
        // about missing members or entries.
        Assert.Single(errors);
        // Only the start is compared, up to the line number, which leaves the rest of the message
        // free to change.
        Assert.StartsWith(start, errors[0]);
    }

    /// <summary>
    /// Breaks two files at once, one of them in two entries, to show that the loader carries on
    /// after a fault. An author can then repair everything after a single run.
    /// </summary>
    [Fact]
    public void Every_fault_of_every_file_is_collected()
    {
        var files = CatalogJson.Files(ValidContent.Build());
        // A null text stands for a file that does not exist, and is reported as "file not found".
        files[CatalogLoader.ConditionFile] = null;
        files[CatalogLoader.SkillFile] = """{ "itemList": [ { "skillID": "A" }, { "skillID": "B", "skillNames": ["a", "b"], "isSkillTurn": 0 } ] }""";

        var errors = CatalogLoader.FromTexts(files).Errors;

        // The whole list is compared, so number and order count too. The faults of skill.json come
        // first, in entry order, although the test broke condition.json before it.
        Assert.Equal(
        [
            "skill.json: entry 'A' (itemList[0]): field 'skillNames': required field is missing",
            "skill.json: entry 'B' (itemList[1]): field 'isSkillTurn': expected true or false",
            "condition.json: file not found",
        ], errors);
    }

    [Fact]
    public void A_folder_without_catalogs_reports_each_missing_file()
    {
        // The random part of the name keeps test runs at the same time, or leftovers of an earlier
        // run, from sharing the folder.
        var folder = Path.Combine(Path.GetTempPath(), "forkroad-empty-" + Guid.NewGuid().ToString("N"));
        // The folder has to exist, so that the test is about missing files and not about a missing
        // folder.
        Directory.CreateDirectory(folder);
        try
        {
            var result = CatalogLoader.Load(folder);

            // The expected list is built from FileNames, which demands one message per catalog
            // file in that same order.
            Assert.Equal(CatalogLoader.FileNames.Select(f => f + ": file not found"), result.Errors);
        }
        finally
        {
            // Runs even when the assertion throws, so a failing test leaves no folder behind.
            Directory.Delete(folder, true);
        }
    }
}
