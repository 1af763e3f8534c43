/*
 * Checks how a unit's raw specs become effective ones, through equipment multipliers, the enemy
 * halving and the conditions, and how maximum HP follows from vitality. Units come from
 * RulesGame.Hero and RulesGame.Enemy, are changed directly, and are then read through methods such
 * as GetSpec, GetMaxHP and GetHP. The stored HP and the HP returned by GetHP can differ until a
 * read cuts the stored one back, so the order of assertions matters in those tests. The
 * constructor clears the shared Singletons before each case.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>Effective specs, hit points, equipment checks, the elixir and the pet level. No draws are made here.</summary>
public class SpecTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one and no singleton
    /// registered by an earlier test can influence the results.
    /// </summary>
    public SpecTests() => Singletons.Clear();

    /// <summary>
    /// Each tier multiplies by 1.1, 1.2 or 1.3 and rounds up before the next applies. With 10 the
    /// steps are 11, then 13.2 to 14, then 18.2 to 19; rounding once at the end would give 17.16
    /// and so 18.
    /// </summary>
    [Theory]
    [InlineData(10, new EquipmentID[0], 10)]
    [InlineData(10, new[] { EquipmentID.HAMMER1 }, 11)]
    [InlineData(10, new[] { EquipmentID.HAMMER2 }, 12)]
    [InlineData(10, new[] { EquipmentID.HAMMER3 }, 13)]
    [InlineData(10, new[] { EquipmentID.HAMMER1, EquipmentID.HAMMER2, EquipmentID.HAMMER3 }, 19)]
    // Worn in any order, the tiers apply 1, 2, 3.
    [InlineData(10, new[] { EquipmentID.HAMMER3, EquipmentID.HAMMER1, EquipmentID.HAMMER2 }, 19)]
    [InlineData(33, new[] { EquipmentID.HAMMER1, EquipmentID.HAMMER2, EquipmentID.HAMMER3 }, 59)]
    // 25 × 1.2 is 30.0000019 in single precision, so it rounds up to 31.
    [InlineData(25, new[] { EquipmentID.HAMMER2 }, 31)]
    public void Hero_strength_with_hammers(int str, EquipmentID[] worn, int expected)
    {
        var hero = RulesGame.Hero(str: str);
        // Fills the equipment places from the front and leaves the rest as they were, so the order
        // in the data is the order worn.
        worn.CopyTo(hero.Equipment, 0);

        Assert.Equal(expected, hero.GetSpec(UnitRecord.STR));
    }

    [Theory]
    [InlineData(UnitRecord.INT, EquipmentID.NECKLACE2)]
    [InlineData(UnitRecord.MND, EquipmentID.HELMET2)]
    [InlineData(UnitRecord.VIT, EquipmentID.ARMOR2)]
    [InlineData(UnitRecord.DEX, EquipmentID.BOOTS2)]
    [InlineData(UnitRecord.LUK, EquipmentID.BELT2)]
    public void Each_spec_has_its_own_equipment_row(int no, EquipmentID tier2)
    {
        var hero = RulesGame.Hero(25, 25, 25, 25, 25, 25);
        hero.Equipment[0] = tier2;

        Assert.Equal(31, hero.GetSpec(no));
        // The other specs are untouched by it.
        Assert.Equal(25, hero.GetSpec((no + 1) % 6));
    }

    /// <summary>
    /// Odd values expose the rounding: 7 halves to 3.5 and becomes 4, and 9 becomes 5. The other
    /// rows come through unhalved.
    /// </summary>
    [Theory]
    [InlineData(UnitRecord.STR, 7, 4)]
    [InlineData(UnitRecord.INT, 9, 5)]
    [InlineData(UnitRecord.MND, 7, 7)]
    [InlineData(UnitRecord.VIT, 7, 7)]
    [InlineData(UnitRecord.DEX, 7, 7)]
    public void Enemies_have_strength_and_intelligence_halved_rounding_up(int no, int value, int expected)
    {
        var enemy = RulesGame.Enemy();
        enemy.SetSpec(no, value);
        // Enemies never wear equipment, and even if they did it would not count.
        enemy.Equipment[0] = EquipmentID.HAMMER3;

        Assert.Equal(expected, enemy.GetSpec(no));
    }

    /// <summary>
    /// Vitality counts five HP a point for a hero and three for an enemy, so 12 gives 60 or 36, and
    /// ENDURE doubles either result.
    /// </summary>
    [Theory]
    [InlineData(true, false, 60)]
    [InlineData(true, true, 120)]
    [InlineData(false, false, 36)]
    [InlineData(false, true, 72)]
    public void Maximum_hp_from_vitality(bool hero, bool endure, int expected)
    {
        var unit = hero ? RulesGame.Hero(vit: 12) : RulesGame.Enemy(vit: 12);
        if (endure)
            unit.AddGoodCondition(StatusUp.ENDURE, 2);

        Assert.Equal(expected, unit.GetMaxHP());
    }

    [Fact]
    public void Hp_above_the_maximum_is_cut_back_when_read()
    {
        var hero = RulesGame.Hero(vit: 12);
        hero.AddGoodCondition(StatusUp.ENDURE, 1);
        hero.HP = 120;
        // ENDURE was given for one turn, so this step ends it and the maximum falls from 120 back
        // to 60.
        hero.ProgressConditionByTurn();

        // The field must be read before GetHP, because GetHP writes the reduced value back into
        // HP. Swapping these lines would hide the stale 120.
        Assert.Equal(120, hero.HP);
        Assert.Equal(60, hero.GetHP());
        Assert.Equal(60, hero.HP);
    }

    [Fact]
    public void Taking_off_armour_shrinks_hp_on_the_next_read()
    {
        var hero = RulesGame.Hero(vit: 10);
        // ARMOR3 raises vitality from 10 to 13, which makes the maximum 65 instead of 50.
        hero.Equipment[1] = EquipmentID.ARMOR3;
        hero.HP = hero.GetMaxHP();
        Assert.Equal(65, hero.HP);

        hero.ResetEquipment();

        Assert.Equal(50, hero.GetHP());
    }

    [Theory]
    [InlineData(0, 3, new[] { 13, 10, 10, 10, 10, 10 }, 0)]
    [InlineData(5, -2, new[] { 10, 10, 10, 10, 10, 8 }, 0)]
    [InlineData(6, 4, new[] { 10, 10, 10, 10, 10, 10 }, 4)]
    [InlineData(9, 1, new[] { 10, 10, 10, 10, 10, 10 }, 1)]
    public void IncSpec_sends_numbers_above_five_to_the_pet_level(int no, int value, int[] expectedSpecs, int expectedPetLevel)
    {
        var hero = RulesGame.Hero(10, 10, 10, 10, 10, 10);

        hero.IncSpec(no, value);

        Assert.Equal(expectedSpecs, hero.Specs);
        Assert.Equal(expectedPetLevel, hero.PetLevel);
    }

    [Fact]
    public void Pet_level_without_a_pet_is_the_run_bonus_alone()
    {
        var hero = RulesGame.Hero();
        hero.IncPetLevel();
        hero.IncPetLevel();

        Assert.Equal(2, hero.GetPetLevel());

        hero.ResetPetLevel();
        Assert.Equal(0, hero.GetPetLevel());
    }

    [Fact]
    public void Reset_equipment_keeps_the_wear_counters()
    {
        var hero = RulesGame.Hero();
        hero.Equipment = [EquipmentID.RING, EquipmentID.SHIELD, EquipmentID.NONE, EquipmentID.COIN];
        hero.EquipmentRemits = [20, 5, 0, 1];

        hero.ResetEquipment();

        // A new array holds the enum's default value, which is what an emptied place contains.
        Assert.Equal(new EquipmentID[4], hero.Equipment);
        Assert.Equal([20, 5, 0, 1], hero.EquipmentRemits);
        Assert.False(hero.GetIsEquipment(EquipmentID.RING));
        // Empty places match NONE, so asking for it answers true once everything is taken off.
        Assert.True(hero.GetIsEquipment(EquipmentID.NONE));
    }

    [Fact]
    public void Only_the_first_elixir_is_used_and_the_second_waits()
    {
        var hero = RulesGame.Hero(vit: 10);
        hero.Equipment = [EquipmentID.RING, EquipmentID.ELIXIR, EquipmentID.ELIXIR, EquipmentID.NONE];
        // UseElixir is called directly at zero HP here; the refill goes to the full maximum of 10
        // × 5 = 50.
        hero.HP = 0;

        hero.UseElixir();

        Assert.Equal(50, hero.HP);
        Assert.Equal([EquipmentID.RING, EquipmentID.NONE, EquipmentID.ELIXIR, EquipmentID.NONE], hero.Equipment);

        hero.HP = 0;
        hero.UseElixir();
        Assert.Equal(50, hero.HP);
        Assert.False(hero.GetIsEquipment(EquipmentID.ELIXIR));

        // With both elixirs gone the call changes nothing, so HP stays at 0.
        hero.HP = 0;
        hero.UseElixir();
        Assert.Equal(0, hero.HP);
    }

    [Fact]
    public void An_enemy_wearing_an_elixir_is_refilled_too()
    {
        var enemy = RulesGame.Enemy(vit: 4);
        // The last place is used, so the search has to cover all four, and the refill is the
        // enemy's own maximum of 4 × 3 = 12.
        enemy.Equipment[3] = EquipmentID.ELIXIR;
        enemy.HP = 0;

        enemy.UseElixir();

        Assert.Equal(12, enemy.HP);
    }
}
