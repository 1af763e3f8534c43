/*
 * Checks what a FieldRecord holds when its level or a debug switch decides the content. A test
 * starts a game through RoadFixture with a ScriptedRandom, sets the run level, countdowns or
 * switches, and only then builds the field, because the constructor itself reads that game, makes
 * the draws and moves the countdowns. The checks look at the field, at the ranges recorded in
 * Draws and at the chest, quest and npc counters. Scripted values are used up in order, so a roll
 * added or moved in the constructor shifts the meaning of those after it.
 */
using Forkroad.Tests.Rules;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Road;

/// <summary>Fields decided by their level alone: last bosses, area bosses, the doctor and merchant before a boss; and the debug overrides.</summary>
public class SpecialFieldTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the game that the one before
    /// it left in the singletons.
    /// </summary>
    public SpecialFieldTests() => Singletons.Clear();

    /// <summary>
    /// The counters stand at 0, so a chest, a quest and an npc are all due; the last boss has to
    /// win over them.
    /// </summary>
    [Theory]
    [InlineData(AdventureWorld.NORMAL, 150, "LAST", "KUROKO1", EquipmentID.RING)]
    [InlineData(AdventureWorld.NORMAL, 300, "LAST", "KUROKO3", EquipmentID.ELIXIR)]
    [InlineData(AdventureWorld.NORMAL, 450, "LAST", "KUROKO3", EquipmentID.ELIXIR)]
    [InlineData(AdventureWorld.BLUE, 300, "LAST2", "KUROKO5", EquipmentID.ELIXIR)]
    [InlineData(AdventureWorld.BLUE, 600, "LAST2", "KUROKO5", EquipmentID.ELIXIR)]
    public void A_last_boss_level_holds_the_last_boss_event_its_reward_and_its_chest(
        AdventureWorld world, int level, string area, string eventID, EquipmentID piece)
    {
        var random = new ScriptedRandom() { ThenLowest = true };
        var game = RoadFixture.Start(random, world);
        // The boss reward is scaled by the run level and not by the field's level: for field level
        // 150 the gold starts at 148 * 3 = 444. The run level also matters to the area draw, which
        // has three candidates here but one in the debug event test, where field level 150 is
        // built without setting it.
        game.Run.Level = level - 2;
        game.Run.Counters(0, 0, 0);

        // An empty area ID makes the constructor draw one; a given ID, as in the next test, saves
        // that draw.
        var field = new FieldRecord(0, level, "", true);

        Assert.Equal((area, eventID), (field.ID, field.EventID));
        Assert.Equal((true, true, false, false), (field.IsEvent, field.IsReward, field.IsEnemy, field.IsBoss));
        AssertBossReward(field.RewardRecord, level - 2);
        Assert.Equal(piece, field.ChestRecord.Equipment);
        AssertOnlyEquipment(field.ChestRecord);
        // The area drawn first is replaced; no chest, town, quest or enemy draw is made.
        Assert.Equal((0, 3), random.Draws[0]);
        Assert.Equal((0, 0, 0), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    [Theory]
    [InlineData(AdventureWorld.NORMAL, 30)]
    [InlineData(AdventureWorld.NORMAL, 120)]
    [InlineData(AdventureWorld.NORMAL, 270)]
    [InlineData(AdventureWorld.BLUE, 30)]
    [InlineData(AdventureWorld.BLUE, 150)]
    [InlineData(AdventureWorld.BLUE, 450)]
    public void Every_thirtieth_level_that_is_no_last_boss_level_holds_the_area_boss(AdventureWorld world, int level)
    {
        RoadFixture.Start(new ScriptedRandom() { ThenLowest = true }, world);

        var field = new FieldRecord(0, level, "HILLS", true);

        // EventID stays empty: an area boss is a plain enemy field with the boss flag, while a
        // last boss is an event field with neither the enemy nor the boss flag.
        Assert.Equal(("HILLS", "GIANT", true, true, ""), (field.ID, field.EnemyRecord.ID, field.IsEnemy, field.IsBoss, field.EventID));
        Assert.Equal(EquipmentID.CLOAK, field.ChestRecord.Equipment);
        Assert.False(field.IsEvent);
    }

    [Theory]
    [InlineData(AdventureWorld.NORMAL, 28)]
    [InlineData(AdventureWorld.BLUE, 92)]
    public void An_area_boss_is_set_up_at_the_run_level_with_the_boss_reward_and_a_chest_from_its_rewards(AdventureWorld world, int enemyLevel)
    {
        // Boss; reward: gold 5, item 1, three specs, three skills; chest: item roll, third candidate, spec and skill rolls.
        var random = new ScriptedRandom(0, 5, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 99, 2, 99, 99) { ThenLowest = true };
        var game = RoadFixture.Start(random, world);
        game.Run.Level = 28;

        var field = new FieldRecord(1, 30, "MEADOW", true);

        // The shrinking ranges (0, 6), (0, 5), (0, 4) show that a picked spec leaves the pool.
        // Drawing 0 three times therefore gives specs 0, 1 and 2, and the skills are picked the
        // same way from five.
        Assert.Equal(
            [(0, 1), (0, 10), (0, 100), (0, 2), (0, 100), (0, 6), (0, 5), (0, 4), (0, 100), (0, 5), (0, 4), (0, 3), (0, 100), (0, 3), (0, 100), (0, 100)],
            random.Draws);
        // The world changes the enemy's level but not the gold: both rows run at level 28 and get
        // 28 * 3 + 5 = 89.
        Assert.Equal(("OGRE", enemyLevel), (field.EnemyRecord.ID, field.EnemyRecord.Level));
        Assert.Equal((true, true, true), (field.IsEnemy, field.IsBoss, field.IsReward));
        Assert.Equal((89, "BOMB"), (field.RewardRecord.Gold, field.RewardRecord.Item));
        Assert.Equal(new[] { 0, 1, 2 }, field.RewardRecord.Specs);
        Assert.Equal(new[] { "PUNCH", "KICK", "AVOID" }, field.RewardRecord.Skills);
        Assert.Equal(EquipmentID.BOOK, field.ChestRecord.Equipment);
        AssertOnlyEquipment(field.ChestRecord);
    }

    [Fact]
    public void A_boss_level_whose_area_has_no_boss_is_an_empty_field_that_still_counts_down()
    {
        // The area is given and CAVE has no boss to pick, so not one number is drawn. The
        // countdowns still move from 5 to 4, which keeps later fields on schedule.
        var random = new ScriptedRandom() { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Counters(5, 5, 5);

        var field = new FieldRecord(0, 60, "CAVE", true);

        FieldContentTests.AssertEmpty(field);
        Assert.Empty(random.Draws);
        Assert.Equal((4, 4, 4), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    /// <summary>
    /// The parity of the field number decides: 0 and 2 get DOCTOR, 1 and 3 get AKINDO. The levels
    /// lie one below an area boss (29, 59) or a last boss (149, 299).
    /// </summary>
    [Theory]
    [InlineData(29, 0, "DOCTOR")]
    [InlineData(29, 1, "AKINDO")]
    [InlineData(59, 2, "DOCTOR")]
    [InlineData(59, 3, "AKINDO")]
    [InlineData(149, 0, "DOCTOR")]
    [InlineData(299, 1, "AKINDO")]
    public void Before_a_boss_the_left_fields_hold_the_doctor_and_the_right_ones_the_merchant(int level, int no, string eventID)
    {
        var random = new ScriptedRandom() { ThenLowest = true };
        var game = RoadFixture.Start(random);
        // The chest and the quest are already due and the npc becomes due as 1 counts down to 0. A
        // counter at 0 stays there and does not go negative, and the fixed event leaves all three
        // due for a later field.
        game.Run.Counters(0, 0, 1);

        var field = new FieldRecord(no, level, "", true);

        Assert.Equal((eventID, true, false, false), (field.EventID, field.IsEvent, field.IsEnemy, field.IsReward));
        // Only the area is drawn, and no countdown is set back.
        Assert.Equal([(0, 1)], random.Draws);
        Assert.Equal((0, 0, 0), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    [Theory]
    [InlineData(29)]
    [InlineData(59)]
    public void The_second_world_has_no_doctor_or_merchant_before_a_boss(int level)
    {
        // The draws make it an ordinary enemy.
        var random = new ScriptedRandom(0, 89, 79, 79, 0) { ThenLowest = true };
        RoadFixture.Start(random, AdventureWorld.BLUE).Run.Counters(0, 0, 0);

        var field = new FieldRecord(0, level, "", true);

        Assert.Equal(("", true), (field.EventID, field.IsEnemy));
        // A roll right after the area draw proves that the field went through the ordinary content
        // rolls.
        Assert.Equal((0, 90), random.Draws[1]);
    }

    /// <summary>
    /// The levels stand for an ordinary field, the field before a boss, an area boss and a last
    /// boss. The override beats all of them, and the area stays MEADOW even at 150, where the last
    /// boss would have set its own.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(150)]
    public void The_debug_event_fills_every_field_that_may_hold_something(int level)
    {
        var random = new ScriptedRandom() { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Debug.IsCeat = true;
        game.Debug.CheatEvent = "NUTS";
        game.Run.Counters(3, 3, 3);

        var field = new FieldRecord(0, level, "", true);
        // The false flag marks a field that may hold nothing. It still draws an area but does not
        // count down, which is why the counters end at 2 and not at 1 after two fields.
        var nothing = new FieldRecord(1, level, "", false);

        Assert.Equal(("NUTS", true, false, false), (field.EventID, field.IsEvent, field.IsEnemy, field.IsReward));
        Assert.Equal("MEADOW", field.ID);
        FieldContentTests.AssertEmpty(nothing);
        // The countdowns run before the override; nothing is drawn but the two areas.
        Assert.Equal((2, 2, 2), (game.Run.chest, game.Run.quest, game.Run.npc));
        Assert.Equal([(0, 1), (0, 1)], random.Draws);
    }

    [Fact]
    public void The_debug_enemy_takes_every_ordinary_enemy_field_but_not_the_bosses()
    {
        // Three rolls of 10, 10 and 20 pass over the due content and the 0 admits an enemy. Both
        // fields share this source; once the script is spent, the second gets the lowest values,
        // and the lowest boss pick in MEADOW is OGRE.
        var random = new ScriptedRandom(10, 10, 20, 0) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Debug.IsCeat = true;
        game.Debug.CheatEnemy = "PONPON";
        game.Run.Counters(0, 0, 0);

        var field = new FieldRecord(0, 2, "MEADOW", true);
        var boss = new FieldRecord(0, 30, "MEADOW", true);

        Assert.Equal(("PONPON", true, false), (field.EnemyRecord.ID, field.IsEnemy, field.IsBoss));
        // No area enemy is drawn: the reward's gold roll follows the enemy roll.
        Assert.Equal((0, 10), random.Draws[4]);
        Assert.Equal(("OGRE", true), (boss.EnemyRecord.ID, boss.IsBoss));
    }

    [Fact]
    public void The_debug_switches_do_nothing_while_the_master_switch_is_off()
    {
        // One more 0 than in the test above, since without the override the area's enemy has to be
        // drawn again; 0 picks SLIME. IsCeat is the master switch and is left unset here.
        var game = RoadFixture.Start(new ScriptedRandom(10, 10, 20, 0, 0) { ThenLowest = true });
        game.Debug.CheatEvent = "NUTS";
        game.Debug.CheatEnemy = "PONPON";
        game.Run.Counters(0, 0, 0);

        var field = new FieldRecord(0, 2, "MEADOW", true);

        Assert.Equal(("", "SLIME"), (field.EventID, field.EnemyRecord.ID));
    }

    /// <summary>
    /// The gold roll is (0, 10), so it adds 0 to 9 and both ends of the range can occur. Counting
    /// distinct entries catches a spec or skill offered twice. Equipment must be NONE because the
    /// boss's piece comes from the field's chest.
    /// </summary>
    private static void AssertBossReward(RewardRecord reward, int runLevel)
    {
        Assert.InRange(reward.Gold, runLevel * 3, runLevel * 3 + 9);
        Assert.NotEqual("", reward.Item);
        Assert.Equal(3, reward.Specs!.Distinct().Count());
        Assert.Equal(3, reward.Skills!.Distinct().Count());
        Assert.Equal(EquipmentID.NONE, reward.Equipment);
    }

    /// <summary>A boss chest gives its piece of equipment and nothing else.</summary>
    private static void AssertOnlyEquipment(RewardRecord chest)
    {
        Assert.Equal((0, 0, "", 0), (chest.Food, chest.Gold, chest.Item, chest.Skilllevelup));
        Assert.Null(chest.Specs);
        Assert.Null(chest.Skills);
    }
}
