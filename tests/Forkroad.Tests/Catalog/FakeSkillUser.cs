/*
 * Stands in for a fighting unit wherever skill code needs an ISkillUser. Each power method raises
 * its rate through Levelled, multiplies it by one stat and rounds up; physical, chemical, guard
 * and medical amounts then pass through WithCharge. CalledOutsideDescriptionMode turns true on a
 * call with isInfo false and stays true, so use a new instance for each check.
 */
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

/// <summary>
/// A unit without conditions that computes the power formulas plainly (levelled rate × spec, rounded up,
/// stored charge joining an amount of at least 1) and records whether any call would have changed it.
/// </summary>
internal sealed class FakeSkillUser : ISkillUser
{
    /// <summary>
    /// SpecSum is set on its own: the four stats add up to 48, not 60, so changing one does not
    /// move it.
    /// </summary>
    public int STR = 20, INT = 10, MND = 10, DEX = 8, SpecSum = 60;
    public int ChargePower { get; set; }
    public bool CalledOutsideDescriptionMode { get; private set; }

    /// <summary>
    /// The level counts only when the skill levels this very kind of power. Rate 1.0 at level 5
    /// becomes 1.5, which with STR 20 gives 30; with another level option it stays 20.
    /// </summary>
    private static float Levelled(float power, int level, LevelOption option, LevelOption own, float step = 0.1f) =>
        level >= 1 && option == own ? power + level * step : power;

    /// <summary>
    /// Charge is added but not spent. With ChargePower 5, an amount of 30 gives 35, while 0 stays
    /// 0.
    /// </summary>
    private int WithCharge(int amount, bool chargeAllowed, bool isInfo)
    {
        if (!isInfo)
            CalledOutsideDescriptionMode = true;
        if (amount >= 1 && chargeAllowed && ChargePower > 0)
            return amount + ChargePower;
        return amount;
    }

    public int GetPyisicalDamage(float power, int skillLevel, LevelOption levelOption, bool isCharge, bool isInfo, bool isChargeEffect) =>
        WithCharge((int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.PHYCICAL) * STR), isCharge && isChargeEffect, isInfo);

    public int GetChemicalDamage(float power, int skillLevel, LevelOption levelOption, bool isCharge, bool isInfo, bool isChargeEffect) =>
        WithCharge((int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.CHEMICAL) * INT), isCharge && isChargeEffect, isInfo);

    public int GetGuardPower(float power, int skillLevel, LevelOption levelOption, bool isInfo, bool isChargeEffect) =>
        WithCharge((int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.GUARD) * DEX), isChargeEffect, isInfo);

    public int GetMedicalPower(float power, int skillLevel, LevelOption levelOption, bool isInfo, bool isChargeEffect) =>
        WithCharge((int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.RECOVERY) * MND), isChargeEffect, isInfo);

    /// <summary>
    /// The level step is 0.01 here, a tenth of the usual one, against the larger SpecSum.
    /// </summary>
    public int GetChargePower(float power, int skillLevel, LevelOption levelOption) =>
        (int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.CHARGE, 0.01f) * SpecSum);

    public int GetPoisonPower(float power, int skillLevel, LevelOption levelOption) =>
        (int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.POISON) * INT);

    public int GetKarakuriPower(float power, int skillLevel, LevelOption levelOption, bool isInfo)
    {
        if (!isInfo)
            CalledOutsideDescriptionMode = true;
        return (int)MathF.Ceiling(Levelled(power, skillLevel, levelOption, LevelOption.KARAKURI) * MND);
    }
}
