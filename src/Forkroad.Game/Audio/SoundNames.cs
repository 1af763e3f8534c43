/*
 * Pairs sound names from the sound service, events, skills and battle effects with a label of
 * where each is used, so a missing sound can be traced to its entry. Used yields the pairs lazily,
 * leaving in empty names and repeats. Unresolved skips the empty ones, checks the rest against the
 * library and merges identical lines.
 */
using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Services;

namespace Forkroad.Game.Audio;

/// <summary>Every sound name the game plays, each with where it is used.</summary>
public static class SoundNames
{
    public static IEnumerable<(string name, string usedBy)> Used(GameCatalogs c)
    {
        foreach (var name in SoundManager.ClipNames)
            yield return (name, "sound service");
        foreach (var list in c.EventData.AllLists())
        {
            foreach (var e in list)
            {
                yield return (e.eventSuccessSE, CatalogLoader.EventFile + ": " + e.eventID + ".eventSuccessSE");
                yield return (e.eventFailSE, CatalogLoader.EventFile + ": " + e.eventID + ".eventFailSE");
            }
        }
        var s = c.SkillData;
        foreach (var skill in s.heroSkillList.Concat(s.itemList).Concat(s.enemySkillList).Concat(s.petSkillList))
            yield return (skill.skillEffect, CatalogLoader.SkillFile + ": " + skill.skillID + ".skillEffect");
        // A director is created here only to read its effect names. They share one label, so a
        // missing name listed twice still gives one line in Unresolved.
        var battle = new SkillDirector();
        foreach (var name in battle.poisonEffects.Concat(battle.damageEffects).Append(battle.cureEffect).Append(battle.statusdownEffect))
            yield return (name, "battle effects");
    }

    /// <summary>One line per used name that has no sound in <paramref name="library"/>.</summary>
    public static List<string> Unresolved(GameCatalogs catalogs, SoundLibrary library) =>
        Used(catalogs)
            .Where(u => u.name.Length > 0 && !library.Contains(u.name))
            .Select(u => u.usedBy + ": sound '" + u.name + "' is not written")
            .Distinct()
            .ToList();
}
