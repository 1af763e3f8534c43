using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Battle.Rules;

/// <summary>
/// A skill's options, resolved in list order on the unit each one targets: conditions and cures here,
/// cool times in <see cref="CoolTimeOptionRules"/>, pools and the run in <see cref="RunOptionRules"/>.
/// </summary>
internal sealed class SkillOptionRules(OutcomeRecorder record)
{
    /// <summary>Options that give a good condition (and for three of them a bad one too) for the option's value.</summary>
    private static readonly Dictionary<SkillOptionID, (StatusUp good, StatusDown? bad)> GoodConditionOptions = new()
    {
        [SkillOptionID.PHY_DOUBLEDAMAGE] = (StatusUp.DAMAGE_DOUBLE_PHYSI, null),
        [SkillOptionID.CHE_TRIPLEDAMAGE] = (StatusUp.DAMAGE_TRIPLE_CHEMI, null),
        [SkillOptionID.ADD_CHEMICALDAMAGE] = (StatusUp.DAMAGE_ADD_CHEMITOPHYSI, null),
        [SkillOptionID.REGENERATION] = (StatusUp.REGENERATION, null),
        [SkillOptionID.RERAISE] = (StatusUp.RERAISE, null),
        [SkillOptionID.RESIST] = (StatusUp.RESIST, null),
        [SkillOptionID.DOUBLERECOVERY] = (StatusUp.RECOVERY_DOUBLE, null),
        [SkillOptionID.ENDURE] = (StatusUp.ENDURE, null),
        [SkillOptionID.DOUBLEGUARD] = (StatusUp.GUARD_DOUBLE, null),
        [SkillOptionID.PARRYING] = (StatusUp.PARRYING, null),
        [SkillOptionID.DAMAGEZERO] = (StatusUp.DAMAGE_ZERO, null),
        [SkillOptionID.DAMAGEZERO_PER50] = (StatusUp.DAMAGE_ZERO_50RATE, null),
        [SkillOptionID.DAMAGEHALF] = (StatusUp.DAMAGE_HALF, null),
        [SkillOptionID.METALATION] = (StatusUp.DAMAGE_ZERO, StatusDown.FREEZE),
        [SkillOptionID.DAMAGETOCHARGE] = (StatusUp.CHARGE, null),
        [SkillOptionID.COUNTER_PHY] = (StatusUp.COUNTER, null),
        [SkillOptionID.COUNTER_CHE] = (StatusUp.COUNTER_CHE, null),
        [SkillOptionID.NODAMAGE_NOATTACK] = (StatusUp.DAMAGE_ZERO, StatusDown.ATTACK_ZERO_ALL),
        [SkillOptionID.NODAMAGE_NOATTACK_PHY] = (StatusUp.DAMAGE_ZERO, StatusDown.ATTACK_ZERO_PHYSI),
        [SkillOptionID.CHEER] = (StatusUp.CHEER, null),
        [SkillOptionID.INTERNALPOWER] = (StatusUp.INTERNALPOWER, null),
    };

    /// <summary>
    /// Options that give a bad condition: which one, whether the message names the target, and a fixed
    /// length where the option's value is not used.
    /// </summary>
    private static readonly Dictionary<SkillOptionID, (StatusDown bad, bool namesTarget, int? fixedTerm)> BadConditionOptions = new()
    {
        [SkillOptionID.ATTACKHALF_PHY] = (StatusDown.ATTACK_HALF_PHYSI, false, 1),
        [SkillOptionID.FREEZE] = (StatusDown.FREEZE, true, null),
        [SkillOptionID.FORCETURN] = (StatusDown.FORCE_TURN, true, null),
        [SkillOptionID.GUARD_HALF] = (StatusDown.GUARD_HALF, true, null),
        [SkillOptionID.DOUBLE_CT] = (StatusDown.CT_DOUBLE, true, null),
        [SkillOptionID.RANDOMCTUP] = (StatusDown.CT_RANDOMUP, true, null),
        [SkillOptionID.DAMAGE_UP_PHY] = (StatusDown.DAMAGE_UP_PHYSI, false, 3),
        [SkillOptionID.SEALEDSKILL] = (StatusDown.SEALED_SKILL, true, null),
    };

    /// <summary>All the options; stops after a repel that won the battle.</summary>
    public void ResolveAll(SkillParams skillParams, UnitRecord userRecord, UnitRecord? enemyRecord, Dictionary<ShotResult, int> hit)
    {
        foreach (var option in skillParams.SkillOptions)
        {
            var target = option.Target == TargetOption.SELF ? userRecord : enemyRecord;
            // An item has no enemy: options aimed at one are skipped, message and all.
            if (target is null)
                continue;
            if (!Resolve(option, skillParams, userRecord, enemyRecord, target, hit))
                return;
        }
    }

    /// <summary>One option; false only when it repelled the enemy.</summary>
    private bool Resolve(SkillOption option, SkillParams skillParams, UnitRecord userRecord, UnitRecord? enemyRecord, UnitRecord target, Dictionary<ShotResult, int> hit)
    {
        var id = option.ID;
        if (GoodConditionOptions.TryGetValue(id, out var good))
        {
            record.Log(id.ToString());
            Give(target, good.good, option.Value);
            if (good.bad is { } second)
                Give(target, second, option.Value);
            return true;
        }
        if (BadConditionOptions.TryGetValue(id, out var bad))
        {
            if (bad.namesTarget)
                record.WriteAbout(id.ToString(), target);
            else
                record.Log(id.ToString());
            Give(target, bad.bad, bad.fixedTerm ?? option.Value);
            // The planned move becomes the basic attack even when a ward refused the seal.
            if (id == SkillOptionID.SEALEDSKILL)
                target.UsedSkillNo = 0;
            return true;
        }
        switch (id)
        {
            case SkillOptionID.NOTURN:
                record.WriteAbout(id.ToString(), target);
                Give(target, StatusUp.NOTURN, option.Value);
                return true;
            case SkillOptionID.DEADLYPOISON:
                record.WriteAbout(id.ToString(), target);
                target.IsDeadly = true;
                return true;
            case SkillOptionID.CURE:
                record.Log(id.ToString());
                target.ClearBadCondtion();
                target.IsDeadly = false;
                target.PoisonDamage = 0;
                record.Add(new ConditionsCured(target.ID));
                return true;
            case SkillOptionID.GOODCONDITION_EXTENSION:
                record.Log(id.ToString());
                target.IncreaseGoodCondition(option.Value);
                return true;
        }
        if (new CoolTimeOptionRules(record).Resolve(option, skillParams, target))
            return true;
        return new RunOptionRules(record).Resolve(option, userRecord, enemyRecord, target, hit);
    }

    private void Give(UnitRecord target, StatusUp condition, int value)
    {
        target.AddGoodCondition(condition, value);
        record.Add(new ConditionAdded(target.ID, condition.ToString(), value, Taken: true));
    }

    private void Give(UnitRecord target, StatusDown condition, int value)
    {
        var warded = target.IsCondition(StatusUp.RESIST);
        target.AddBadCondition(condition, value);
        record.Add(new ConditionAdded(target.ID, condition.ToString(), value, Taken: !warded));
    }
}
