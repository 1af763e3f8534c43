using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using static Forkroad.Game.Battle.Rules.OutcomeRecorder;

namespace Forkroad.Game.Battle.Rules;

/// <summary>
/// One use of one skill (or item) by one unit against another, in a fixed order: the hit and the
/// enemy's reactions, healing, guard, charge, poison, puppet, then the skill's options. It changes
/// the units and the run and tells what it did; it shows nothing.
/// </summary>
public sealed class SkillRules(RulesContext context)
{
    public RulesContext Context { get; } = context;

    /// <summary>
    /// Resolves <paramref name="skillParams"/> at <paramref name="skillLevel"/> by <paramref name="userRecord"/>
    /// against <paramref name="enemyRecord"/> (null for an item: only the user is affected). The list ends
    /// with <see cref="Repelled"/> when the skill won the battle; then its later options were not applied.
    /// </summary>
    public IReadOnlyList<SkillOutcome> Use(SkillParams skillParams, int skillLevel, UnitRecord userRecord, UnitRecord? enemyRecord)
    {
        using var record = Open(Context);
        record.Effect(skillParams.skillEffect, enemyRecord ?? userRecord);

        var level = skillParams.levelOption;
        var physical = userRecord.GetPyisicalDamage(skillParams.GetPhysicalRate(), skillLevel, level, true, false, true);
        var repeat = skillParams.SkillOptions.Find(o => o.ID == SkillOptionID.NTIMESDAMAGE_PER50);
        if (repeat is { Value: >= 1 } && UnitRules.RandomRange(0, 100) < 50)
            physical *= repeat.Value;
        if (physical >= 1)
            userRecord.ProgressConditionByTimes(StatusUp.DAMAGE_DOUBLE_PHYSI);
        if (userRecord.IsCondition(StatusUp.INTERNALPOWER) && skillParams.skillID is "PUNCH" or "KICK" or "FLYINGKICK")
            physical = UnitRules.Ceil(UnitRules.Mul(physical, 1.5f));

        var chemical = userRecord.GetChemicalDamage(skillParams.GetChemicalRate(), skillLevel, level, true, false, true);
        if (chemical >= 1)
            userRecord.ProgressConditionByTimes(StatusUp.DAMAGE_TRIPLE_CHEMI);

        var hit = enemyRecord is null ? [] : Hit(record, skillParams, physical, chemical, userRecord, enemyRecord);

        var heal = userRecord.GetMedicalPower(skillParams.GetRecoveryRate(), skillLevel, level, false, true);
        if (heal >= 1)
            userRecord.ProgressConditionByTimes(StatusUp.RECOVERY_DOUBLE);
        // Also with nothing to heal, so an HP above the maximum is cut back here.
        userRecord.SetRecovery(heal);
        if (heal >= 1)
        {
            record.WriteAbout("RECOVERY", userRecord, N(heal));
            record.Heal(userRecord, heal);
        }

        var guard = userRecord.GetGuardPower(skillParams.GetGuardRate(), skillLevel, level, false, true);
        if (physical >= 1 && userRecord.IsCondition(StatusUp.PARRYING))
            guard += userRecord.GetGuardPower(1.0f, 1, LevelOption.NONE, false, true);
        userRecord.AddGuard(guard);
        if (guard >= 1)
            record.WriteAbout("GUARD", userRecord, N(guard));

        var charge = userRecord.GetChargePower(skillParams.GetChargeRate(), skillLevel, level);
        userRecord.ChargePower += charge;
        if (charge >= 1)
            record.WriteAbout("CHARGE", userRecord, N(charge));

        var poison = userRecord.GetPoisonPower(skillParams.GetPoisonRate(), skillLevel, level);
        if (poison >= 1 && enemyRecord is not null)
        {
            enemyRecord.AddPoison(poison);
            // Also when a ward refused the new poison but old poison remains.
            if (enemyRecord.PoisonDamage >= 1)
                record.WriteAbout("POISON", enemyRecord, N(enemyRecord.PoisonDamage));
        }

        var puppet = userRecord.GetKarakuriPower(skillParams.GetKarakuriRate(), skillLevel, level, false);
        if (puppet >= 1)
            userRecord.SetKarakuri(puppet);

        new SkillOptionRules(record).ResolveAll(skillParams, userRecord, enemyRecord, hit);
        return record.Outcomes;
    }

    /// <summary>
    /// The hit on the enemy and the enemy's reactions: its rebirth heal, then its physical and chemical
    /// counters on the user. Returns what the hit did (the drain option reads it).
    /// </summary>
    private static Dictionary<ShotResult, int> Hit(OutcomeRecorder record, SkillParams skillParams, int physical, int chemical, UnitRecord userRecord, UnitRecord enemyRecord)
    {
        // Also with nothing to deal: a guard-only skill still reaches the enemy's damage rule.
        var result = enemyRecord.SetDamage(physical, chemical, 0, skillParams.IsSting());
        if (physical + chemical < 1)
            return result;

        var offset = Read(result, ShotResult.OFFSET);
        if (offset >= 1)
            record.WriteAbout("OFFSET", enemyRecord, N(offset));
        var damage = Read(result, ShotResult.SUM_DAMAGE);
        if (damage < 1)
        {
            record.WriteAbout("NODAMAGE", enemyRecord);
        }
        else
        {
            record.WriteAbout("DAMAGE", enemyRecord, N(damage));
            record.Damage(enemyRecord, damage, DamageSource.Skill);
        }

        if (enemyRecord.GetHP() >= 1 && enemyRecord.IsCondition(StatusUp.RERAISE))
        {
            var heal = enemyRecord.GetMedicalPower(1.0f, 1, LevelOption.NONE, false, true);
            enemyRecord.SetRecovery(heal);
            if (heal >= 1)
            {
                record.WriteAbout("RECOVERY", enemyRecord, N(heal));
                record.Heal(enemyRecord, heal);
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
                record.WriteAbout("COUNTERDAMAGE", userRecord, N(counterDamage));
                record.Damage(userRecord, counterDamage, DamageSource.Counter);
            }
            var counterOffset = Read(counter, ShotResult.OFFSET);
            if (counterOffset >= 1)
                record.WriteAbout("OFFSETCOUNTER", userRecord, N(counterOffset));
            enemyRecord.ProgressConditionByTimes(StatusUp.COUNTER);
        }

        if (enemyRecord.GetHP() >= 1 && enemyRecord.IsCondition(StatusUp.COUNTER_CHE))
        {
            var strike = enemyRecord.GetChemicalDamage(1.0f, 1, LevelOption.NONE, true, false, true);
            var trap = userRecord.SetDamage(0, 0, strike, false);
            var trapDamage = Read(trap, ShotResult.SUM_DAMAGE);
            if (trapDamage >= 1)
            {
                record.WriteAbout("TRAPDAMAGE", userRecord, N(trapDamage));
                record.Damage(userRecord, trapDamage, DamageSource.Trap);
            }
            enemyRecord.ProgressConditionByTimes(StatusUp.COUNTER_CHE);
        }
        return result;
    }
}
