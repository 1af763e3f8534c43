/*
 * Turns the texts of six JSON files into one GameCatalogs, or into a list of faults. Load reads
 * the files into a table keyed by file name and hands it to FromTexts, which can also be called
 * directly with texts from another source. FromTexts parses each file, then reads its lists one by
 * one into the catalog fields. One error list runs through both steps, and its count alone decides
 * whether the caller gets catalogs. ContentCheck puts these faults ahead of its own and validates
 * only when catalogs came back.
 */
using Forkroad.Game.Catalog.Loading;
using Forkroad.Game.Core;

namespace Forkroad.Game.Catalog;

/// <summary>What loading the catalogs gave: the catalogs when every file was sound, else the faults.</summary>
public sealed class CatalogLoadResult
{
    public GameCatalogs? Catalogs { get; init; }
    public IReadOnlyList<string> Errors { get; init; } = [];
    public bool Ok => Catalogs is not null;
}

/// <summary>Reads the six catalog files. Never throws for bad content: every fault becomes an error line.</summary>
public static class CatalogLoader
{
    public const string AdventureFile = "adventure.json";
    public const string EnemyFile = "enemy.json";
    public const string SkillFile = "skill.json";
    public const string EventFile = "event.json";
    public const string EquipmentFile = "equipment.json";
    public const string ConditionFile = "condition.json";

    /// <summary>
    /// Load reads in this order, so lines about unreadable files come out in it too. A name added
    /// here only gets its text read; FromTexts needs its own Parse and Read calls to use it.
    /// </summary>
    public static readonly IReadOnlyList<string> FileNames = [AdventureFile, EnemyFile, SkillFile, EventFile, EquipmentFile, ConditionFile];

    /// <summary>Loads <c>catalog/*.json</c> under <paramref name="contentDirectory"/>.</summary>
    public static CatalogLoadResult Load(string contentDirectory)
    {
        var folder = Path.Combine(contentDirectory, "catalog");
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        var errors = new List<string>();
        foreach (var name in FileNames)
        {
            var path = Path.Combine(folder, name);
            try
            {
                // An absent file is stored as null without an error line here; null is how
                // FromTexts is told that a file is missing.
                texts[name] = File.Exists(path) ? File.ReadAllText(path) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The fault is recorded and the loop goes on, so one unreadable file does not hide
                // the faults of the others.
                errors.Add(name + ": cannot be read: " + e.Message);
                // The text is not null, because null would mark the file as missing when it exists
                // but could not be read.
                texts[name] = "";
            }
        }
        return FromTexts(texts, errors);
    }

    /// <summary>
    /// Loads the catalogs from file texts keyed by file name; a missing key (or null) is a missing file.
    /// Lines already in <paramref name="errors"/> count as faults too.
    /// </summary>
    public static CatalogLoadResult FromTexts(IReadOnlyDictionary<string, string?> texts, List<string>? errors = null)
    {
        // A list passed in is used itself, not copied: new faults are added to it and the result's
        // Errors is that same list.
        errors ??= [];
        string? Text(string name) => texts.TryGetValue(name, out var t) ? t : null;
        var catalogs = new GameCatalogs();

        // Parse is given the same list names that the Read calls below ask for, so keep both in
        // step when adding or renaming a list.
        var adventure = CatalogFile.Parse(AdventureFile, Text(AdventureFile), ["townList", "adventureList"], errors);
        catalogs.AdventureData.townList = adventure.Read("townList", "adventureID", EntryReaders.Adventure);
        catalogs.AdventureData.adventureList = adventure.Read("adventureList", "adventureID", EntryReaders.Adventure);

        var enemy = CatalogFile.Parse(EnemyFile, Text(EnemyFile), ["enemyList", "rareEnemyList", "bossEnemyList", "lastBossList", "anotherBossList"], errors);
        var enemies = catalogs.EnemyData;
        enemies.enemyList = enemy.Read("enemyList", "enemyID", EntryReaders.Enemy);
        enemies.rareEnemyList = enemy.Read("rareEnemyList", "enemyID", EntryReaders.Enemy);
        enemies.bossEnemyList = enemy.Read("bossEnemyList", "enemyID", EntryReaders.Enemy);
        enemies.lastBossList = enemy.Read("lastBossList", "enemyID", EntryReaders.Enemy);
        enemies.anotherBossList = enemy.Read("anotherBossList", "enemyID", EntryReaders.Enemy);

        var skill = CatalogFile.Parse(SkillFile, Text(SkillFile), ["heroSkillList", "itemList", "enemySkillList", "petSkillList"], errors);
        var skills = catalogs.SkillData;
        skills.heroSkillList = skill.Read("heroSkillList", "skillID", EntryReaders.Skill);
        skills.itemList = skill.Read("itemList", "skillID", EntryReaders.Skill);
        skills.enemySkillList = skill.Read("enemySkillList", "skillID", EntryReaders.Skill);
        skills.petSkillList = skill.Read("petSkillList", "skillID", EntryReaders.Skill);

        var events = CatalogFile.Parse(EventFile, Text(EventFile), ["chestList", "doctorList", "manList", "questList"], errors);
        catalogs.EventData.chestList = events.Read("chestList", "eventID", EntryReaders.Event);
        catalogs.EventData.doctorList = events.Read("doctorList", "eventID", EntryReaders.Event);
        catalogs.EventData.manList = events.Read("manList", "eventID", EntryReaders.Event);
        catalogs.EventData.questList = events.Read("questList", "eventID", EntryReaders.Event);

        var equipment = CatalogFile.Parse(EquipmentFile, Text(EquipmentFile), ["normalEquipmentList", "rareEquipmentList", "legendEquipmentList"], errors);
        catalogs.EquipmentData.normalEquipmentList = equipment.Read("normalEquipmentList", "equipmentID", EntryReaders.Equipment);
        catalogs.EquipmentData.rareEquipmentList = equipment.Read("rareEquipmentList", "equipmentID", EntryReaders.Equipment);
        catalogs.EquipmentData.legendEquipmentList = equipment.Read("legendEquipmentList", "equipmentID", EntryReaders.Equipment);

        var condition = CatalogFile.Parse(ConditionFile, Text(ConditionFile), ["conditionGoodList", "conditionBadList"], errors);
        // Both lists hold ConditionParams; only the type argument differs, tying good conditions
        // to StatusUp and bad ones to StatusDown.
        catalogs.ConditionData.conditionGoodList = condition.Read("conditionGoodList", "conditionID", EntryReaders.Condition<StatusUp>);
        catalogs.ConditionData.conditionBadList = condition.Read("conditionBadList", "conditionID", EntryReaders.Condition<StatusDown>);

        // Tested once, after all six files, so one run can report faults from several of them. A
        // single line is enough to withhold everything: if only skill.json was unreadable,
        // Catalogs stays null and Ok is false.
        return errors.Count > 0
            ? new CatalogLoadResult { Errors = errors }
            : new CatalogLoadResult { Catalogs = catalogs, Errors = errors };
    }
}
