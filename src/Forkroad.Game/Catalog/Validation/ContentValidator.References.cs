/*
 * Checks that the catalogs agree with each other and with the identifiers the game code names:
 * skills, enemies, events, equipment and conditions. Each check only reads the loaded catalogs and
 * appends a message for each broken link, so one pass can report many problems. No check uses
 * another's result, so one missing skill may be reported by the skill check and again by each
 * enemy that uses it. InList and HasEquipment do the look-ups, while Indexed and Entry supply the
 * list name and position that tell the reader which entry to correct.
 */
using Forkroad.Game.Core;

namespace Forkroad.Game.Catalog;

public static partial class ContentValidator
{
    /// <summary>
    /// The match is ordinal, so 'Punch' does not satisfy 'PUNCH'; an empty list gives false.
    /// </summary>
    private static bool InList<T>(List<T> list, Func<T, string> id, string key) =>
        list.Exists(x => string.Equals(id(x), key, StringComparison.Ordinal));

    private static void CheckSkills(GameCatalogs c, List<string> errors)
    {
        var s = c.SkillData;
        var file = CatalogLoader.SkillFile;
        foreach (var id in FixedIdentifiers.Skills)
        {
            // Any of the three skill lists will do, but itemList is not searched, so an item of
            // that name does not count.
            if (!InList(s.heroSkillList, x => x.skillID, id) && !InList(s.enemySkillList, x => x.skillID, id) && !InList(s.petSkillList, x => x.skillID, id))
                errors.Add(file + ": skill '" + id + "' is missing (the game names it)");
        }
        foreach (var id in new[] { "PUNCH", "KICK", "AVOID", "FLYINGKICK" })
        {
            // Catches a skill in the wrong list, not an absent one: 'KICK' found only in
            // petSkillList is reported here, while 'KICK' found nowhere passes this test.
            if (!InList(s.heroSkillList, x => x.skillID, id) && (InList(s.enemySkillList, x => x.skillID, id) || InList(s.petSkillList, x => x.skillID, id)))
                errors.Add(file + ": skill '" + id + "' must be in heroSkillList (it is a hero skill)");
        }
        if (!InList(s.enemySkillList, x => x.skillID, "ATTACK"))
            errors.Add(file + ": skill 'ATTACK' must be in enemySkillList (every enemy's basic move)");
        // Entries with an empty skillID do not count, so two named skills and a blank one still
        // fail.
        if (s.heroSkillList.Count(x => x.skillID.Length > 0) < 3)
            errors.Add(file + ": heroSkillList needs at least 3 skills (rewards offer three)");
        if (s.itemList.Count == 0)
            errors.Add(file + ": itemList needs at least one item");
    }

    private static void CheckEnemies(GameCatalogs c, List<string> errors)
    {
        var e = c.EnemyData;
        var file = CatalogLoader.EnemyFile;
        // The names do more than label messages: the area and boss rules below compare against
        // them, so changing one here changes which rules its enemies must meet.
        var lists = new (string, List<EnemyParams>)[]
        {
            ("enemyList", e.enemyList), ("rareEnemyList", e.rareEnemyList), ("bossEnemyList", e.bossEnemyList),
            ("lastBossList", e.lastBossList), ("anotherBossList", e.anotherBossList),
        };
        foreach (var (list, index, enemy) in Indexed(lists))
        {
            var where = Entry(file, list, index, enemy.enemyID);
            for (var k = 0; k < enemy.enemySkill.Length; k++)
            {
                var skill = enemy.enemySkill[k];
                if (!InList(c.SkillData.enemySkillList, x => x.skillID, skill))
                    errors.Add(where + ": field 'enemySkill[" + k + "]': skill '" + skill + "' is not in enemySkillList of " + CatalogLoader.SkillFile);
            }
            // Enemies of the other three lists may leave the area empty, but an area that is given
            // must exist whichever list the enemy is in.
            var drawnByArea = list is "enemyList" or "bossEnemyList";
            if (enemy.enemyField.Length == 0)
            {
                if (drawnByArea)
                    errors.Add(where + ": field 'enemyField': an enemy drawn by area needs an area");
            }
            else if (c.AdventureData.GetAdventure(enemy.enemyField) is null)
                errors.Add(where + ": field 'enemyField': area '" + enemy.enemyField + "' is not in " + CatalogLoader.AdventureFile);
            for (var k = 0; k < enemy.rewards.Length; k++)
            {
                // NONE is tested before the look-up, so it is refused even if an equipment list
                // held an entry for it.
                var reward = enemy.rewards[k];
                if (reward == EquipmentID.NONE)
                    errors.Add(where + ": field 'rewards[" + k + "]': NONE is not a piece of equipment");
                else if (!HasEquipment(c.EquipmentData, reward))
                    errors.Add(where + ": field 'rewards[" + k + "]': equipment '" + reward + "' has no entry in " + CatalogLoader.EquipmentFile);
            }
            if (list == "bossEnemyList" && enemy.rewards.Length == 0)
                errors.Add(where + ": field 'rewards': a boss needs at least one chest reward");
        }
        foreach (var pet in e.GetAllPetID())
        {
            // The message names the skill file, not the enemy file, because the missing entry
            // belongs in petSkillList. Empty identifiers are skipped.
            if (pet.Length > 0 && !InList(c.SkillData.petSkillList, x => x.skillID, pet))
                errors.Add(CatalogLoader.SkillFile + ": petSkillList has no skill for the pet '" + pet + "' (every enemy but the second-world boss can become a pet)");
        }
        foreach (var id in FixedIdentifiers.Enemies)
        {
            if (e.GetFixEnemy(id) is null)
                errors.Add(file + ": enemy '" + id + "' is missing (events summon it)");
        }
    }

    private static bool HasEquipment(EquipmentData data, EquipmentID id) =>
        data.AllLists().Any(list => list.Exists(x => x.equipmentID == id));

    private static void CheckEvents(GameCatalogs c, List<string> errors)
    {
        var v = c.EventData;
        var file = CatalogLoader.EventFile;
        foreach (var id in FixedIdentifiers.Events)
        {
            if (v.GetEventParam(id) is null)
                errors.Add(file + ": event '" + id + "' is missing (the event screen shows it)");
        }
        foreach (var id in FixedIdentifiers.Quests)
        {
            if (!InList(v.questList, x => x.eventID, id))
                errors.Add(file + ": quest '" + id + "' is missing from questList (quests reach the road only from there)");
        }
        // The reverse of the loop above: together they hold questList to exactly the identifiers
        // in FixedIdentifiers.Quests, though a repeated entry passes both.
        for (var i = 0; i < v.questList.Count; i++)
        {
            var id = v.questList[i].eventID;
            if (!FixedIdentifiers.Quests.Contains(id))
                errors.Add(Entry(file, "questList", i, id) + ": field 'eventID': not a quest the event screen handles (expected one of " + string.Join(", ", FixedIdentifiers.Quests) + ")");
        }
        var lists = new (string, List<EventParams>)[] { ("chestList", v.chestList), ("doctorList", v.doctorList), ("manList", v.manList), ("questList", v.questList) };
        foreach (var (list, index, entry) in Indexed(lists))
        {
            // The length is tested first, so an empty array is reported rather than indexed.
            if (entry.eventSprite.Length == 0 || entry.eventSprite[0].Length == 0)
                errors.Add(Entry(file, list, index, entry.eventID) + ": field 'eventSprite': the event screen needs a picture in element 0");
        }
    }

    private static void CheckEquipment(GameCatalogs c, List<string> errors)
    {
        var q = c.EquipmentData;
        var file = CatalogLoader.EquipmentFile;
        // Walking the enum itself means a newly added EquipmentID member is reported until the
        // equipment data has an entry for it.
        foreach (var id in Enum.GetValues<EquipmentID>())
        {
            if (id != EquipmentID.NONE && !HasEquipment(q, id))
                errors.Add(file + ": equipment '" + id + "' has no entry (every wearable kind needs one)");
        }
        // A filled list is not enough: if the lowest 'rare' in it is 1, this still reports.
        if (!q.normalEquipmentList.Exists(x => x.rare == 0))
            errors.Add(file + ": normalEquipmentList needs a tier-0 entry (chests below level 101 draw from it)");
        if (q.rareEquipmentList.Count == 0)
            errors.Add(file + ": rareEquipmentList needs at least one entry (events draw from it)");
    }

    private static void CheckConditions(GameCatalogs c, List<string> errors)
    {
        var file = CatalogLoader.ConditionFile;
        // Entries are tied to the enum by member name, so renaming a StatusUp member means
        // renaming its conditionID as well. An entry matching no member is not reported.
        foreach (var id in Enum.GetNames<StatusUp>())
        {
            if (!InList(c.ConditionData.conditionGoodList, x => x.conditionID, id))
                errors.Add(file + ": good condition '" + id + "' has no entry in conditionGoodList");
        }
        foreach (var id in Enum.GetNames<StatusDown>())
        {
            if (!InList(c.ConditionData.conditionBadList, x => x.conditionID, id))
                errors.Add(file + ": bad condition '" + id + "' has no entry in conditionBadList");
        }
    }
}
