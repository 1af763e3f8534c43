/*
 * Builds a new, small set of catalogs on every call, which SkillBench.Start hands to its manager.
 * A test may therefore change a skill it finds there without touching another bench. The ids
 * matter, since tests match them in log lines.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Battle;

/// <summary>A few enemies and skills made in code for the skill engine's tests.</summary>
internal static class BenchCatalogs
{
    public static GameCatalogs Create()
    {
        var catalogs = new GameCatalogs();
        catalogs.SkillData.heroSkillList.AddRange(
        [
            SkillBench.Skill("PUNCH", SkillBench.Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)),
            SkillBench.Skill("KICK", SkillBench.Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 150)),
            SkillBench.Skill("AVOID", SkillBench.Opt(SkillOptionID.PER_GUARD, 50)),
        ]);
        catalogs.SkillData.heroSkillList[0].skillCT = 2;
        catalogs.SkillData.heroSkillList[1].skillCT = 3;
        catalogs.SkillData.enemySkillList.AddRange(
        [
            SkillBench.Skill("ATTACK", SkillBench.Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 100)),
            SkillBench.Skill("BITE", SkillBench.Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 150)),
        ]);
        // The pet shares the id WOLF with the enemy below. They sit in separate lists, so
        // GetPetSkill("WOLF") finds this one, with its cool time of 4.
        var pet = SkillBench.Skill("WOLF", SkillBench.Opt(SkillOptionID.PHYSICAL_PER_DAMAGE, 80));
        pet.skillCT = 4;
        catalogs.SkillData.petSkillList.Add(pet);
        catalogs.EnemyData.enemyList.Add(new EnemyParams { enemyID = "WOLF", enemyName = ["おおかみ", "Wolf"], enemySpecs = [20, 4, 6, 12, 5, 3], enemySkill = ["BITE"], enemyField = "MEADOW" });
        catalogs.EnemyData.lastBossList.Add(new EnemyParams { enemyID = "CLOWN", enemyName = ["道化", "Clown"], enemySpecs = [8, 8, 8, 8, 8, 8], isBoss = true, isLastboss = true });
        return catalogs;
    }
}
