/*
 * Runs a fixed series of checks over the loaded catalogs and the text table, passing one shared
 * error list through all of them. Validate sets the order, and so the order of the report. The
 * identifier check flattens several lists into entries with list name and index, then looks for
 * repeated keys. It needs catalogs that loaded, which is why ContentCheck calls it only then.
 */
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>
/// Checks loaded content against what the game relies on: references between catalogs, the identifiers
/// the screens name, the area rules of the road and the texts. Every problem is one line naming file,
/// entry and field; an empty list means the content is sound.
/// </summary>
public static partial class ContentValidator
{
    public static List<string> Validate(GameCatalogs catalogs, LocalizeTable texts, IEnumerable<string> requiredTextIds)
    {
        var errors = new List<string>();
        CheckUniqueIdentifiers(catalogs, errors);
        CheckSkills(catalogs, errors);
        CheckEnemies(catalogs, errors);
        CheckEvents(catalogs, errors);
        CheckEquipment(catalogs, errors);
        CheckConditions(catalogs, errors);
        CheckAreas(catalogs, errors);
        CheckCatalogTexts(catalogs, errors);
        CheckTextTable(texts, errors);
        CheckRequiredTexts(texts, RequiredIds(catalogs, requiredTextIds), errors);
        return errors;
    }

    /// <summary>
    /// Builds the start of an error line: index 3 of itemList with identifier X gives "skill.json:
    /// entry 'X' (itemList[3])". Without an identifier, only the position names the entry.
    /// </summary>
    private static string Entry(string file, string list, int index, string id) =>
        string.IsNullOrEmpty(id) ? file + ": entry (" + list + "[" + index + "])" : file + ": entry '" + id + "' (" + list + "[" + index + "])";

    /// <summary>Each entry of the lists with its list name and position.</summary>
    private static IEnumerable<(string list, int index, T entry)> Indexed<T>(params (string name, List<T> items)[] lists)
    {
        foreach (var (name, items) in lists)
        {
            for (var i = 0; i < items.Count; i++)
                yield return (name, i, items[i]);
        }
    }

    /// <summary>
    /// Identifiers must be unique across all lists of one call, since they share one dictionary;
    /// lists checked in separate calls may repeat each other's.
    /// </summary>
    private static void CheckUnique<T>(string file, Func<T, string> id, List<string> errors, params (string name, List<T> items)[] lists)
    {
        var first = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (list, index, entry) in Indexed(lists))
        {
            var key = id(entry);
            // Blank identifiers are skipped, so two of them are not reported as duplicates of each
            // other.
            if (key.Length == 0)
                continue;
            var position = list + "[" + index + "]";
            // The first position is kept, so a third entry with the same key is also reported
            // against the first, not the second.
            if (first.TryGetValue(key, out var earlier))
                errors.Add(Entry(file, list, index, key) + ": identifier already used by " + earlier + "; lookups would never reach this entry");
            else
                first.Add(key, position);
        }
    }

    private static void CheckUniqueIdentifiers(GameCatalogs c, List<string> errors)
    {
        var s = c.SkillData;
        CheckUnique<SkillParams>(CatalogLoader.SkillFile, x => x.skillID, errors,
            ("heroSkillList", s.heroSkillList), ("enemySkillList", s.enemySkillList), ("petSkillList", s.petSkillList));
        // Items get their own call, so an item may share an identifier with a skill, but not with
        // another item.
        CheckUnique<SkillParams>(CatalogLoader.SkillFile, x => x.skillID, errors, ("itemList", s.itemList));
        // Lists are passed in the order GetFixEnemy searches them, so the position named as
        // earlier is the entry a lookup returns.
        var e = c.EnemyData;
        CheckUnique<EnemyParams>(CatalogLoader.EnemyFile, x => x.enemyID, errors,
            ("enemyList", e.enemyList), ("rareEnemyList", e.rareEnemyList), ("bossEnemyList", e.bossEnemyList),
            ("lastBossList", e.lastBossList), ("anotherBossList", e.anotherBossList));
        var v = c.EventData;
        CheckUnique<EventParams>(CatalogLoader.EventFile, x => x.eventID, errors,
            ("chestList", v.chestList), ("doctorList", v.doctorList), ("manList", v.manList), ("questList", v.questList));
        var q = c.EquipmentData;
        CheckUnique<EquipmentParams>(CatalogLoader.EquipmentFile, x => x.equipmentID.ToString(), errors,
            ("normalEquipmentList", q.normalEquipmentList), ("rareEquipmentList", q.rareEquipmentList), ("legendEquipmentList", q.legendEquipmentList));
        CheckUnique<ConditionParams>(CatalogLoader.ConditionFile, x => x.conditionID, errors, ("conditionGoodList", c.ConditionData.conditionGoodList));
        CheckUnique<ConditionParams>(CatalogLoader.ConditionFile, x => x.conditionID, errors, ("conditionBadList", c.ConditionData.conditionBadList));
        var a = c.AdventureData;
        CheckUnique<AdventurePrams>(CatalogLoader.AdventureFile, x => x.adventureID, errors, ("townList", a.townList), ("adventureList", a.adventureList));
    }
}
