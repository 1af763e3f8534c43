/*
 * Follows a hit through UnitRecord.SetDamage, which takes physical, chemical and other damage and
 * a sting flag, changes the unit and returns SUM_DAMAGE and OFFSET. Conditions, equipment and
 * debug switches change the hit, then guard and after it the puppet soak it, and the rest comes
 * off HP; an elixir or the immortal switch acts last. Several steps draw a number or spend a use,
 * so the tests check the draws and the uses left as well as the damage.
 */
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>How a hit reaches HP: raised, reduced, soaked by guard and the puppet, and the elixir after it.</summary>
public class DamageTests
{
    /// <summary>
    /// A vit of 20 gives the hero 100 HP, the full value that the tests below count from.
    /// </summary>
    private static UnitRecord Target(ScriptedRandom? random = null)
    {
        RulesGame.Start(random ?? new ScriptedRandom());
        return RulesGame.Hero(vit: 20);
    }

    /// <summary>
    /// In the first row guard takes 10 of 30, the puppet 15, and 5 reach HP. A sting leaves both
    /// untouched and costs the full 30, yet OFFSET still reads 25, so it must not be taken as the
    /// amount soaked in that case.
    /// </summary>
    [Theory]
    // physical, chemical, other, sting, guard, karakuri -> offset, guard, karakuri, HP lost, sum
    [InlineData(30, 0, 0, false, 10, 15, 25, 0, 0, 5, 5)]
    [InlineData(30, 0, 0, true, 10, 15, 25, 10, 15, 30, 30)]
    [InlineData(30, 0, 0, false, 40, 0, 30, 10, 0, 0, 0)]
    [InlineData(20, 0, 0, false, 0, 8, 8, 0, 0, 12, 12)]
    [InlineData(10, 5, 3, false, 0, 0, 0, 0, 0, 18, 18)]
    [InlineData(0, 0, 0, false, 4, 4, 0, 4, 4, 0, 0)]
    [InlineData(0, 12, 0, false, 5, 5, 10, 0, 0, 2, 2)]
    public void Guard_then_the_puppet_soak_a_hit_unless_it_stings(
        int physical, int chemical, int other, bool sting, int guard, int karakuri,
        int offset, int guardLeft, int karakuriLeft, int hpLost, int sum)
    {
        var unit = Target();
        unit.GuardPower = guard;
        unit.KarakuriPower = karakuri;

        var result = unit.SetDamage(physical, chemical, other, sting);

        // Both keys are present in every row, with 0 where nothing was soaked or nothing got
        // through.
        Assert.Equal([ShotResult.SUM_DAMAGE, ShotResult.OFFSET], result.Keys.Order());
        Assert.Equal((offset, sum), (result[ShotResult.OFFSET], result[ShotResult.SUM_DAMAGE]));
        Assert.Equal((guardLeft, karakuriLeft, 100 - hpLost), (unit.GuardPower, unit.KarakuriPower, unit.HP));
    }

    /// <summary>
    /// Only the physical part is raised, and a fraction goes up: 7 * 1.5 = 10.5 becomes 11. With 7
    /// of each kind the sum is 11 + 7 + 7 = 25.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, 11)]
    [InlineData(7, 7, 7, 25)]
    [InlineData(0, 7, 0, 7)]
    public void Physical_damage_taken_rises_by_half_under_damage_up(int physical, int chemical, int other, int expected)
    {
        var unit = Target();
        unit.AddBadCondition(StatusDown.DAMAGE_UP_PHYSI, 3);

        Assert.Equal(expected, unit.SetDamage(physical, chemical, other, false)[ShotResult.SUM_DAMAGE]);
        Assert.Equal(3, unit.ConditionBads[0].Value);
    }

    /// <summary>
    /// Half of 9 is 4.5 and counts as 5. A use count moves from -2 to -1 and from -1 to removal,
    /// while the turn count of 3 is left for the turn end.
    /// </summary>
    [Theory]
    [InlineData(-2, 9, 5, -1)]
    [InlineData(-1, 9, 5, 0)]
    [InlineData(3, 9, 5, 3)]
    // A hit of nothing spends nothing.
    [InlineData(-2, 0, 0, -2)]
    public void Damage_half_cuts_a_hit_and_spends_a_use(int value, int hit, int taken, int left)
    {
        var unit = Target();
        unit.AddGoodCondition(StatusUp.DAMAGE_HALF, value);

        Assert.Equal(taken, unit.SetDamage(0, 0, hit, false)[ShotResult.SUM_DAMAGE]);
        // A condition that spent its last use is gone from the list, which reads here as 0.
        Assert.Equal(left, unit.ConditionGoods.FirstOrDefault()?.Value ?? 0);
    }

    /// <summary>
    /// DAMAGE_ZERO alone would stop the hit, but DAMAGE_HALF pays as well. Returning early once the
    /// damage is 0 would break this.
    /// </summary>
    [Fact]
    public void Every_protection_present_spends_its_use_even_after_the_hit_is_nullified()
    {
        var unit = Target();
        unit.AddGoodCondition(StatusUp.DAMAGE_HALF, -2);
        unit.AddGoodCondition(StatusUp.DAMAGE_ZERO, -2);

        Assert.Equal(0, unit.SetDamage(30, 0, 0, false)[ShotResult.SUM_DAMAGE]);
        Assert.Equal([-1, -1], unit.ConditionGoods.Select(c => c.Value));
        Assert.Equal(100, unit.HP);
    }

    /// <summary>
    /// Draws 0 to 49 cancel the hit and 50 to 99 let it through whole. Unlike DAMAGE_HALF, a miss
    /// costs no use, so the value stays at -2.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(50, 30, -2)]
    [InlineData(99, 30, -2)]
    public void Damage_zero_by_chance_spends_a_use_only_when_it_cancels(int draw, int taken, int left)
    {
        var random = new ScriptedRandom(draw);
        var unit = Target(random);
        unit.AddGoodCondition(StatusUp.DAMAGE_ZERO_50RATE, -2);

        Assert.Equal(taken, unit.SetDamage(30, 0, 0, false)[ShotResult.SUM_DAMAGE]);
        Assert.Equal(taken == 0 ? -1 : left, unit.ConditionGoods[0].Value);
        Assert.Equal([(0, 100)], random.Draws);
    }

    /// <summary>
    /// Draws below 20 block the hit completely: 19 is the last that does and 20 the first that does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(19, false, 0)]
    [InlineData(20, false, 30)]
    public void A_shield_blocks_one_hit_in_five(int draw, bool sting, int taken)
    {
        var random = new ScriptedRandom(draw);
        var unit = Target(random);
        unit.Equipment[2] = EquipmentID.SHIELD;

        Assert.Equal(taken, unit.SetDamage(30, 0, 0, sting)[ShotResult.SUM_DAMAGE]);
        Assert.Equal(0, random.Left);
    }

    [Fact]
    public void A_sting_passes_the_shield_without_a_draw()
    {
        var random = new ScriptedRandom();
        var unit = Target(random);
        unit.Equipment[0] = EquipmentID.SHIELD;

        Assert.Equal(30, unit.SetDamage(30, 0, 0, true)[ShotResult.SUM_DAMAGE]);
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void No_draw_is_made_for_a_hit_of_nothing_or_without_protections()
    {
        var random = new ScriptedRandom();
        var unit = Target(random);
        // This hit has damage but meets no protection; the later one meets two but has no damage.
        // Both must leave the random source alone, or later draws would shift.
        unit.SetDamage(10, 0, 0, false);
        unit.Equipment[0] = EquipmentID.SHIELD;
        unit.AddGoodCondition(StatusUp.DAMAGE_ZERO_50RATE, 2);
        unit.SetDamage(0, 0, 0, false);

        Assert.Empty(random.Draws);
        Assert.Equal(90, unit.HP);
    }

    /// <summary>
    /// With DAMAGE_ZERO the unit loses no HP and still charges the full 30, so the charge has to be
    /// stored before the protections run.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 70)]
    [InlineData(true, 30, 100)]
    public void Charge_stores_the_incoming_damage_before_any_reduction(bool damageZero, int charge, int hp)
    {
        var unit = Target();
        unit.ChargePower = 0;
        unit.AddGoodCondition(StatusUp.CHARGE, 2);
        if (damageZero)
            unit.AddGoodCondition(StatusUp.DAMAGE_ZERO, 2);

        unit.SetDamage(30, 0, 0, false);

        Assert.Equal((charge, hp), (unit.ChargePower, unit.HP));
    }

    [Fact]
    public void A_fatal_hit_with_an_elixir_ends_at_full_hp()
    {
        var unit = Target();
        unit.HP = 3;
        unit.Equipment = [EquipmentID.NONE, EquipmentID.ELIXIR, EquipmentID.ELIXIR, EquipmentID.NONE];

        var result = unit.SetDamage(10, 0, 0, false);

        // The reported damage is the whole 10 although only 3 HP were left.
        Assert.Equal(10, result[ShotResult.SUM_DAMAGE]);
        Assert.Equal(100, unit.HP);
        // One elixir is used, the first in slot order; the second stays for another fall.
        Assert.Equal([EquipmentID.NONE, EquipmentID.NONE, EquipmentID.ELIXIR, EquipmentID.NONE], unit.Equipment);
    }

    /// <summary>
    /// The elixir check looks at HP after the hit and not at the damage, so even a hit of nothing
    /// triggers it at 0 HP.
    /// </summary>
    [Fact]
    public void A_unit_already_at_zero_tries_its_elixir_on_any_hit()
    {
        var unit = Target();
        unit.HP = 0;
        unit.Equipment[0] = EquipmentID.ELIXIR;

        unit.SetDamage(0, 0, 0, false);

        Assert.Equal(100, unit.HP);
    }

    [Fact]
    public void A_stored_hp_above_the_maximum_is_cut_back_by_a_hit()
    {
        var unit = Target();
        unit.HP = 150;

        // HP is brought into range on every call, even when the hit takes nothing, so 150 becomes
        // 100.
        unit.SetDamage(0, 0, 0, false);

        Assert.Equal(100, unit.HP);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fallen_unit_stays_down_without_an_elixir_unless_the_hero_is_immortal(bool hero, bool immortal)
    {
        var game = RulesGame.Start(new ScriptedRandom());
        game.Debug.IsCeat = true;
        game.Debug.IsImmortal = immortal;
        var unit = hero ? RulesGame.Hero(vit: 20) : RulesGame.Enemy(vit: 20);

        unit.SetDamage(0, 0, 500, false);

        // The immortal switch brings the hero back to full HP, not to 1. An enemy stays at 0 with
        // the same switch on, and HP does not go below 0 although 500 far exceeds it.
        Assert.Equal(hero && immortal ? unit.GetMaxHP() : 0, unit.HP);
    }

    /// <summary>
    /// The switch belongs to the side that strikes: IsHeroCritical raises hits on an enemy and
    /// IsEnemyCritical hits on the hero, 2 * 1000 = 2000. Without the master switch both are
    /// ignored.
    /// </summary>
    [Theory]
    // master switch, hero critical, enemy critical, hit on the hero? -> damage
    [InlineData(true, true, false, false, 2000)]
    [InlineData(true, true, false, true, 2)]
    [InlineData(true, false, true, true, 2000)]
    [InlineData(false, true, true, false, 2)]
    [InlineData(false, true, true, true, 2)]
    public void Critical_switches_multiply_a_hit_by_a_thousand(bool isCeat, bool heroCritical, bool enemyCritical, bool onHero, int expected)
    {
        var game = RulesGame.Start(new ScriptedRandom());
        game.Debug.IsCeat = isCeat;
        game.Debug.IsHeroCritical = heroCritical;
        game.Debug.IsEnemyCritical = enemyCritical;
        var unit = onHero ? RulesGame.Hero(vit: 1000) : RulesGame.Enemy(vit: 1000);

        Assert.Equal(expected, unit.SetDamage(0, 0, 2, false)[ShotResult.SUM_DAMAGE]);
    }
}
