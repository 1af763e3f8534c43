/*
 * Pins the numbers that a unit's power formulas return and what they use up on the way. A formula
 * adds the level bonus to the rate, multiplies by a spec, then by the sum of the condition bonuses
 * where these apply, and rounds up. Real calls also spend use-counted conditions and stored
 * charge, so the order of calls on one unit matters; calls with isInfo set return the number and
 * spend nothing. Most units are heroes, whose specs count in full, while the enemy tests show
 * where specs are halved.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>The power formulas in single precision: levelled rates, multipliers, uses counted and stored charge.</summary>
public class PowerTests
{
    /// <summary>
    /// The units here are made without a host, so singletons left by another test are cleared
    /// before each case.
    /// </summary>
    public PowerTests() => Singletons.Clear();

    /// <summary>
    /// Each level adds 0.1 to the rate when the kind matches: level 3 gives 1.3 × 20 = 26, and
    /// cheer makes it 26 × 1.5 = 39. With the CHEMICAL kind the level is ignored and 20 remains.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0, LevelOption.NONE, false, 20)]
    [InlineData(1.0f, 3, LevelOption.PHYCICAL, false, 26)]
    [InlineData(1.0f, 3, LevelOption.PHYCICAL, true, 39)]
    // A rate of 0 still grows with the level: ceiling(0.2 × 20).
    [InlineData(0f, 2, LevelOption.PHYCICAL, false, 4)]
    [InlineData(1.0f, 3, LevelOption.CHEMICAL, false, 20)]
    [InlineData(1.0f, 0, LevelOption.PHYCICAL, false, 20)]
    [InlineData(1.5f, 0, LevelOption.NONE, false, 30)]
    public void Physical_damage(float power, int level, LevelOption kind, bool cheer, int expected)
    {
        var unit = RulesGame.Hero(str: 20);
        if (cheer)
            unit.AddGoodCondition(StatusUp.CHEER, 2);

        Assert.Equal(expected, unit.GetPyisicalDamage(power, level, kind, true, false, true));
    }

    /// <summary>
    /// Bonuses are added up before multiplying: 1 + 1 (double) + 0.5 (cheer) - 0.5 (half) = 2, so
    /// 40. Multiplying them one after another would give 2 × 1.5 × 0.5 = 1.5, so 30. A zeroing
    /// condition beats any such sum.
    /// </summary>
    [Theory]
    [InlineData(new StatusUp[0], new StatusDown[0], 20)]
    [InlineData(new[] { StatusUp.DAMAGE_DOUBLE_PHYSI }, new StatusDown[0], 40)]
    [InlineData(new[] { StatusUp.CHEER }, new StatusDown[0], 30)]
    [InlineData(new StatusUp[0], new[] { StatusDown.ATTACK_HALF_PHYSI }, 10)]
    [InlineData(new[] { StatusUp.DAMAGE_DOUBLE_PHYSI, StatusUp.CHEER }, new[] { StatusDown.ATTACK_HALF_PHYSI }, 40)]
    [InlineData(new[] { StatusUp.DAMAGE_DOUBLE_PHYSI, StatusUp.CHEER }, new[] { StatusDown.ATTACK_ZERO_PHYSI }, 0)]
    [InlineData(new[] { StatusUp.DAMAGE_DOUBLE_PHYSI }, new[] { StatusDown.ATTACK_ZERO_ALL }, 0)]
    // Chemical multipliers do not touch physical damage.
    [InlineData(new[] { StatusUp.DAMAGE_TRIPLE_CHEMI }, new StatusDown[0], 20)]
    public void Physical_multipliers(StatusUp[] goods, StatusDown[] bads, int expected)
    {
        var unit = RulesGame.Hero(str: 20);
        foreach (var good in goods)
            unit.AddGoodCondition(good, 2);
        foreach (var bad in bads)
            unit.AddBadCondition(bad, 2);

        Assert.Equal(expected, unit.GetPyisicalDamage(1.0f, 0, LevelOption.NONE, true, false, true));
    }

    [Theory]
    [InlineData(StatusDown.ATTACK_HALF_PHYSI, false, -1)]
    [InlineData(StatusDown.ATTACK_ZERO_PHYSI, false, -1)]
    [InlineData(StatusDown.ATTACK_ZERO_ALL, false, -1)]
    [InlineData(StatusDown.ATTACK_HALF_PHYSI, true, -2)]
    [InlineData(StatusDown.ATTACK_ZERO_ALL, true, -2)]
    public void Physical_damage_spends_a_use_of_weakening_conditions_unless_described(StatusDown bad, bool isInfo, int left)
    {
        var unit = RulesGame.Hero(str: 20);
        unit.AddBadCondition(bad, -2);

        // A power of 0 shows that the use is spent even when the hit itself does no damage.
        unit.GetPyisicalDamage(0f, 0, LevelOption.NONE, true, isInfo, true);

        // Uses count up towards zero, from -2 to -1. Starting at -2 keeps the condition in the
        // list so that its value can be read.
        Assert.Equal(left, unit.ConditionBads.Single().Value);
    }

    [Theory]
    [InlineData(-1, 0, 10)]
    [InlineData(-2, 0, 0)]
    public void A_last_use_of_attack_zero_all_zeroes_only_the_physical_part(int uses, int physical, int chemical)
    {
        var unit = RulesGame.Hero(str: 20, intel: 10);
        unit.AddBadCondition(StatusDown.ATTACK_ZERO_ALL, uses);

        // The physical call must come first. With -1 it takes the last use and removes the
        // condition, so the chemical call finds nothing and gives 10. With -2 a use is left for
        // the chemical call, which then gives 0 and removes it.
        var p = unit.GetPyisicalDamage(1.0f, 0, LevelOption.NONE, true, false, true);
        var c = unit.GetChemicalDamage(1.0f, 0, LevelOption.NONE, true, false, true);

        Assert.Equal((physical, chemical), (p, c));
        Assert.False(unit.IsCondition(StatusDown.ATTACK_ZERO_ALL));
    }

    [Theory]
    [InlineData(1.0f, LevelOption.NONE, false, 30)]
    // The chemical part is levelled at 1 whatever the skill level: ceiling(1.1 × 10) = 11.
    [InlineData(1.0f, LevelOption.CHEMICAL, false, 31)]
    [InlineData(1.0f, LevelOption.NONE, true, 50)]
    [InlineData(0f, LevelOption.NONE, false, 0)]
    public void Added_chemical_part_of_physical_damage(float power, LevelOption kind, bool triple, int expected)
    {
        var unit = RulesGame.Hero(str: 20, intel: 10);
        // The condition adds INT-based damage to the physical hit: 20 + 10 = 30, or 20 + 10 × 3 =
        // 50 with the triple bonus. A skill with no physical power gets no such addition.
        unit.AddGoodCondition(StatusUp.DAMAGE_ADD_CHEMITOPHYSI, 2);
        if (triple)
            unit.AddGoodCondition(StatusUp.DAMAGE_TRIPLE_CHEMI, 2);

        // The level passed is 5, so a chemical part that followed it would give 15 and a total of
        // 35, not the expected 31.
        Assert.Equal(expected, unit.GetPyisicalDamage(power, 5, kind, true, false, true));
    }

    [Fact]
    public void Charge_joins_the_first_hit_and_is_spent()
    {
        var unit = RulesGame.Hero(str: 20, intel: 10);
        unit.ChargePower = 12;

        // The first call returns 20 + 12 = 32 and empties the charge, which is why the chemical
        // call after it stays at 10.
        var physical = unit.GetPyisicalDamage(1.0f, 0, LevelOption.NONE, true, false, true);
        var chemical = unit.GetChemicalDamage(1.0f, 0, LevelOption.NONE, true, false, true);

        Assert.Equal((32, 10, 0), (physical, chemical, unit.ChargePower));
    }

    [Theory]
    [InlineData(1.0f, true, true, true, 32, 12)]
    [InlineData(1.0f, false, false, true, 20, 12)]
    [InlineData(1.0f, true, false, false, 20, 12)]
    // Nothing of its own to add to: the charge waits.
    [InlineData(0f, true, false, true, 0, 12)]
    public void Charge_in_description_mode_or_when_not_allowed_is_kept(float power, bool isInfo, bool isCharge, bool isChargeEffect, int damage, int chargeLeft)
    {
        var unit = RulesGame.Hero(str: 20);
        unit.ChargePower = 12;

        // In description mode isCharge is passed as true whatever the row says, so in the third
        // row only isChargeEffect holds the charge back.
        var d = unit.GetPyisicalDamage(power, 0, LevelOption.NONE, isCharge || isInfo, isInfo, isChargeEffect);

        Assert.Equal((damage, chargeLeft), (d, unit.ChargePower));
    }

    [Theory]
    // Rate × spec first, then the multiplier: 1.2 × 7 = 8.4000003, × 2.5 = 21.000001, up to 22 (exact decimals give 21).
    [InlineData(7, StatusUp.DAMAGE_DOUBLE_PHYSI, 22)]
    // 1.2 × 5 rounds to exactly 6 in single precision, × 3.5 = 21; multiplying the factors first
    // (3.5 × 1.2 = 4.2000003, × 5) would give 22.
    [InlineData(5, StatusUp.DAMAGE_TRIPLE_CHEMI, 21)]
    public void The_order_of_single_precision_products_is_pinned(int spec, StatusUp multiplier, int expected)
    {
        // Both specs get the same value, so one number serves whichever formula the row selects.
        // Cheer brings the multipliers to 1 + 1 + 0.5 = 2.5 and 1 + 2 + 0.5 = 3.5.
        var unit = RulesGame.Hero(str: spec, intel: spec);
        unit.AddGoodCondition(multiplier, 2);
        unit.AddGoodCondition(StatusUp.CHEER, 2);

        var amount = multiplier == StatusUp.DAMAGE_DOUBLE_PHYSI
            ? unit.GetPyisicalDamage(1.0f, 2, LevelOption.PHYCICAL, true, false, true)
            : unit.GetChemicalDamage(1.0f, 2, LevelOption.CHEMICAL, true, false, true);

        Assert.Equal(expected, amount);
    }

    /// <summary>
    /// The triple bonus counts as +2, so with cheer it is 3.5 and gives 35, not 3 × 1.5 × 10 = 45.
    /// Level 2 lifts a rate of 0.5 to 0.7 only for the CHEMICAL kind.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0, LevelOption.NONE, new StatusUp[0], 10)]
    [InlineData(1.0f, 0, LevelOption.NONE, new[] { StatusUp.DAMAGE_TRIPLE_CHEMI }, 30)]
    [InlineData(1.0f, 0, LevelOption.NONE, new[] { StatusUp.DAMAGE_TRIPLE_CHEMI, StatusUp.CHEER }, 35)]
    [InlineData(0.5f, 2, LevelOption.CHEMICAL, new StatusUp[0], 7)]
    [InlineData(0.5f, 2, LevelOption.PHYCICAL, new StatusUp[0], 5)]
    public void Chemical_damage(float power, int level, LevelOption kind, StatusUp[] goods, int expected)
    {
        var unit = RulesGame.Hero(intel: 10);
        foreach (var good in goods)
            unit.AddGoodCondition(good, 1);

        Assert.Equal(expected, unit.GetChemicalDamage(power, level, kind, true, false, true));
    }

    /// <summary>
    /// Again the bonuses are summed: double and cheer make 2.5 × 17 = 42.5, up to 43, and double
    /// with half makes 1.5 × 17 = 25.5, up to 26.
    /// </summary>
    [Theory]
    [InlineData(new StatusUp[0], false, 0, 17)]
    [InlineData(new[] { StatusUp.CHEER }, false, 0, 26)]
    [InlineData(new[] { StatusUp.GUARD_DOUBLE, StatusUp.CHEER }, false, 0, 43)]
    [InlineData(new StatusUp[0], true, 0, 9)]
    [InlineData(new[] { StatusUp.GUARD_DOUBLE }, true, 0, 26)]
    // 1 + 2 × 0.1 is 1.2000000477 in single precision: 20.4… up to 21.
    [InlineData(new StatusUp[0], false, 2, 21)]
    public void Guard_power(StatusUp[] goods, bool guardHalf, int level, int expected)
    {
        var unit = RulesGame.Hero(dex: 17);
        foreach (var good in goods)
            unit.AddGoodCondition(good, 1);
        if (guardHalf)
            unit.AddBadCondition(StatusDown.GUARD_HALF, -1);

        // The last two arguments are isInfo and isChargeEffect; there is no isCharge as in the
        // damage formulas.
        Assert.Equal(expected, unit.GetGuardPower(1.0f, level, LevelOption.GUARD, false, true));
        // Guard half runs by turns only; a use-counted one is not spent by the formula.
        Assert.Equal(guardHalf, unit.IsCondition(StatusDown.GUARD_HALF));
    }

    [Fact]
    public void Guard_takes_the_charge_without_needing_the_damage_flag()
    {
        var unit = RulesGame.Hero(dex: 8);
        unit.ChargePower = 5;

        // The calls that keep the charge come before the one that spends it. Describing gives 8 +
        // 5 = 13 and leaves 5, a call without the charge effect gives 8, and the real call gives
        // 13 and leaves 0.
        Assert.Equal(13, unit.GetGuardPower(1.0f, 0, LevelOption.NONE, true, true));
        Assert.Equal(5, unit.ChargePower);
        Assert.Equal(8, unit.GetGuardPower(1.0f, 0, LevelOption.NONE, false, false));
        Assert.Equal(13, unit.GetGuardPower(1.0f, 0, LevelOption.NONE, false, true));
        Assert.Equal(0, unit.ChargePower);
    }

    /// <summary>
    /// RECOVERY_DOUBLE adds 2 to the multiplier despite its name: 3 × 10 = 30, and 3.5 × 10 = 35
    /// with cheer.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(true, false, 30)]
    [InlineData(true, true, 35)]
    [InlineData(false, true, 15)]
    public void Medical_power_triples_with_double_recovery(bool doubled, bool cheer, int expected)
    {
        var unit = RulesGame.Hero(mnd: 10);
        if (doubled)
            unit.AddGoodCondition(StatusUp.RECOVERY_DOUBLE, 3);
        if (cheer)
            unit.AddGoodCondition(StatusUp.CHEER, 3);

        Assert.Equal(expected, unit.GetMedicalPower(1.0f, 0, LevelOption.NONE, false, true));
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, -2)]
    public void Medical_power_spends_a_use_of_double_recovery_unless_described(bool isInfo, int left)
    {
        var unit = RulesGame.Hero(mnd: 10);
        unit.AddGoodCondition(StatusUp.RECOVERY_DOUBLE, -2);

        // The amount is 30 in both modes; only the uses left tell them apart.
        Assert.Equal(30, unit.GetMedicalPower(1.0f, 0, LevelOption.NONE, isInfo, true));
        Assert.Equal(left, unit.ConditionGoods.Single().Value);
    }

    /// <summary>
    /// A level adds 0.01 here, not the 0.1 of the other formulas. Even a rate of 0 at level 1 gives
    /// 0.01 × 60 = 0.6, up to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, 6)]
    // 0.1 + 5 × 0.01 on 60: 9.
    [InlineData(0.1f, 5, 9)]
    [InlineData(0f, 1, 1)]
    public void Charge_power_reads_the_plain_sum_of_the_base_specs(float power, int level, int expected)
    {
        var unit = RulesGame.Hero(10, 10, 10, 10, 10, 10);
        // Neither equipment nor halving takes part.
        unit.Equipment[0] = EquipmentID.HAMMER3;

        Assert.Equal(expected, unit.GetChargePower(power, level, LevelOption.CHARGE));
    }

    [Fact]
    public void An_enemy_charges_from_its_unhalved_specs()
    {
        // The specs add up to 60, and a tenth of that is 6. Halved specs would give 3.
        var enemy = RulesGame.Enemy(str: 30, intel: 30, mnd: 0, vit: 0, dex: 0, luk: 0);

        Assert.Equal(6, enemy.GetChargePower(0.1f, 0, LevelOption.NONE));
    }

    /// <summary>
    /// Poison is based on INT, and its rate grows only with the POISON kind: (0.5 + 0.2) × 10 = 7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, LevelOption.NONE, 5)]
    [InlineData(0.5f, 2, LevelOption.POISON, 7)]
    [InlineData(0.5f, 2, LevelOption.KARAKURI, 5)]
    public void Poison_power(float power, int level, LevelOption kind, int expected) =>
        Assert.Equal(expected, RulesGame.Hero(intel: 10).GetPoisonPower(power, level, kind));

    /// <summary>
    /// Half of 7 is 3.5, up to 4. The level adds nothing because the kind is NONE.
    /// </summary>
    [Fact]
    public void An_enemy_poisons_with_its_halved_intelligence() =>
        Assert.Equal(4, RulesGame.Enemy(intel: 7).GetPoisonPower(1.0f, 1, LevelOption.NONE));

    [Theory]
    [InlineData(0.5f, 0, LevelOption.NONE, 9)]
    [InlineData(0.5f, 1, LevelOption.KARAKURI, 11)]
    public void Karakuri_power_from_mind(float power, int level, LevelOption kind, int expected)
    {
        var unit = RulesGame.Hero(mnd: 17);
        // Cheer is set to show that it does not count: 0.5 × 17 = 8.5 gives 9, where a 1.5
        // multiplier would give 13. Level 1 makes it 0.6 × 17 = 10.2, up to 11.
        unit.AddGoodCondition(StatusUp.CHEER, 2);

        Assert.Equal(expected, unit.GetKarakuriPower(power, level, kind, false));
        Assert.Equal(expected, unit.GetKarakuriPower(power, level, kind, true));
    }

    /// <summary>
    /// For 17 the fifth is 3.4, up to 4.
    /// </summary>
    [Theory]
    [InlineData(17, 4)]
    [InlineData(10, 2)]
    [InlineData(0, 0)]
    public void Regeneration_is_a_fifth_of_mind_rounded_up(int mnd, int expected) =>
        Assert.Equal(expected, RulesGame.Hero(mnd: mnd).GetRegenerationPower());

    /// <summary>
    /// The value is a percentage: 30 % of 15 is 4.5, up to 5.
    /// </summary>
    [Theory]
    [InlineData(30, 15, 5)]
    [InlineData(100, 15, 15)]
    [InlineData(0, 15, 0)]
    public void Self_damage_is_a_share_of_intelligence(int value, int intel, int expected) =>
        Assert.Equal(expected, RulesGame.Hero(intel: intel).GetChemicalSelfDamage(value));

    [Theory]
    [InlineData(10, 100, 50)]
    [InlineData(10, -20, 0)]
    [InlineData(10, 0, 10)]
    // A stored HP above the maximum is cut back even by a heal of 0.
    [InlineData(70, 0, 50)]
    public void Recovery_stays_within_zero_and_the_maximum_and_returns_what_was_asked(int hp, int value, int expected)
    {
        var unit = RulesGame.Hero(vit: 10);
        unit.HP = hp;

        // The return value is the amount asked for, not the change. From 10 HP a heal of 100
        // returns 100, although the maximum of 50 lets only 40 through; a negative value takes HP
        // away and stops at 0.
        Assert.Equal(value, unit.SetRecovery(value));
        Assert.Equal(expected, unit.HP);
    }
}
