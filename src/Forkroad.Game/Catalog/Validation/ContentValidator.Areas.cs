/*
 * Checks the area catalog against what the road and the map rely on, adding a message to the
 * shared error list for each problem instead of stopping at the first. The enemy catalog is read
 * too, since an area the road can draw needs ordinary enemies living in it.
 */
namespace Forkroad.Game.Catalog;

public static partial class ContentValidator
{
    private static void CheckAreas(GameCatalogs c, List<string> errors)
    {
        var a = c.AdventureData;
        var file = CatalogLoader.AdventureFile;
        if (!InList(a.townList, x => x.adventureID, FixedIdentifiers.TownArea))
            errors.Add(file + ": area '" + FixedIdentifiers.TownArea + "' must be in townList (the start field)");
        foreach (var id in FixedIdentifiers.LastBossAreas)
        {
            // FindIndex gives -1 for an absent area, so the level is read only once that case is
            // ruled out. Level 0 passes, level 1 is reported.
            var index = a.adventureList.FindIndex(x => x.adventureID == id);
            if (index < 0)
                errors.Add(file + ": area '" + id + "' must be in adventureList (the map shows the last-boss field from there)");
            else if (a.adventureList[index].level >= 1)
                errors.Add(Entry(file, "adventureList", index, id) + ": field 'level': a last-boss area must have level 0 or less so the road never draws it");
        }
        // The road draws among areas of level 1 up to the current level, starting at level 1.
        if (!a.adventureList.Exists(x => x.level == 1))
            errors.Add(file + ": adventureList needs an area of level 1 (the road must have an area to draw from the first step)");
        for (var i = 0; i < a.adventureList.Count; i++)
        {
            var area = a.adventureList[i];
            if (area.level < 1)
                continue;
            // Only enemyList counts here: an area whose inhabitants are all rare enemies or bosses
            // is still reported.
            if (!c.EnemyData.enemyList.Exists(x => x.enemyField == area.adventureID))
                errors.Add(Entry(file, "adventureList", i, area.adventureID) + ": no ordinary enemy (enemyList of " + CatalogLoader.EnemyFile + ") lives in this area, but the road can draw it from level " + area.level);
        }
    }
}
