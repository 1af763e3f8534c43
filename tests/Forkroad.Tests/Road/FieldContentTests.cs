/*
 * Creates field records against a scripted random source and checks both what they hold and which
 * draws were made for it. The script supplies the drawn numbers in order and Draws keeps the
 * bounds, so adding, dropping or moving a draw in the constructor shifts the numbers that follow
 * and shows up here. RoadFixture.Start has to run before a record is built, as the record reads
 * the run's level, counters and catalogs from that game. AssertEmpty is the shared check for a
 * field that received nothing.
 */
using Forkroad.Tests.Rules;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Road;

/// <summary>What an ordinary field holds: the countdowns, the chest, town, quest and enemy draws, and the area.</summary>
public class FieldContentTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so this drops the shared state of the previous
    /// game before the next one starts.
    /// </summary>
    public FieldContentTests() => Singletons.Clear();

    /// <summary>
    /// The weights are chest 10, town 10, quest 20 and 60 for the rest. A bound is the sum of the
    /// weights not yet drawn for: with the counters at 0 that gives 100, 90, 80 and then 60. A
    /// running counter takes its weight out, so 0, 5, 5 leaves 10 + 60 = 70 and then 60, 60. The
    /// weight is judged before counting down: a counter at 1 still blocks this field, though it
    /// ends at 0.
    /// </summary>
    [Theory]
    // chest, quest, npc before; after; the bounds of the chest, town and quest draws.
    [InlineData(10, 6, 6, 9, 5, 5, 60, 60, 60)]
    [InlineData(0, 0, 0, 0, 0, 0, 100, 90, 80)]
    [InlineData(1, 1, 1, 0, 0, 0, 60, 60, 60)]
    [InlineData(0, 5, 5, 0, 4, 4, 70, 60, 60)]
    [InlineData(3, 0, 2, 2, 0, 1, 80, 80, 80)]
    [InlineData(0, 0, 9, 0, 0, 8, 90, 80, 80)]
    // Below zero a counter is neither counted nor in the way.
    [InlineData(-1, -2, -3, -1, -2, -3, 100, 90, 80)]
    public void Countdowns_give_no_weight_while_running_and_count_down_once_per_field(
        int chest, int quest, int npc, int chestAfter, int questAfter, int npcAfter, int chestBound, int townBound, int questBound)
    {
        // Every draw loses, so the field ends empty and no counter is reset.
        var random = new ScriptedRandom(chestBound - 1, townBound - 1, questBound - 1, 59) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        // Counters takes chest, quest, npc, while the draws come in the order chest, town, quest;
        // npc is the town counter.
        game.Run.Counters(chest, quest, npc);

        var field = new FieldRecord(0, 2, "MEADOW", true);

        Assert.Equal([(0, chestBound), (0, townBound), (0, questBound), (0, 60)], random.Draws);
        // The counters drop by one although no draw won, and values below zero stay where they
        // are.
        Assert.Equal((chestAfter, questAfter, npcAfter), (game.Run.chest, game.Run.quest, game.Run.npc));
        AssertEmpty(field);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 90, 80, 80)]
    [InlineData(2, 2, 2, 1, 1, 1, 60, 60, 60)]
    // The town counter still counts down in the second world, though no town character comes there.
    [InlineData(0, 0, 4, 0, 0, 3, 90, 80, 80)]
    public void The_second_world_gives_town_characters_no_weight(
        int chest, int quest, int npc, int chestAfter, int questAfter, int npcAfter, int chestBound, int townBound, int questBound)
    {
        var random = new ScriptedRandom(chestBound - 1, townBound - 1, questBound - 1, 59) { ThenLowest = true };
        var game = RoadFixture.Start(random, AdventureWorld.BLUE);
        game.Run.Counters(chest, quest, npc);

        AssertEmpty(new FieldRecord(0, 2, "MEADOW", true));

        // Without the town's 10 the full sum is 90 instead of 100. The town draw is still made,
        // with a bound of 80 that the quest draw then repeats, so the number of draws is the same
        // in both worlds.
        Assert.Equal([(0, chestBound), (0, townBound), (0, questBound), (0, 60)], random.Draws);
        Assert.Equal((chestAfter, questAfter, npcAfter), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    /// <summary>
    /// Low numbers win: chest and town below 10, quest below 20, enemy below 50. In 10, 9, 0 the
    /// chest just loses, the town just wins and 0 picks its first character; in 10, 10, 19, 1 the
    /// quest wins with its highest number and 1 picks NUTS. Only the winner's counter is set again,
    /// to 10 for chest and town and to 6 for a quest, which keeps the next one away for that many
    /// fields.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9 }, "CHEST", false, false, true, 10, 0, 0)]
    [InlineData(new[] { 10, 9, 0 }, "CHEER", true, false, false, 0, 0, 10)]
    [InlineData(new[] { 10, 0, 1 }, "NEKOMATA", true, false, false, 0, 0, 10)]
    [InlineData(new[] { 10, 0, 2 }, "SHISHO", true, false, false, 0, 0, 10)]
    [InlineData(new[] { 10, 9, 3 }, "AKINDO", true, false, false, 0, 0, 10)]
    [InlineData(new[] { 10, 10, 19, 1 }, "NUTS", true, false, false, 0, 6, 0)]
    [InlineData(new[] { 10, 10, 0, 0 }, "PITFALL", true, false, false, 0, 6, 0)]
    [InlineData(new[] { 10, 10, 20, 49 }, "", false, true, true, 0, 0, 0)]
    [InlineData(new[] { 10, 10, 20, 50 }, "", false, false, false, 0, 0, 0)]
    [InlineData(new[] { 99, 89, 79, 59 }, "", false, false, false, 0, 0, 0)]
    public void With_every_countdown_run_out_the_draws_decide_chest_town_quest_enemy_or_nothing(
        int[] draws, string eventID, bool isEvent, bool isEnemy, bool isReward, int chestAfter, int questAfter, int npcAfter)
    {
        var game = RoadFixture.Start(new ScriptedRandom(draws) { ThenLowest = true });
        game.Run.Counters(0, 0, 0);

        var field = new FieldRecord(0, 2, "MEADOW", true);

        Assert.Equal(eventID, field.EventID);
        // The expected false at the end is the boss flag: none of these draws makes a boss.
        Assert.Equal((isEvent, isEnemy, isReward, false), (field.IsEvent, field.IsEnemy, field.IsReward, field.IsBoss));
        Assert.Equal((chestAfter, questAfter, npcAfter), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    /// <summary>
    /// With town and quest still counting, 10 for the chest and 60 for the rest remain, so 9 is the
    /// last winning number and 10 the first losing one.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void With_only_the_chest_weight_left_a_chest_comes_ten_times_in_seventy(int draw, bool chest)
    {
        var random = new ScriptedRandom(draw) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Counters(0, 3, 3);

        var field = new FieldRecord(0, 2, "MEADOW", true);

        Assert.Equal((0, 70), random.Draws[0]);
        Assert.Equal(chest, field.EventID == FieldRecord.ChestEvent);
    }

    /// <summary>
    /// The pool grows with the run level: a second hammer is in it at 101 and a third at 201.
    /// Drawing the last index proves both the length of the pool and its order.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { EquipmentID.SOCKS, EquipmentID.GLOVES })]
    [InlineData(101, new[] { EquipmentID.SOCKS, EquipmentID.GLOVES, EquipmentID.HAMMER2 })]
    [InlineData(201, new[] { EquipmentID.SOCKS, EquipmentID.GLOVES, EquipmentID.HAMMER2, EquipmentID.HAMMER3 })]
    public void A_chest_holds_ordinary_equipment_of_the_run_level_gold_maybe_an_item_and_skills(int runLevel, EquipmentID[] pool)
    {
        // Chest; equipment pick (last candidate); gold 7; item roll 49 wins, item 0; equipment 0; spec roll; skill roll 99 wins; skills.
        var random = new ScriptedRandom(0, pool.Length - 1, 7, 49, 0, 0, 0, 99, 0, 0, 0) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Counters(0, 0, 0);
        game.Run.Level = runLevel;

        // Made for a level of another tier: the run's level decides.
        var field = new FieldRecord(1, 2, "MEADOW", true);

        var chest = field.ChestRecord;
        // Draw 0 decided for the chest, so draw 1 is the equipment pick.
        Assert.Equal((0, pool.Length), random.Draws[1]);
        Assert.Equal(pool[^1], chest.Equipment);
        // Gold is half the run level rounded down plus the draw: 25 + 7 = 32 at level 50, 50 + 7 =
        // 57 at 101 and 100 + 7 = 107 at 201.
        Assert.Equal((int)MathF.Floor(runLevel * 0.5f) + 7, chest.Gold);
        Assert.Equal("HERB", chest.Item);
        Assert.Null(chest.Specs);
        // Three zeros give three different skills because a picked skill leaves the list before
        // the next draw.
        Assert.Equal(new[] { "PUNCH", "KICK", "AVOID" }, chest.Skills);
        // Nothing else is given for a chest field itself.
        Assert.Equal(RecordJson.Write(new RewardRecord()), RecordJson.Write(field.RewardRecord));
        Assert.False(field.IsEnemy);
    }

    /// <summary>
    /// Without the book a skill roll of 49 is the last to win and 50 loses; with the book even 99
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(false, 49, true)]
    [InlineData(false, 50, false)]
    [InlineData(true, 50, true)]
    [InlineData(true, 99, true)]
    public void An_ordinary_enemy_field_draws_in_order_and_the_book_makes_skills_certain(bool book, int skillRoll, bool offered)
    {
        // Area; chest, town, quest lose; enemy 49; RAT; gold 3; item roll; spec roll and three specs; skill roll; skills.
        var random = new ScriptedRandom(0, 10, 10, 20, 49, 1, 3, 0, 99, 5, 0, 0, skillRoll, 1, 1, 1) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Counters(0, 0, 0);
        game.Run.Level = 3;
        if (book)
            game.Manager.HeroRecord.Equipment[2] = EquipmentID.BOOK;

        var field = new FieldRecord(1, 5, "", true);

        (int, int)[] expected = [(0, 1), (0, 100), (0, 90), (0, 80), (0, 60), (0, 2), (0, 10), (0, 100), (0, 100), (0, 6), (0, 5), (0, 4), (0, 100)];
        // The skill roll is made even when the book has settled the matter, which keeps the order
        // of draws the same. Only the three picks are left out when no skills are offered.
        Assert.Equal(offered ? [.. expected, (0, 5), (0, 4), (0, 3)] : expected, random.Draws);
        Assert.Equal(("MEADOW", true, true, false, ""), (field.ID, field.IsEnemy, field.IsReward, field.IsBoss, field.EventID));
        // The enemy has level 3 like the run, although 5 is passed to the constructor.
        Assert.Equal(("RAT", 3), (field.EnemyRecord.ID, field.EnemyRecord.Level));
        Assert.Equal(field.EnemyRecord.GetMaxHP(), field.EnemyRecord.HP);
        var reward = field.RewardRecord;
        // Half of level 3 rounded down is 1, and the drawn 3 makes 4 gold.
        Assert.Equal((4, "", EquipmentID.NONE), (reward.Gold, reward.Item, reward.Equipment));
        // Picks are indexes into what is still left. Drawing 5, 0, 0 takes 5 from 0 to 5, then 0
        // from 0 to 4, then 1 from 1 to 4; the skill draws 1, 1, 1 give KICK, AVOID, FOCUS in the
        // same way.
        Assert.Equal(new[] { 5, 0, 1 }, reward.Specs);
        Assert.Equal(offered ? new[] { "KICK", "AVOID", "FOCUS" } : null, reward.Skills);
        Assert.Equal(RecordJson.Write(new RewardRecord()), RecordJson.Write(field.ChestRecord));
    }

    /// <summary>
    /// HILLS opens at run level 5 and CAVE at 10, so 4 and 9 are the last levels before a change,
    /// and 500 opens nothing further. Drawing the highest index returns the area opened last.
    /// </summary>
    [Theory]
    // run level, the open areas' count, the area of the last pick.
    [InlineData(1, 1, "MEADOW")]
    [InlineData(4, 1, "MEADOW")]
    [InlineData(5, 2, "HILLS")]
    [InlineData(9, 2, "HILLS")]
    [InlineData(10, 3, "CAVE")]
    [InlineData(500, 3, "CAVE")]
    public void The_area_is_drawn_in_list_order_among_those_the_run_level_has_opened(int runLevel, int open, string last)
    {
        var random = new ScriptedRandom(open - 1) { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Level = runLevel;

        // The level the field is made for does not open areas.
        var field = new FieldRecord(0, 600, "", false);

        Assert.Equal([(0, open)], random.Draws);
        Assert.Equal(last, field.ID);
    }

    [Fact]
    public void A_field_that_may_hold_nothing_is_only_an_area_and_counts_nothing_down()
    {
        var random = new ScriptedRandom() { ThenLowest = true };
        var game = RoadFixture.Start(random);
        game.Run.Counters(5, 5, 5);

        // The last argument false means that the field may hold nothing. A given area name is kept
        // as it is, while an empty one asks for a draw.
        var town = new FieldRecord(0, 30, "TOWN", false);
        var drawn = new FieldRecord(1, 150, "", false);

        Assert.Equal(("TOWN", "MEADOW"), (town.ID, drawn.ID));
        AssertEmpty(town);
        AssertEmpty(drawn);
        // The single draw belongs to the unnamed field, with a bound of 1 because one area is open
        // at the start.
        Assert.Equal([(0, 1)], random.Draws);
        Assert.Equal((5, 5, 5), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    /// <summary>
    /// The list is either empty or holds one entry without an identifier. The draws 10, 10, 0 lose
    /// chest and town and win the quest, yet no event results.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quest_draw_that_finds_no_identifier_leaves_the_field_empty_and_the_countdown_alone(bool emptyList)
    {
        var game = RoadFixture.Start(new ScriptedRandom(10, 10, 0) { ThenLowest = true });
        game.Manager.EventData.questList.Clear();
        if (!emptyList)
            game.Manager.EventData.questList.Add(new Forkroad.Game.Catalog.EventParams());
        game.Run.Counters(0, 0, 0);

        var field = new FieldRecord(0, 2, "MEADOW", true);

        AssertEmpty(field);
        // The counter stays at 0 instead of going to 6, so a quest keeps its weight for the next
        // field.
        Assert.Equal(0, game.Run.quest);
    }

    [Fact]
    public void No_open_area_or_no_enemy_for_the_area_is_logged_and_leaves_the_field_without_a_battle()
    {
        // The script is meant for the second field: chest, town and quest lose and 0 wins the
        // enemy draw. The first field must take nothing from it, or these numbers would reach the
        // wrong draws.
        var game = RoadFixture.Start(new ScriptedRandom(10, 10, 20, 0) { ThenLowest = true });
        game.Manager.EnemyData.enemyList.RemoveAll(e => e.enemyField == "HILLS");
        game.Run.Counters(0, 0, 0);
        // Level 0 lies below the level at which the first area opens, so there is nothing to draw
        // from.
        game.Run.Level = 0;

        var nowhere = new FieldRecord(0, 2, "", false);
        var hills = new FieldRecord(0, 2, "HILLS", true);

        Assert.Equal("", nowhere.ID);
        AssertEmpty(hills);
        // Both cases are reported through the log and not thrown, so the constructor still returns
        // a usable, empty record.
        var errors = ((MemoryLog)game.Host.Platform.Log).Errors;
        Assert.Contains(errors, e => e.Contains("No area of the road is open at level 0"));
        Assert.Contains(errors, e => e.Contains("No ordinary enemy lives in area HILLS"));
    }

    /// <summary>
    /// Records are compared by their written form with freshly made ones, so a stray value in
    /// anything that is saved is caught without naming each property.
    /// </summary>
    internal static void AssertEmpty(FieldRecord field)
    {
        Assert.Equal((false, false, false, false, ""), (field.IsEnemy, field.IsBoss, field.IsEvent, field.IsReward, field.EventID));
        var empty = RecordJson.Write(new RewardRecord());
        Assert.Equal(empty, RecordJson.Write(field.RewardRecord));
        Assert.Equal(empty, RecordJson.Write(field.ChestRecord));
        Assert.Equal(RecordJson.Write(new UnitRecord()), RecordJson.Write(field.EnemyRecord));
    }
}
