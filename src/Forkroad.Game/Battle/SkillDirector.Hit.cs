using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Battle;

public sealed partial class SkillDirector
{
    /// <summary>
    /// The hit on the enemy and the enemy's reactions: its rebirth heal, then its physical and chemical
    /// counters on the user. Returns what the hit did (the drain option reads it).
    /// </summary>
    private Dictionary<ShotResult, int> Hit(SkillParams skillParams, int physical, int chemical, UnitRecord userRecord, UnitRecord enemyRecord)
    {
        // Also with nothing to deal: a guard-only skill still reaches the enemy's damage rule.
        var result = enemyRecord.SetDamage(physical, chemical, 0, skillParams.IsSting());
        if (physical + chemical < 1)
            return result;

        var offset = Read(result, ShotResult.OFFSET);
        if (offset >= 1)
            Log("OFFSET", enemyRecord.GetName(), N(offset));
        var damage = Read(result, ShotResult.SUM_DAMAGE);
        if (damage < 1)
        {
            Log("NODAMAGE", enemyRecord.GetName());
        }
        else
        {
            if (enemyRecord.IsHero)
                ShakeCamera();
            Log("DAMAGE", enemyRecord.GetName(), N(damage));
            CanvasEffectController?.ShowDamage(damage, enemyRecord.ID);
        }

        if (enemyRecord.GetHP() >= 1 && enemyRecord.IsCondition(StatusUp.RERAISE))
        {
            var heal = enemyRecord.GetMedicalPower(1.0f, 1, LevelOption.NONE, false, true);
            enemyRecord.SetRecovery(heal);
            if (heal >= 1)
            {
                Log("RECOVERY", enemyRecord.GetName(), N(heal));
                CanvasEffectController?.ShowRecovery(heal, enemyRecord.ID);
            }
            enemyRecord.ProgressConditionByTimes(StatusUp.RERAISE);
        }

        if (enemyRecord.GetHP() >= 1 && enemyRecord.IsCondition(StatusUp.COUNTER))
        {
            var strike = enemyRecord.GetPyisicalDamage(1.0f, 1, LevelOption.NONE, true, false, true);
            // Dealt as other damage: the user's weak spot does not raise it, its guard and puppet take it.
            var counter = userRecord.SetDamage(0, 0, strike, false);
            var counterDamage = Read(counter, ShotResult.SUM_DAMAGE);
            if (counterDamage >= 1)
            {
                Log("COUNTERDAMAGE", userRecord.GetName(), N(counterDamage));
                CanvasEffectController?.ShowDamage(counterDamage, userRecord.ID);
            }
            var counterOffset = Read(counter, ShotResult.OFFSET);
            if (counterOffset >= 1)
                Log("OFFSETCOUNTER", userRecord.GetName(), N(counterOffset));
            enemyRecord.ProgressConditionByTimes(StatusUp.COUNTER);
        }

        if (enemyRecord.GetHP() >= 1 && enemyRecord.IsCondition(StatusUp.COUNTER_CHE))
        {
            var strike = enemyRecord.GetChemicalDamage(1.0f, 1, LevelOption.NONE, true, false, true);
            var trap = userRecord.SetDamage(0, 0, strike, false);
            var trapDamage = Read(trap, ShotResult.SUM_DAMAGE);
            if (trapDamage >= 1)
            {
                Log("TRAPDAMAGE", userRecord.GetName(), N(trapDamage));
                CanvasEffectController?.ShowDamage(trapDamage, userRecord.ID);
            }
            enemyRecord.ProgressConditionByTimes(StatusUp.COUNTER_CHE);
        }
        return result;
    }
}
