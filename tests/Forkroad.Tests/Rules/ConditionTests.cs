/*
 * Checks how a UnitRecord stores conditions, poison, guard and the puppet, by calling it directly
 * and reading its lists and values back. The sign of a condition's value carries its kind: a
 * positive value counts turns, a negative one counts uses, and 0 is spent but still in force until
 * the next count removes it. Turn ends go through ProgressConditionByTurn and uses through
 * ProgressConditionByTimes, and good and bad conditions live in two separate ordered lists.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>Adding, counting and clearing conditions; guard, poison and the puppet.</summary>
public class ConditionTests
{
    public ConditionTests() => Singletons.Clear();

    /// <summary>
    /// Flattens the list to pairs in stored order, so that one comparison checks keys, values and
    /// order and also that no further condition is present.
    /// </summary>
    private static (StatusUp, int)[] Goods(UnitRecord unit) => unit.ConditionGoods.Select(c => (c.Key, c.Value)).ToArray();

    private static (StatusDown, int)[] Bads(UnitRecord unit) => unit.ConditionBads.Select(c => (c.Key, c.Value)).ToArray();

    /// <summary>
    /// The rule is a plain maximum of the two signed values, the same for good and bad conditions:
    /// of -1 and -3 it keeps -1, and of 0 and -2 it keeps 0, so new uses do not revive a spent
    /// condition.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(3, 5, 5)]
    // Of two use counts the fewer uses stay; a turn count beats a use count.
    [InlineData(-1, -3, -1)]
    [InlineData(-3, -1, -1)]
    [InlineData(-1, 2, 2)]
    [InlineData(2, -1, 2)]
    [InlineData(0, -2, 0)]
    public void Adding_again_keeps_the_larger_signed_value(int first, int second, int expected)
    {
        var unit = RulesGame.Hero();
        unit.AddGoodCondition(StatusUp.DAMAGE_HALF, first);
        unit.AddGoodCondition(StatusUp.DAMAGE_HALF, second);
        unit.AddBadCondition(StatusDown.FREEZE, first);
        unit.AddBadCondition(StatusDown.FREEZE, second);

        Assert.Equal([(StatusUp.DAMAGE_HALF, expected)], Goods(unit));
        Assert.Equal([(StatusDown.FREEZE, expected)], Bads(unit));
    }

    [Fact]
    public void Conditions_keep_the_order_they_came_in()
    {
        var unit = RulesGame.Hero();
        unit.AddGoodCondition(StatusUp.CHEER, 2);
        unit.AddGoodCondition(StatusUp.RESIST, 1);
        // Adding a condition again changes its value in place; CHEER goes from 2 to 4 and keeps
        // its position before RESIST.
        unit.AddGoodCondition(StatusUp.CHEER, 4);

        Assert.Equal([(StatusUp.CHEER, 4), (StatusUp.RESIST, 1)], Goods(unit));
    }

    [Fact]
    public void Resist_refuses_new_bad_conditions_and_poison_but_keeps_the_old()
    {
        var unit = RulesGame.Hero();
        // These must come before RESIST, which would otherwise refuse them too.
        unit.AddBadCondition(StatusDown.GUARD_HALF, 2);
        unit.AddPoison(6);
        unit.AddGoodCondition(StatusUp.RESIST, 3);

        unit.AddBadCondition(StatusDown.FREEZE, 2);
        // Refusal also covers a condition the unit already has: GUARD_HALF stays at 2, although
        // the maximum rule would have raised it to 9.
        unit.AddBadCondition(StatusDown.GUARD_HALF, 9);
        // AddPoison returns the poison now in force, not the amount added, so a refused call
        // returns the old 6.
        var poison = unit.AddPoison(4);

        Assert.Equal([(StatusDown.GUARD_HALF, 2)], Bads(unit));
        Assert.Equal(6, poison);
        Assert.Equal(6, unit.GetPoison());
        Assert.True(unit.IsCondition(StatusDown.GUARD_HALF));
        Assert.False(unit.IsCondition(StatusDown.FREEZE));
    }

    [Fact]
    public void A_turn_counts_down_turns_only_and_removes_what_reaches_zero()
    {
        var unit = RulesGame.Hero();
        unit.AddGoodCondition(StatusUp.CHEER, 2);
        unit.AddGoodCondition(StatusUp.DAMAGE_HALF, -2);
        unit.AddGoodCondition(StatusUp.ENDURE, 1);
        unit.AddGoodCondition(StatusUp.PARRYING, 0);
        unit.AddBadCondition(StatusDown.CT_DOUBLE, 1);
        unit.AddBadCondition(StatusDown.FREEZE, -1);

        // A condition added with 0 is in force until the next count.
        Assert.True(unit.IsCondition(StatusUp.PARRYING));
        unit.ProgressConditionByTurn();

        // CHEER drops from 2 to 1. ENDURE reaches 0 and goes, and PARRYING goes because it was at
        // 0 already. DAMAGE_HALF at -2 must survive, so a removal test of "zero or less" would be
        // wrong here.
        Assert.Equal([(StatusUp.CHEER, 1), (StatusUp.DAMAGE_HALF, -2)], Goods(unit));
        Assert.Equal([(StatusDown.FREEZE, -1)], Bads(unit));
    }

    /// <summary>
    /// A use moves a negative value one step toward zero, -2 to -1, and the condition goes when it
    /// gets to 0. A turn count of 2 is not touched by a use.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(-2, -1, true)]
    [InlineData(-1, 0, false)]
    public void A_use_counts_use_counted_conditions_only(int value, int expected, bool stays)
    {
        var unit = RulesGame.Hero();
        unit.AddBadCondition(StatusDown.FREEZE, value);

        unit.ProgressConditionByTimes(StatusDown.FREEZE);

        Assert.Equal(stays, unit.IsCondition(StatusDown.FREEZE));
        // With the condition gone the list is empty, so its first entry may be read only when it
        // stays.
        if (stays)
            Assert.Equal(expected, unit.ConditionBads[0].Value);
    }

    [Fact]
    public void Counting_a_use_also_clears_any_other_spent_condition_of_that_list_only()
    {
        var unit = RulesGame.Hero();
        unit.AddGoodCondition(StatusUp.PARRYING, 0);
        unit.AddGoodCondition(StatusUp.DAMAGE_HALF, -3);
        unit.AddBadCondition(StatusDown.FREEZE, 0);

        // The type of the key selects the list: a StatusUp sweeps the good conditions, and the
        // spent FREEZE among the bad ones waits for a StatusDown call.
        unit.ProgressConditionByTimes(StatusUp.DAMAGE_HALF);

        Assert.Equal([(StatusUp.DAMAGE_HALF, -2)], Goods(unit));
        Assert.Equal([(StatusDown.FREEZE, 0)], Bads(unit));

        // Counting a condition the unit does not have still sweeps the spent ones.
        unit.ProgressConditionByTimes(StatusDown.CT_DOUBLE);
        Assert.Empty(unit.ConditionBads);
    }

    /// <summary>
    /// Only the size of the argument matters, not its sign: 2 and -2 both push a value two steps
    /// away from zero, 3 to 5 and -1 to -3. A value of 0 has no direction to grow in and stays
    /// spent.
    /// </summary>
    [Theory]
    [InlineData(-2, 3, 5)]
    [InlineData(-2, -1, -3)]
    [InlineData(2, -1, -3)]
    [InlineData(4, 0, 0)]
    public void Extension_lengthens_turns_and_uses_alike(int by, int value, int expected)
    {
        var unit = RulesGame.Hero();
        unit.AddGoodCondition(StatusUp.CHEER, value);
        unit.AddBadCondition(StatusDown.FREEZE, 2);

        unit.IncreaseGoodCondition(by);

        Assert.Equal(expected, unit.ConditionGoods[0].Value);
        Assert.Equal(2, unit.ConditionBads[0].Value);
    }

    [Fact]
    public void Clearing_bad_conditions_leaves_the_good_ones()
    {
        var unit = RulesGame.Hero();
        unit.AddGoodCondition(StatusUp.CHEER, 2);
        unit.AddBadCondition(StatusDown.FREEZE, 2);

        // FREEZE is removed while CHEER stays; ClearAllCondition below then empties the good list
        // as well.
        unit.ClearBadCondtion();
        Assert.Single(unit.ConditionGoods);
        Assert.Empty(unit.ConditionBads);

        unit.ClearAllCondition();
        Assert.Empty(unit.ConditionGoods);
    }

    [Fact]
    public void Poison_halves_after_each_bite_down_to_nothing()
    {
        var unit = RulesGame.Hero();
        unit.AddPoison(9);
        var seen = new List<int>();
        for (var bite = 0; bite < 5; bite++)
        {
            unit.DetoxPoison();
            seen.Add(unit.GetPoison());
        }

        // Halving is integer division, 9 / 2 = 4 and 1 / 2 = 0, so the poison dies out by itself
        // and further calls leave it at 0.
        Assert.Equal([4, 2, 1, 0, 0], seen);
    }

    [Fact]
    public void Deadly_poison_never_halves_until_reset()
    {
        var unit = RulesGame.Hero();
        unit.AddPoison(9);
        unit.IsDeadly = true;

        unit.DetoxPoison();
        Assert.Equal(9, unit.GetPoison());

        // Resetting must clear the deadly flag along with the amount, or the next poison would
        // never wear off.
        unit.ResetPoison();
        Assert.Equal((0, false), (unit.PoisonDamage, unit.IsDeadly));
    }

    [Fact]
    public void Guard_adds_up_and_resets()
    {
        var unit = RulesGame.Hero();

        // AddGuard returns the amount it was given, here 7 and then -2, whereas AddPoison returns
        // the total. The sum of 5 has to be read through GetGuard.
        Assert.Equal(7, unit.AddGuard(7));
        Assert.Equal(-2, unit.AddGuard(-2));
        Assert.Equal(5, unit.GetGuard());

        unit.ResetGuard();
        Assert.Equal(0, unit.GetGuard());
    }

    /// <summary>
    /// The stronger of the two powers stays; they are not added, so 10 and 4 give 10 and not 14.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 10)]
    [InlineData(4, 10, 10)]
    [InlineData(0, 0, 0)]
    public void A_new_puppet_replaces_only_a_weaker_one(int old, int summoned, int expected)
    {
        var unit = RulesGame.Hero();
        unit.KarakuriPower = old;

        unit.SetKarakuri(summoned);

        Assert.Equal(expected, unit.KarakuriPower);
    }
}
