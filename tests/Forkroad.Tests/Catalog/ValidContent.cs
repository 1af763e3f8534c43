/*
 * Builds a complete set of game catalogs, plus matching text tables, in which each reference
 * between entries has its target. Build makes new objects on each call, so a test can damage one
 * entry without touching another test's content. The small helpers make entries whose names derive
 * from their id, and Build fills the lists area by area, skills and enemies first, then events,
 * equipment and conditions. RequiredIds and Texts go with the result and have to keep in step with
 * the skills chosen there.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Catalog;

/// <summary>The smallest content that passes every check; validator tests break one thing at a time.</summary>
internal static class ValidContent
{
    /// <summary>
    /// Index 0 is Japanese and index 1 English; both are non-empty and differ from each other for
    /// any id.
    /// </summary>
    public static string[] Names(string id) => ["ja " + id, "en " + id];

    public static SkillParams Skill(string id, params SkillOption[] options) =>
        new() { skillID = id, skillNames = Names(id), SkillOptions = [.. options] };

    /// <summary>
    /// Leaving out the rewards gives an empty array, not null. The field has to be the id of an
    /// area that Build adds.
    /// </summary>
    public static EnemyParams Enemy(string id, string field, params EquipmentID[] rewards) =>
        new() { enemyID = id, enemyName = Names(id), enemySpecs = [4, 2, 3, 5, 2, 1], enemyField = field, rewards = rewards };

    public static EventParams Event(string id) =>
        new() { eventID = id, eventSprite = ["pic_" + id], eventInfos = Names(id) };

    public static AdventurePrams Area(string id, int level) => new() { adventureID = id, adventureName = Names(id), level = level };

    public static GameCatalogs Build()
    {
        var c = new GameCatalogs();
        c.AdventureData.townList.Add(Area("TOWN", 0));
        // Each of these areas is the field of at least one enemy below; LAST and LAST2 hold only
        // last bosses.
        c.AdventureData.adventureList.AddRange([Area("MEADOW", 1), Area("CAVE", 20), Area("LAST", 0), Area("LAST2", 0)]);

        var s = c.SkillData;
        s.heroSkillList.AddRange([
            Skill("PUNCH", new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)),
            Skill("KICK", new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 120)),
            Skill("AVOID", new SkillOption(SkillOptionID.PER_GUARD, 100)),
            Skill("FLYINGKICK", new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 200)),
        ]);
        s.itemList.Add(Skill("HERB", new SkillOption(SkillOptionID.PER_RECOVERY, 100)));
        // BITE carries the one acting option in this content. Another kind of acting option would
        // also need its SKILLINFO row in Texts.
        s.enemySkillList.AddRange([
            Skill("ATTACK", new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)),
            Skill("BITE", new SkillOption(SkillOptionID.FREEZE, 1, TargetOption.ENEMY)),
        ]);

        var e = c.EnemyData;
        e.enemyList.AddRange([Enemy("SLIME", "MEADOW"), Enemy("BAT", "CAVE"), Enemy("PONPON", "MEADOW"), Enemy("SPIDER", "CAVE")]);
        // The first enemy is SLIME; this makes it refer to a skill that exists in enemySkillList.
        e.enemyList[0].enemySkill = ["BITE"];
        e.bossEnemyList.Add(Enemy("OGRE", "MEADOW", EquipmentID.HAMMER1));
        e.lastBossList.AddRange([Enemy("PIERROT", "LAST"), Enemy("PIERROT2", "LAST")]);
        e.anotherBossList.Add(Enemy("PIERROTX", "LAST2"));
        // Has to come after the enemy lists are filled, since the pet ids are asked from the enemy
        // data. Each pet gets a skill whose id equals the pet's id.
        foreach (var pet in e.GetAllPetID())
            s.petSkillList.Add(Skill(pet, new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 80)));

        var v = c.EventData;
        v.chestList.AddRange(new[] { "CHEST", "CHESTBOSS", "CHESTLASTBOSS" }.Select(Event));
        v.doctorList.Add(Event("DOCTOR"));
        // Takes the fixed event ids that the two lists above do not cover, so that no id is
        // entered twice. A new fixed id beginning with CHEST is skipped here and must be added to
        // chestList by hand.
        v.manList.AddRange(FixedIdentifiers.Events.Where(id => !id.StartsWith("CHEST", StringComparison.Ordinal) && id != "DOCTOR").Select(Event));
        v.questList.AddRange(FixedIdentifiers.Quests.Select(Event));

        // Walking the enum gives a new equipment id its entry automatically. NONE stands for no
        // equipment and gets none; ELIXIR alone goes to the rare list, which would otherwise be
        // empty.
        foreach (var id in Enum.GetValues<EquipmentID>().Where(x => x != EquipmentID.NONE))
        {
            var entry = new EquipmentParams { equipmentID = id, equipmentNames = Names(id.ToString()), equipmentInfos = Names("info " + id) };
            (id == EquipmentID.ELIXIR ? c.EquipmentData.rareEquipmentList : c.EquipmentData.normalEquipmentList).Add(entry);
        }

        // The condition ids are the enum names themselves, so renaming a StatusUp or StatusDown
        // member renames its entry too.
        foreach (var name in Enum.GetNames<StatusUp>())
            c.ConditionData.conditionGoodList.Add(new ConditionParams { conditionID = name, conditionInfos = Names(name) });
        foreach (var name in Enum.GetNames<StatusDown>())
            c.ConditionData.conditionBadList.Add(new ConditionParams { conditionID = name, conditionInfos = Names(name) });
        return c;
    }

    /// <summary>
    /// Both ids have a row in Texts; an id added here needs one there as well.
    /// </summary>
    public static readonly string[] RequiredIds = ["REST", "TURN"];

    /// <summary>Text tables with the required ids and the description line of the one acting option (FREEZE).</summary>
    public static LocalizeTable Texts()
    {
        var table = new LocalizeTable(1);
        table.LoadText("main", "REST,休む,Rest\nTURN,ターン,Turn\nSKILLINFO_FREEZE,<r>凍る,Freezes <r>\n");
        return table;
    }
}
