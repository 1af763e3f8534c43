using Forkroad.Game.Catalog;
using static Forkroad.Game.Core.UnitRules;

namespace Forkroad.Game.Core;

/// <summary>
/// The power formulas. Each works in single precision in a fixed order and rounds up at the end.
/// In description mode (<c>isInfo</c>) they read conditions and charge but change nothing.
/// </summary>
public sealed partial class UnitRecord : ISkillUser
{
    int ISkillUser.ChargePower => ChargePower;

    /// <summary>The skill's rate, raised by its level when the level grows this kind of amount.</summary>
    private static float LevelledRate(float power, int skillLevel, LevelOption levelOption, LevelOption own, float step = 0.1f) =>
        skillLevel >= 1 && levelOption == own ? (float)(power + Mul(skillLevel, step)) : power;

    /// <summary>Stored charge joins the first amount of at least 1 that may take it, and is spent unless only described.</summary>
    private int AddCharge(int amount, bool chargeAllowed, bool isInfo)
    {
        if (amount < 1 || !chargeAllowed || ChargePower <= 0)
            return amount;
        amount += ChargePower;
        if (!isInfo)
            ChargePower = 0;
        return amount;
    }

    /// <summary>Counts one use of a bad condition, except when the numbers are only being described.</summary>
    private void SpendUse(StatusDown condition, bool isInfo)
    {
        if (!isInfo)
            ProgressConditionByTimes(condition);
    }

    /// <summary>Keeps an HP value within 0 and the maximum.</summary>
    private int ClampHP(int value) => Math.Max(0, Math.Min(value, GetMaxHP()));

    public int GetPyisicalDamage(float power, int skillLevel, LevelOption levelOption, bool isCharge, bool isInfo, bool isChargeEffect)
    {
        var rate = LevelledRate(power, skillLevel, levelOption, LevelOption.PHYCICAL);
        var m = IsCondition(StatusUp.DAMAGE_DOUBLE_PHYSI) ? 2.0f : 1.0f;
        if (IsCondition(StatusUp.CHEER))
            m += 0.5f;
        if (IsCondition(StatusDown.ATTACK_HALF_PHYSI))
        {
            m -= 0.5f;
            SpendUse(StatusDown.ATTACK_HALF_PHYSI, isInfo);
        }
        if (IsCondition(StatusDown.ATTACK_ZERO_PHYSI))
        {
            m = 0f;
            SpendUse(StatusDown.ATTACK_ZERO_PHYSI, isInfo);
        }
        if (IsCondition(StatusDown.ATTACK_ZERO_ALL))
        {
            m = 0f;
            SpendUse(StatusDown.ATTACK_ZERO_ALL, isInfo);
        }
        var d = Ceil(Mul(Math.Max(m, 0f), Mul(rate, GetSpec(STR))));
        // The chemical part always comes at level 1, whatever the skill's own level.
        if (power > 0 && IsCondition(StatusUp.DAMAGE_ADD_CHEMITOPHYSI))
            d += GetChemicalDamage(1.0f, 1, levelOption, false, isInfo, true);
        return AddCharge(d, isCharge && isChargeEffect, isInfo);
    }

    public int GetChemicalDamage(float power, int skillLevel, LevelOption levelOption, bool isCharge, bool isInfo, bool isChargeEffect)
    {
        var rate = LevelledRate(power, skillLevel, levelOption, LevelOption.CHEMICAL);
        var m = IsCondition(StatusUp.DAMAGE_TRIPLE_CHEMI) ? 3.0f : 1.0f;
        if (IsCondition(StatusUp.CHEER))
            m += 0.5f;
        if (IsCondition(StatusDown.ATTACK_ZERO_ALL))
        {
            m = 0f;
            SpendUse(StatusDown.ATTACK_ZERO_ALL, isInfo);
        }
        var d = Ceil(Mul(m, Mul(rate, GetSpec(INT))));
        return AddCharge(d, isCharge && isChargeEffect, isInfo);
    }

    public int GetGuardPower(float power, int skillLevel, LevelOption levelOption, bool isInfo, bool isChargeEffect)
    {
        var rate = LevelledRate(power, skillLevel, levelOption, LevelOption.GUARD);
        var m = IsCondition(StatusUp.GUARD_DOUBLE) ? 2.0f : 1.0f;
        if (IsCondition(StatusUp.CHEER))
            m += 0.5f;
        if (IsCondition(StatusDown.GUARD_HALF))
            m -= 0.5f;
        var g = Ceil(Mul(Mul(rate, GetSpec(DEX)), m));
        return AddCharge(g, isChargeEffect, isInfo);
    }

    public int GetMedicalPower(float power, int skillLevel, LevelOption levelOption, bool isInfo, bool isChargeEffect)
    {
        var rate = LevelledRate(power, skillLevel, levelOption, LevelOption.RECOVERY);
        var m = 1.0f;
        if (IsCondition(StatusUp.RECOVERY_DOUBLE))
        {
            // Three times, not two; the healing skill counts a second use when it heals.
            m = 3.0f;
            if (!isInfo)
                ProgressConditionByTimes(StatusUp.RECOVERY_DOUBLE);
        }
        if (IsCondition(StatusUp.CHEER))
            m += 0.5f;
        var h = Ceil(Mul(m, Mul(rate, GetSpec(MND))));
        return AddCharge(h, isChargeEffect, isInfo);
    }

    /// <summary>Charge grows from the plain sum of the base specs: no equipment, no halving.</summary>
    public int GetChargePower(float power, int skillLevel, LevelOption levelOption)
    {
        var rate = LevelledRate(power, skillLevel, levelOption, LevelOption.CHARGE, 0.01f);
        return Ceil(Mul(rate, Specs.Sum()));
    }

    public int GetPoisonPower(float power, int skillLevel, LevelOption levelOption) =>
        Ceil(Mul(LevelledRate(power, skillLevel, levelOption, LevelOption.POISON), GetSpec(INT)));

    /// <summary>The puppet's strength; <paramref name="isInfo"/> changes nothing, since no condition or charge takes part.</summary>
    public int GetKarakuriPower(float power, int skillLevel, LevelOption levelOption, bool isInfo) =>
        Ceil(Mul(LevelledRate(power, skillLevel, levelOption, LevelOption.KARAKURI), GetSpec(MND)));

    public int GetRegenerationPower() => Ceil(Mul(GetSpec(MND), 0.2f));

    /// <summary>The damage of a self-damage option: <paramref name="value"/> percent of INT.</summary>
    public int GetChemicalSelfDamage(int value) => Ceil(Mul(Mul(value, 0.01f), GetSpec(INT)));

    /// <summary>Heals (or, negative, hurts) within 0 and the maximum; returns <paramref name="value"/> as given, not the amount healed.</summary>
    public int SetRecovery(int value)
    {
        HP = ClampHP(HP + value);
        return value;
    }
}
