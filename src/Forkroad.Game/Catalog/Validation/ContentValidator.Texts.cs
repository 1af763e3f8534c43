/*
 * Checks the texts the game shows, both the rows of the text tables and the names and descriptions
 * held in the catalogs. RequiredIds gathers identifiers that need a row, and CheckRequiredTexts
 * looks up such a list in both languages. CheckTextTable works from the other side, examining the
 * rows that exist, whether required or not, for stray commas and carriage returns.
 * CheckCatalogTexts hands the catalog entries to Texts, which applies the language and comma
 * rules. Problems are appended to the shared list and nothing is altered.
 */
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

public static partial class ContentValidator
{
    /// <summary>The caller's identifiers plus those the catalogs imply (a description line per acting skill option).</summary>
    private static List<string> RequiredIds(GameCatalogs c, IEnumerable<string> given)
    {
        var ids = new List<string>();
        // The set drops repeats while the list keeps first-seen order: A, B, A gives A, B, so an
        // identifier is checked once and messages follow the given order.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string id)
        {
            if (seen.Add(id))
                ids.Add(id);
        }
        foreach (var id in given)
            Add(id);
        var s = c.SkillData;
        foreach (var skill in s.heroSkillList.Concat(s.itemList).Concat(s.enemySkillList).Concat(s.petSkillList))
        {
            foreach (var option in skill.SkillOptions)
            {
                // Skills may share an option, and Add keeps its text identifier once. Rate options
                // require no row.
                if (!option.IsRateOption)
                    Add(SkillInfo.OptionTextId(option.ID));
            }
        }
        return ids;
    }

    private static void CheckRequiredTexts(LocalizeTable texts, List<string> required, List<string> errors)
    {
        foreach (var id in required)
        {
            // At most one message per identifier: a row lacking both languages is reported for
            // Japanese only, and English shows up once that is filled in.
            var row = texts.Find(id);
            if (row is null)
                errors.Add("text: '" + id + "' has no row in the text tables");
            else if (row.Localizes.Length < 1 || row.Localizes[0].Length == 0)
                errors.Add("text: '" + id + "' has no Japanese text");
            else if (row.Localizes.Length < 2 || row.Localizes[1].Length == 0)
                errors.Add("text: '" + id + "' has no English text");
        }
    }

    private static void CheckTextTable(LocalizeTable texts, List<string> errors)
    {
        foreach (var row in texts.LocalizeParams)
        {
            // Localizes leaves out the identifier's column, hence the + 1: one comma inside the
            // English text makes three texts, reported as 4 columns.
            if (row.Localizes.Length > 2)
                errors.Add("text: '" + row.ID + "' has " + (row.Localizes.Length + 1) + " columns; a text holds an ASCII comma (use '、' or rephrase)");
            if (row.ID.Contains('\r') || row.Localizes.Any(t => t.Contains('\r')))
                errors.Add("text: '" + row.ID.TrimEnd('\r') + "' ends with a carriage return; save the table with line feeds only");
        }
    }

    /// <summary>Names and descriptions need both languages; captions may be empty. No catalog text may hold a comma.</summary>
    private static void CheckCatalogTexts(GameCatalogs c, List<string> errors)
    {
        var s = c.SkillData;
        foreach (var (list, i, x) in Indexed(("heroSkillList", s.heroSkillList), ("itemList", s.itemList), ("enemySkillList", s.enemySkillList), ("petSkillList", s.petSkillList)))
            Texts(Entry(CatalogLoader.SkillFile, list, i, x.skillID), errors, [("skillNames", x.skillNames)]);

        var e = c.EnemyData;
        foreach (var (list, i, x) in Indexed(("enemyList", e.enemyList), ("rareEnemyList", e.rareEnemyList), ("bossEnemyList", e.bossEnemyList), ("lastBossList", e.lastBossList), ("anotherBossList", e.anotherBossList)))
            Texts(Entry(CatalogLoader.EnemyFile, list, i, x.enemyID), errors, [("enemyName", x.enemyName)]);

        var q = c.EquipmentData;
        foreach (var (list, i, x) in Indexed(("normalEquipmentList", q.normalEquipmentList), ("rareEquipmentList", q.rareEquipmentList), ("legendEquipmentList", q.legendEquipmentList)))
            Texts(Entry(CatalogLoader.EquipmentFile, list, i, x.equipmentID.ToString()), errors, [("equipmentNames", x.equipmentNames), ("equipmentInfos", x.equipmentInfos)]);

        var v = c.EventData;
        foreach (var (list, i, x) in Indexed(("chestList", v.chestList), ("doctorList", v.doctorList), ("manList", v.manList), ("questList", v.questList)))
        {
            // Button captions go in the optional group, so they may be empty or absent but are
            // still searched for commas.
            Texts(Entry(CatalogLoader.EventFile, list, i, x.eventID), errors, [("eventInfos", x.eventInfos)],
                [("eventButtonsA", x.eventButtonsA), ("eventButtonsB", x.eventButtonsB), ("eventButtonsC", x.eventButtonsC)]);
        }

        var d = c.ConditionData;
        foreach (var (list, i, x) in Indexed(("conditionGoodList", d.conditionGoodList), ("conditionBadList", d.conditionBadList)))
            Texts(Entry(CatalogLoader.ConditionFile, list, i, x.conditionID), errors, [("conditionInfos", x.conditionInfos)]);

        var a = c.AdventureData;
        foreach (var (list, i, x) in Indexed(("townList", a.townList), ("adventureList", a.adventureList)))
            Texts(Entry(CatalogLoader.AdventureFile, list, i, x.adventureID), errors, [("adventureName", x.adventureName)]);
    }

    /// <summary>
    /// The order is the index order of the catalog text arrays, and the length decides how many
    /// texts a required field must have.
    /// </summary>
    private static readonly string[] Languages = ["Japanese", "English"];

    private static void Texts(string where, List<string> errors, (string field, string[] texts)[] required, (string field, string[] texts)[]? optional = null)
    {
        foreach (var (field, texts) in required)
        {
            // Counts over the languages, not the texts present, so an array with one element is
            // reported for index 1 just as an empty string would be.
            for (var k = 0; k < Languages.Length; k++)
            {
                if (k >= texts.Length || texts[k].Length == 0)
                    errors.Add(where + ": field '" + field + "[" + k + "]': the " + Languages[k] + " text is empty");
            }
        }
        foreach (var (field, texts) in required.Concat(optional ?? []))
        {
            // Runs over the texts present, including those past the second, which the message
            // calls 'extra'.
            for (var k = 0; k < texts.Length; k++)
            {
                if (texts[k].Contains(','))
                    errors.Add(where + ": field '" + field + "[" + k + "]': the " + (k < Languages.Length ? Languages[k] : "extra") + " text holds an ASCII comma (use '、' or rephrase)");
            }
        }
    }
}
