/*
 * Builds the small catalogs that RulesGame.Start gives to the game manager, so the rule tests
 * depend on numbers written here and not on game data. Tests refer to the entries by ID and rely
 * on their cool times and skill lists, so changing a value can move expected results in other test
 * classes.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>A few skills and enemies made in code: enough for cool times, move choice and enemy set-up.</summary>
internal static class FixtureCatalogs
{
    /// <summary>
    /// The two names are derived from the ID, so "KICK" gets "kick" and "KICK".
    /// </summary>
    public static SkillParams Skill(string id, int ct, params SkillOption[] options) =>
        new() { skillID = id, skillNames = [id.ToLowerInvariant(), id], skillCT = ct, SkillOptions = [.. options] };

    public static GameCatalogs Create()
    {
        var catalogs = new GameCatalogs();
        catalogs.SkillData.heroSkillList.AddRange(
        [
            Skill("PUNCH", 2, new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)),
            Skill("KICK", 3, new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 150)),
            Skill("AVOID", 4, new SkillOption(SkillOptionID.DAMAGEHALF, -1)),
            Skill("FOCUS", 0, new SkillOption(SkillOptionID.PER_CHARGE, 10)),
        ]);
        catalogs.SkillData.enemySkillList.AddRange(
        [
            Skill("ATTACK", 0, new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)),
            Skill("BITE", 3, new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 150)),
            Skill("HOWL", 2, new SkillOption(SkillOptionID.CHEER, 2)),
        ]);
        // The pet tests expect this cool time of 4. The ID is also that of an enemy below, but the
        // two sit in separate lists.
        catalogs.SkillData.petSkillList.Add(Skill("WOLF", 4, new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 80)));
        catalogs.EnemyData.enemyList.AddRange(
        [
            new EnemyParams { enemyID = "WOLF", enemyName = ["おおかみ", "Wolf"], enemySpecs = [20, 4, 6, 12, 5, 3], enemySkill = ["BITE", "HOWL"], enemyField = "FOREST" },
            new EnemyParams { enemyID = "SLIME", enemyName = ["ぷる", "Slime"], enemySpecs = [30, 7, 0, 9, 1, 1], enemySkill = [], enemyField = "FOREST" },
        ]);
        // RulesGame.Enemy puts no boss mark on the record, so a unit with the ID "KING" gets its
        // boss chances through this entry.
        catalogs.EnemyData.bossEnemyList.Add(
            new EnemyParams { enemyID = "KING", enemyName = ["王", "King"], enemySpecs = [8, 8, 8, 8, 8, 8], enemySkill = ["BITE", "HOWL"], isBoss = true, rewards = [EquipmentID.RING] });
        return catalogs;
    }
}
