/*
 * Pins down how RewardRecord.Init fills a reward from its rates and the order in which it draws
 * random numbers. ScriptedRandom answers with the listed rolls and then with the lowest value, and
 * it records the range of each draw, so a test can check both the prize and the draws behind it.
 * Init receives no game, so each test must start one first, through RoadFixture or RulesGame, for
 * it to read the level, pet and skill lists from. The arguments are food, gold rate, equipment
 * candidates, item rate, spec rate, skill rate and mode.
 */
using Forkroad.Tests.Rules;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Road;

/// <summary>Filling a reward: each prize's draw, what a step leaves alone, the cat service and the debug skill.</summary>
public class RewardInitTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the shared singletons are emptied before
    /// each one and no game leaks into the next.
    /// </summary>
    public RewardInitTests() => Singletons.Clear();

    /// <summary>
    /// Level 7 at 0.5 gives 3.5, cut to 3, and a roll of 9 makes 12. Level 1 at 0.5 gives 0, so the
    /// roll of 4 is the whole prize. At 150 and 3.0 it is 450 + 5 = 455.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 0, 3)]
    [InlineData(7, 0.5f, 9, 12)]
    [InlineData(1, 0.5f, 4, 4)]
    [InlineData(1, 3.0f, 0, 3)]
    [InlineData(150, 3.0f, 5, 455)]
    [InlineData(33, 0.5f, 2, 18)]
    public void Gold_is_the_run_level_times_the_rate_rounded_down_plus_up_to_nine(int level, float goldRate, int roll, int expected)
    {
        var random = new ScriptedRandom(roll) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Level = level;
        var reward = new RewardRecord();

        reward.Init(0, goldRate, null, 0, 0, 0, "");

        Assert.Equal(expected, reward.Gold);
        Assert.Equal((0, 10), random.Draws[0]);
    }

    /// <summary>
    /// Values at or below zero mean "not offered", so the 4 food and 21 gold already in the record
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(-3, -1f)]
    public void Food_and_gold_at_zero_or_below_keep_what_the_record_held(int food, float goldRate)
    {
        var random = new ScriptedRandom() { ThenLowest = true };
        RoadFixture.Start(random);
        var reward = new RewardRecord { Food = 4, Gold = 21 };

        reward.Init(food, goldRate, null, 0, 0, 0, "");

        Assert.Equal(4, reward.Food);
        Assert.Equal(21, reward.Gold);
        // No gold draw: the first draw is the item roll.
        Assert.Equal((0, 100), random.Draws[0]);
    }

    [Fact]
    public void Food_above_zero_is_offered_as_given()
    {
        RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        var reward = new RewardRecord { Food = 9 };

        reward.Init(3, 0, null, 0, 0, 0, "");

        Assert.Equal(3, reward.Food);
    }

    /// <summary>
    /// The roll must be strictly below the rate: at 50, a 49 wins and a 50 loses, and at 0 even a
    /// roll of 0 loses. A lost roll clears OLDITEM instead of keeping it, unlike food, gold,
    /// equipment, specs and skills.
    /// </summary>
    [Theory]
    [InlineData(100, 99, 1, "BOMB")]
    [InlineData(50, 49, 0, "HERB")]
    [InlineData(50, 50, 0, "")]
    [InlineData(0, 0, 0, "")]
    public void An_item_comes_when_the_roll_is_below_the_rate_and_an_old_item_never_stays(int itemRate, int roll, int pick, string expected)
    {
        var random = new ScriptedRandom(roll, pick) { ThenLowest = true };
        RoadFixture.Start(random);
        var reward = new RewardRecord { Item = "OLDITEM" };

        reward.Init(0, 0, null, itemRate, 0, 0, "");

        Assert.Equal(expected, reward.Item);
        // A won roll is followed by a second draw over the two items of the fixture.
        if (expected.Length > 0)
            Assert.Equal((0, 2), random.Draws[1]);
    }

    [Fact]
    public void An_item_roll_that_wins_on_an_empty_item_list_gives_no_item()
    {
        // The item roll falls back to the lowest value, 0, and so wins at rate 100; the empty
        // string then comes from the emptied list, not from a lost roll.
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        game.Manager.SkillData.itemList.Clear();
        var reward = new RewardRecord();

        reward.Init(0, 0, null, 100, 0, 0, "");

        Assert.Equal("", reward.Item);
    }

    /// <summary>
    /// The draw runs over the list as given, duplicates included: indexes 0 and 1 both give SHIELD,
    /// so it has two chances in three against one for BOOK.
    /// </summary>
    [Theory]
    [InlineData(new[] { EquipmentID.SHIELD, EquipmentID.SHIELD, EquipmentID.BOOK }, 2, EquipmentID.BOOK)]
    [InlineData(new[] { EquipmentID.SHIELD, EquipmentID.SHIELD, EquipmentID.BOOK }, 1, EquipmentID.SHIELD)]
    [InlineData(new[] { EquipmentID.RING }, 0, EquipmentID.RING)]
    public void Equipment_is_one_candidate_and_a_doubled_candidate_counts_twice(EquipmentID[] kouho, int pick, EquipmentID expected)
    {
        // Item roll 99 loses at rate 0, then the candidate draw.
        var random = new ScriptedRandom(99, pick) { ThenLowest = true };
        RoadFixture.Start(random);
        var reward = new RewardRecord();

        reward.Init(0, 0, kouho, 0, 0, 0, "");

        Assert.Equal(expected, reward.Equipment);
        Assert.Equal((0, kouho.Length), random.Draws[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_candidates_or_an_empty_list_keep_the_old_equipment_and_draw_nothing_for_it(bool empty)
    {
        var random = new ScriptedRandom() { ThenLowest = true };
        RoadFixture.Start(random);
        var reward = new RewardRecord { Equipment = EquipmentID.GOGGLE };

        reward.Init(0, 0, empty ? [] : null, 0, 0, 0, "");

        Assert.Equal(EquipmentID.GOGGLE, reward.Equipment);
        // Item, spec and skill rolls only.
        Assert.Equal([(0, 100), (0, 100), (0, 100)], random.Draws);
    }

    /// <summary>
    /// Each pick is an index into the specs still left, and the picked one is removed. Rolls 2, 2,
    /// 2 take 2 from 0-5, then 3 from 0, 1, 3, 4, 5, then 4 from 0, 1, 4, 5. The pool therefore
    /// shrinks by one per draw.
    /// </summary>
    [Theory]
    // Without a pet there is no pet roll and six candidates.
    [InlineData("", new[] { 0, 0, 0 }, new[] { 0, 1, 2 }, new[] { 6, 5, 4 })]
    [InlineData("", new[] { 5, 4, 3 }, new[] { 5, 4, 3 }, new[] { 6, 5, 4 })]
    [InlineData("", new[] { 2, 2, 2 }, new[] { 2, 3, 4 }, new[] { 6, 5, 4 })]
    // With a pet, a roll of 9 or less adds the pet level (6) as a seventh candidate.
    [InlineData("WOLF", new[] { 9, 6, 0, 0 }, new[] { 6, 0, 1 }, new[] { 7, 6, 5 })]
    [InlineData("WOLF", new[] { 0, 0, 5, 4 }, new[] { 0, 6, 5 }, new[] { 7, 6, 5 })]
    [InlineData("WOLF", new[] { 10, 5, 0, 0 }, new[] { 5, 0, 1 }, new[] { 6, 5, 4 })]
    public void A_spec_offer_is_three_different_specs_in_draw_order(string pet, int[] rolls, int[] expected, int[] pools)
    {
        // The 99 loses the item roll at rate 0 and the 0 wins the spec roll at rate 100; the rolls
        // of the case follow.
        var random = new ScriptedRandom([99, 0, .. rolls]) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Manager.HeroRecord.Pet = pet;
        var reward = new RewardRecord();

        reward.Init(0, 0, null, 0, 100, 0, "");

        Assert.Equal(expected, reward.Specs);
        // The item and spec rolls come before the picks, and with a pet also the pet roll, so two
        // or three draws are skipped to reach the pool sizes.
        var poolDraws = random.Draws.Skip(pet.Length > 0 ? 3 : 2).Take(3).Select(d => d.max);
        Assert.Equal(pools, poolDraws);
    }

    /// <summary>
    /// An offer that wins falls back to the lowest index each time and so reads 0, 1, 2; one that
    /// loses leaves the old 3, 4, 5.
    /// </summary>
    [Theory]
    [InlineData(100, 99, true)]
    [InlineData(50, 49, true)]
    [InlineData(50, 50, false)]
    [InlineData(0, 0, false)]
    public void A_spec_offer_comes_when_its_roll_is_below_the_rate_and_is_kept_otherwise(int specupRate, int roll, bool offered)
    {
        var random = new ScriptedRandom(99, roll) { ThenLowest = true };
        RoadFixture.Start(random);
        var reward = new RewardRecord { Specs = [3, 4, 5] };

        reward.Init(0, 0, null, 0, specupRate, 0, "");

        Assert.Equal(offered ? [0, 1, 2] : new[] { 3, 4, 5 }, reward.Specs);
    }

    [Theory]
    [InlineData(100, 99, true)]
    [InlineData(50, 49, true)]
    [InlineData(50, 50, false)]
    [InlineData(0, 0, false)]
    public void A_skill_offer_is_three_different_hero_skills_when_its_roll_is_below_the_rate(int skillRate, int roll, bool offered)
    {
        // The two 99s lose the item and spec rolls. If the skill roll wins, 4, 0 and 1 index the
        // hero skills still left: SPIN out of five, PUNCH out of four, then AVOID out of three,
        // because KICK has moved to index 0.
        var random = new ScriptedRandom(99, 99, roll, 4, 0, 1) { ThenLowest = true };
        RoadFixture.Start(random);
        var reward = new RewardRecord { Skills = ["OLD"] };

        reward.Init(0, 0, null, 0, 0, skillRate, "");

        Assert.Equal(offered ? ["SPIN", "PUNCH", "AVOID"] : new[] { "OLD" }, reward.Skills);
        if (offered)
            Assert.Equal([(0, 5), (0, 4), (0, 3)], random.Draws.Skip(3));
    }

    /// <summary>
    /// Only the exact, upper-case NEKOMATA grants the level. Any other mode sets it back to 0 even
    /// if the record held 1, while OptionID takes the mode as given.
    /// </summary>
    [Theory]
    [InlineData("NEKOMATA", 0, 1)]
    [InlineData("", 1, 0)]
    [InlineData("SHISHO", 1, 0)]
    [InlineData("nekomata", 1, 0)]
    public void The_cat_service_grants_a_skill_level_and_every_mode_is_kept(string mode, int before, int expected)
    {
        RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        var reward = new RewardRecord { Skilllevelup = before };

        reward.Init(0, 0, null, 0, 0, 0, mode);

        Assert.Equal(expected, reward.Skilllevelup);
        Assert.Equal(mode, reward.OptionID);
    }

    [Fact]
    public void A_pet_waiting_in_the_reward_is_never_touched()
    {
        RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        var reward = new RewardRecord { Pet = "WOLF" };

        // All prizes are switched on here, so none of the filling steps may write the pet.
        reward.Init(5, 3, [EquipmentID.RING], 100, 100, 100, "NEKOMATA");

        Assert.Equal("WOLF", reward.Pet);
    }

    /// <summary>
    /// The order of draws is part of the contract: a step that moves, or draws once more or less,
    /// shifts the rolls of the steps after it and changes seeded runs.
    /// </summary>
    [Fact]
    public void A_full_fill_draws_in_order_gold_item_equipment_specs_skills()
    {
        // gold 4, item roll 0 -> item 1, equipment 0, spec roll 0, pet roll 50 (no pet level), specs 1 1 1, skill roll 0, skills 0 0 0.
        var random = new ScriptedRandom(4, 0, 1, 0, 0, 50, 1, 1, 1, 0, 0, 0, 0) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Level = 10;
        game.Manager.HeroRecord.Pet = "WOLF";
        var reward = new RewardRecord();

        reward.Init(0, 3.0f, [EquipmentID.CLOAK], 100, 100, 100, "");

        Assert.Equal(
            [(0, 10), (0, 100), (0, 2), (0, 1), (0, 100), (0, 100), (0, 6), (0, 5), (0, 4), (0, 100), (0, 5), (0, 4), (0, 3)],
            random.Draws);
        // Nothing left in the script shows that each listed roll was used and none came from the
        // fallback.
        Assert.Equal(0, random.Left);
        // Level 10 times 3.0 plus the roll of 4.
        Assert.Equal(34, reward.Gold);
        Assert.Equal("BOMB", reward.Item);
        Assert.Equal(EquipmentID.CLOAK, reward.Equipment);
        Assert.Equal(new[] { 1, 2, 3 }, reward.Specs);
        Assert.Equal(new[] { "PUNCH", "KICK", "AVOID" }, reward.Skills);
    }

    /// <summary>
    /// The debug skill appears even at rate 0, where no offer is drawn, and replaces the drawn
    /// offer at 100. Outside debug mode the field is ignored and Skills stays null.
    /// </summary>
    [Theory]
    [InlineData(true, 0, new[] { "FOCUS" })]
    [InlineData(true, 100, new[] { "FOCUS" })]
    [InlineData(false, 0, null)]
    public void The_debug_reward_skill_replaces_the_offer_only_in_debug_mode(bool isCeat, int skillRate, string[]? expected)
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        game.Debug.IsCeat = isCeat;
        game.Debug.CheatRewardSkill = "FOCUS";
        var reward = new RewardRecord();

        reward.Init(0, 0, null, 0, 0, skillRate, "");

        Assert.Equal(expected, reward.Skills);
    }

    [Fact]
    public void Spec_offers_on_a_seeded_stream_are_always_three_different_specs_and_the_pet_level_only_with_a_pet()
    {
        var game = RulesGameOnFixture(seed: 23);
        var withoutPet = Enumerable.Range(0, 300).Select(_ => Offer()).ToList();
        game.Manager.HeroRecord.Pet = "WOLF";
        var withPet = Enumerable.Range(0, 300).Select(_ => Offer()).ToList();

        Assert.All(withoutPet.Concat(withPet), specs => Assert.Equal(3, specs.Distinct().Count()));
        Assert.All(withoutPet, specs => Assert.All(specs, s => Assert.InRange(s, 0, 5)));
        // A pet level needs a pet roll of 9 or less and then one of three picks out of seven,
        // about 4 % of offers. That is around 13 in 300, and the fixed seed keeps the result the
        // same on each run.
        Assert.Contains(withPet, specs => specs.Contains(RewardRecord.PetLevelSpec));
        Assert.All(withPet, specs => Assert.All(specs, s => Assert.InRange(s, 0, 6)));
    }

    /// <summary>
    /// The spec rate of 100 beats any roll from 0 to 99, so Specs is filled and the null-forgiving
    /// return holds.
    /// </summary>
    private static int[] Offer()
    {
        var reward = new RewardRecord();
        reward.Init(0, 0, null, 0, 100, 0, "");
        return reward.Specs!;
    }

    /// <summary>
    /// Starts a game with a real seeded stream, then swaps in the fixture's catalogs. The swap must
    /// come before the first offer, which would otherwise be filled from the catalogs the game
    /// started with.
    /// </summary>
    private static Rules.RulesGame RulesGameOnFixture(ulong seed)
    {
        var game = Rules.RulesGame.Start(seed: seed);
        game.Manager.Catalogs = RoadFixture.Create();
        return game;
    }
}
