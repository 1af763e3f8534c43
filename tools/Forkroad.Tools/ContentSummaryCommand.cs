/*
 * Loads the catalogs and prints two tables from them: entry counts per list, then the areas by
 * opening level with the danger range of their enemies. The folder comes from ContentFolder and
 * the danger figures from Danger, while Counts and Range only format. The exit code is 2 when no
 * folder is found, 1 when loading reported a problem, and 0 otherwise.
 */
using Forkroad.Game.Catalog;

namespace Forkroad.Tools;

/// <summary>Prints what the content holds: entries per list, the level at which each area opens and how dangerous its enemies are there.</summary>
internal static class ContentSummaryCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var folder = ContentFolder.Resolve(args, error);
        if (folder is null)
            return 2;
        var loaded = CatalogLoader.Load(folder);
        // Without catalogs there is nothing to tabulate, so the loader's errors are printed and
        // the command ends here.
        if (loaded.Catalogs is not { } c)
        {
            foreach (var line in loaded.Errors)
                error.WriteLine(line);
            error.WriteLine("the catalogs do not load; fix the problems above first");
            return 1;
        }

        output.WriteLine("Catalog entries");
        Counts(output, "adventure", ("townList", c.AdventureData.townList.Count), ("adventureList", c.AdventureData.adventureList.Count));
        Counts(output, "enemy", ("enemyList", c.EnemyData.enemyList.Count), ("rareEnemyList", c.EnemyData.rareEnemyList.Count),
            ("bossEnemyList", c.EnemyData.bossEnemyList.Count), ("lastBossList", c.EnemyData.lastBossList.Count), ("anotherBossList", c.EnemyData.anotherBossList.Count));
        Counts(output, "skill", ("heroSkillList", c.SkillData.heroSkillList.Count), ("itemList", c.SkillData.itemList.Count),
            ("enemySkillList", c.SkillData.enemySkillList.Count), ("petSkillList", c.SkillData.petSkillList.Count));
        Counts(output, "event", ("chestList", c.EventData.chestList.Count), ("doctorList", c.EventData.doctorList.Count),
            ("manList", c.EventData.manList.Count), ("questList", c.EventData.questList.Count));
        Counts(output, "equipment", ("normalEquipmentList", c.EquipmentData.normalEquipmentList.Count),
            ("rareEquipmentList", c.EquipmentData.rareEquipmentList.Count), ("legendEquipmentList", c.EquipmentData.legendEquipmentList.Count));
        Counts(output, "condition", ("conditionGoodList", c.ConditionData.conditionGoodList.Count), ("conditionBadList", c.ConditionData.conditionBadList.Count));

        output.WriteLine();
        output.WriteLine("Area unlock curve and danger (" + Danger.Description + ")");
        output.WriteLine(string.Format("{0,6}  {1,-14} {2,-22} {3,7} {4,13} {5,13}", "level", "area", "name", "enemies", "danger", "boss danger"));
        // Areas below level 1 are left out of the curve and named after the table. Ties in level
        // are broken by ordinal identifier, which keeps the output the same on every machine.
        foreach (var area in c.AdventureData.adventureList.Where(a => a.level >= 1).OrderBy(a => a.level).ThenBy(a => a.adventureID, StringComparer.Ordinal))
        {
            // Danger is worked out at the level where the area opens, so a row tells what a hero
            // meets on first arriving there. Enemies are matched to the area by its identifier.
            var enemies = c.EnemyData.enemyList.Where(e => e.enemyField == area.adventureID).Select(e => Danger.At(e, area.level)).ToList();
            // Bosses here come from bossEnemyList alone; lastBossList and anotherBossList appear
            // only in the counts above.
            var bosses = c.EnemyData.bossEnemyList.Where(e => e.enemyField == area.adventureID).Select(e => Danger.At(e, area.level)).ToList();
            output.WriteLine(string.Format("{0,6}  {1,-14} {2,-22} {3,7} {4,13} {5,13}",
                area.level, area.adventureID, area.GetName(1), enemies.Count, Range(enemies), Range(bosses)));
        }
        var hidden = c.AdventureData.adventureList.Where(a => a.level < 1).Select(a => a.adventureID).ToList();
        if (hidden.Count > 0)
            output.WriteLine("entered by identifier only: " + string.Join(", ", hidden));
        // Catalogs can be present even though errors were reported; the tables are still printed
        // then, but the exit code tells a calling script that the content has problems.
        if (!loaded.Ok || loaded.Errors.Count > 0)
            return 1;
        return 0;
    }

    /// <summary>
    /// The number after the catalog name is the sum over its lists: lists of 3 and 12 entries show
    /// 15, followed by each list with its own count.
    /// </summary>
    private static void Counts(TextWriter output, string catalog, params (string list, int count)[] lists) =>
        output.WriteLine(string.Format("  {0,-10} {1,5}  ", catalog, lists.Sum(l => l.count)) + string.Join(", ", lists.Select(l => l.list + " " + l.count)));

    /// <summary>
    /// An area may have no enemies or no bosses, and Min and Max throw on an empty list, hence the
    /// dash. Values 7, 3 and 5 give "3-7"; a single 4 gives "4-4".
    /// </summary>
    private static string Range(List<int> values) => values.Count == 0 ? "-" : values.Min() + "-" + values.Max();
}
