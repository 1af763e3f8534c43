/*
 * Lists the picture names in use and checks them against a sprite library. Screens yields the
 * names fixed in code and Catalogs those held in catalog entries, both lazily as pairs of a name
 * and its place of use. Unresolved joins the two, drops empty names, asks the library about the
 * rest and returns one message per distinct fault. Library.Contains looks only at the part before
 * '#', so a missing frame of an existing picture is not reported. A new field that names a picture
 * has to be yielded here, or its absence goes unnoticed.
 */
using Forkroad.Game.Adventure;
using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Art;

/// <summary>Every picture name the catalogs and the screens use, each with where it is used.</summary>
public static class SpriteNames
{
    /// <summary>Pictures the screens name in code, whatever the catalogs hold.</summary>
    public static IEnumerable<(string name, string usedBy)> Screens()
    {
        // The names are instance members, so an object is created just to read them.
        var images = new ImageManager();
        foreach (var name in images.specSprites)
            yield return (name, "spec icons");
        foreach (var name in images.enemySkillSprites)
            yield return (name, "enemy intent icons");
        foreach (var name in new[] { AdventureDirector.EnemyIcon, AdventureDirector.BossIcon, AdventureDirector.QuestIcon, AdventureDirector.NoneIcon })
            yield return (name, "map field icons");
        foreach (var name in new[] { BattleScene.GuardSprite, BattleScene.ChargeSprite, BattleScene.PoisonSprite, BattleScene.KarakuriSprite })
            yield return (name, "battle status icons");
        foreach (var name in InfoController.DefaultBackImages)
            yield return (name, "information window");
        yield return (new ReplaceController().Space, "slot replacement");
        foreach (var name in UiSprites.All)
            yield return (name, "interface frames");
        // Poison and damage effects are lists while cure and status-down are single names, hence
        // Concat for the first two and Append for the others.
        var skills = new SkillDirector();
        foreach (var name in skills.poisonEffects.Concat(skills.damageEffects).Append(skills.cureEffect).Append(skills.statusdownEffect))
            yield return (name, "battle effects");
    }

    /// <summary>Pictures named by catalog entries (empty fields are skipped: they mean "no picture").</summary>
    public static IEnumerable<(string name, string usedBy)> Catalogs(GameCatalogs c)
    {
        // Empty fields are yielded as they stand and filtered out in Unresolved, so another caller
        // has to skip them itself. The second value gives file, entry ID and field, which leads a
        // reader of the message straight to the entry to correct.
        foreach (var list in c.EnemyData.AllLists())
            foreach (var e in list)
                yield return (e.enemySprite, CatalogLoader.EnemyFile + ": " + e.enemyID + ".enemySprite");
        // Hero skills, items, enemy skills and pet skills share the same two picture fields, so
        // one loop covers the four lists.
        var s = c.SkillData;
        foreach (var skill in s.heroSkillList.Concat(s.itemList).Concat(s.enemySkillList).Concat(s.petSkillList))
        {
            yield return (skill.skillIcon, CatalogLoader.SkillFile + ": " + skill.skillID + ".skillIcon");
            yield return (skill.skillEffect, CatalogLoader.SkillFile + ": " + skill.skillID + ".skillEffect");
        }
        foreach (var list in c.EquipmentData.AllLists())
            foreach (var e in list)
                yield return (e.equipmentIcon, CatalogLoader.EquipmentFile + ": " + e.equipmentID + ".equipmentIcon");
        foreach (var list in c.EventData.AllLists())
        {
            foreach (var e in list)
            {
                yield return (e.eventIcon, CatalogLoader.EventFile + ": " + e.eventID + ".eventIcon");
                // An event can name several sprites under one label; the messages still differ
                // because Unresolved adds the picture name.
                foreach (var sprite in e.eventSprite)
                    yield return (sprite, CatalogLoader.EventFile + ": " + e.eventID + ".eventSprite");
            }
        }
        foreach (var e in c.ConditionData.conditionGoodList.Concat(c.ConditionData.conditionBadList))
            yield return (e.conditionIcon, CatalogLoader.ConditionFile + ": " + e.conditionID + ".conditionIcon");
        foreach (var a in c.AdventureData.townList.Concat(c.AdventureData.adventureList))
            yield return (a.adventureSprite, CatalogLoader.AdventureFile + ": " + a.adventureID + ".adventureSprite");
    }

    /// <summary>One line per used name that has no picture in <paramref name="library"/>.</summary>
    public static List<string> Unresolved(GameCatalogs catalogs, SpriteLibrary library) =>
        Catalogs(catalogs).Concat(Screens())
            .Where(u => u.name.Length > 0 && !library.Contains(u.name))
            .Select(u => u.usedBy + ": picture '" + u.name + "' is not drawn")
            .Distinct()
            .ToList();
}
