/*
 * Checks roads generated from the real content against rules restated here, without a stored copy
 * of the expected fields. Boot brings up a full game to the title and resets the run in the wanted
 * world; a test then lays out the road with SetStartField and, for the long walk, raises the level
 * and calls ExtrudeField once per step. The four fields in NextNextFieldRecords are the newest
 * ones, made for two levels past the hero, and Check classifies them one at a time.
 */
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Road;

/// <summary>Seeded roads over the real content: the start, the rules every field made along a walk obeys, and the last bosses.</summary>
public class RoadSeedTests
{
    /// <summary>
    /// Event ids that must not turn up in the BLUE world; Check uses the list for that world only.
    /// </summary>
    private static readonly string[] TownCharacters = ["DOCTOR", "CHEER", "NEKOMATA", "SHISHO", "AKINDO"];

    /// <summary>
    /// Runs the real start-up so the content is loaded, and stops at once if it reported errors.
    /// Debug settings are replaced by defaults and the world is set before ResetGame, so the reset
    /// already runs under both. The road is not laid out here: callers do that, after changing the
    /// level if they need to.
    /// </summary>
    private static GameManager Boot(ulong seed, AdventureWorld world)
    {
        var game = TestGame.Create(seed: seed);
        game.Host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        var gm = TestGame.Manager;
        Assert.Empty(gm.ContentErrors);
        gm.Debug = new DebugSettings();
        gm.AdventureWorld = world;
        gm.ResetGame();
        return gm;
    }

    [Theory]
    [InlineData(1UL, AdventureWorld.NORMAL)]
    [InlineData(2UL, AdventureWorld.NORMAL)]
    [InlineData(3UL, AdventureWorld.BLUE)]
    [InlineData(4UL, AdventureWorld.BLUE)]
    public void A_run_starts_in_the_empty_town_with_only_enemies_or_nothing_ahead(ulong seed, AdventureWorld world)
    {
        var gm = Boot(seed, world);

        gm.SetStartField();

        Assert.Equal("TOWN", gm.FieldRecord.ID);
        Assert.NotNull(gm.AdventureData.GetAdventure("TOWN"));
        FieldContentTests.AssertEmpty(gm.FieldRecord);
        // Laying out the start generates six fields, and each takes one off the chest countdown:
        // from 10 it comes down to 4.
        Assert.Equal((4, 0, 0), (gm.AdventureRecord.chest, gm.AdventureRecord.quest, gm.AdventureRecord.npc));
        // Every countdown was still running, so nothing but enemies can have come out, in the areas open at level 1.
        foreach (var field in gm.NextFieldRecords.Concat(gm.NextNextFieldRecords))
        {
            Assert.InRange(gm.GetFieldData(field!.ID)!.level, 1, 1);
            Assert.Equal("", field.EventID);
            if (field.IsEnemy)
                Assert.Equal(field.ID, gm.EnemyData.GetFixEnemy(field.EnemyRecord.ID)!.enemyField);
            else
                FieldContentTests.AssertEmpty(field);
        }
    }

    /// <summary>
    /// Follows one random path for 95 steps. The level goes from 1 to 96, so the checked fields
    /// belong to levels 4 to 98 and cross the boss levels 30, 60 and 90.
    /// </summary>
    [Theory]
    [InlineData(5UL, AdventureWorld.NORMAL)]
    [InlineData(6UL, AdventureWorld.NORMAL)]
    [InlineData(7UL, AdventureWorld.BLUE)]
    [InlineData(8UL, AdventureWorld.BLUE)]
    public void Every_field_of_a_long_walk_follows_the_rules_of_the_level_it_is_made_for(ulong seed, AdventureWorld world)
    {
        var gm = Boot(seed, world);
        // The left or right choices come from their own stream, so picking a path takes no draws
        // from the game's generator. The upper bound is exclusive: 0 or 1.
        var choices = new SeededRandom(seed + 100);
        gm.SetStartField();
        var kinds = new HashSet<string>();

        for (var step = 0; step < 95; step++)
        {
            var runLevel = ++gm.AdventureRecord.Level;
            gm.ExtrudeField(choices.RandomRange(0, 2));
            // The hero stands at runLevel, the next two fields are one level on, and these four
            // are two levels on.
            var level = runLevel + 2;
            for (var k = 0; k < 4; k++)
            {
                var field = gm.NextNextFieldRecords[k]!;
                var at = $"seed {seed}, level {level}, field {k}";
                kinds.Add(Check(gm, field, world, runLevel, level, k, at));
            }
        }

        // The walk met every kind of field its world has.
        string[] expected = world == AdventureWorld.NORMAL
            ? ["boss", "before-boss", "chest", "town", "quest", "enemy", "empty"]
            : ["boss", "chest", "quest", "enemy", "empty"];
        // Both sides are sorted because the set has no order of its own. A kind that never came up
        // fails the test just as an unexpected one does.
        Assert.Equal(expected.Order(), kinds.Order());
    }

    /// <summary>
    /// Asserts the rules for one field and returns its kind. The order of the tests matters: boss
    /// levels override the rest, and chest and town events must be taken out before the quest
    /// check, which expects a remaining event id to be in questList.
    /// </summary>
    private static string Check(GameManager gm, FieldRecord field, AdventureWorld world, int runLevel, int level, int k, string at)
    {
        var area = gm.GetFieldData(field.ID);
        Assert.True(area is not null && area.level >= 1 && area.level <= runLevel, at + ": area " + field.ID + " is not open");
        Assert.Equal(field.IsEnemy, field.IsReward && field.EventID.Length == 0);
        if (field.IsEnemy)
        {
            // Enemy strength follows the hero's level when the field is made, not the level it is
            // met at. In BLUE, runLevel 3 gives (int)4.5 + 50 = 54.
            var enemyLevel = world == AdventureWorld.BLUE ? (int)(runLevel * 1.5f) + 50 : runLevel;
            Assert.Equal(enemyLevel, field.EnemyRecord.Level);
            Assert.Equal(field.ID, gm.EnemyData.GetFixEnemy(field.EnemyRecord.ID)!.enemyField);
        }
        if (world == AdventureWorld.BLUE)
            Assert.DoesNotContain(field.EventID, TownCharacters);
        if (level % 30 == 0)
        {
            Assert.True(field.IsBoss, at + ": no boss");
            return "boss";
        }
        Assert.False(field.IsBoss, at);
        if (world == AdventureWorld.NORMAL && level % 30 == 29)
        {
            // Even places are the left followers of a field and odd ones the right, so whichever
            // way the hero steps, the doctor is left and the merchant right.
            Assert.Equal(k % 2 == 0 ? "DOCTOR" : "AKINDO", field.EventID);
            return "before-boss";
        }
        if (field.EventID == FieldRecord.ChestEvent)
        {
            Assert.NotEqual(EquipmentID.NONE, field.ChestRecord.Equipment);
            return "chest";
        }
        if (FieldRecord.TownEvents.Contains(field.EventID))
            return "town";
        if (field.EventID.Length > 0)
        {
            Assert.Contains(gm.EventData.questList, q => q.eventID == field.EventID);
            return "quest";
        }
        if (field.IsEnemy)
            return "enemy";
        FieldContentTests.AssertEmpty(field);
        return "empty";
    }

    /// <summary>
    /// Starting two levels early puts the four far fields on the boss level itself: 148 gives 150
    /// and 298 gives 300. These bosses are recognised by area, event id and chest piece.
    /// </summary>
    [Theory]
    [InlineData(AdventureWorld.NORMAL, 148, "LAST", "KUROKO1", EquipmentID.RING)]
    [InlineData(AdventureWorld.NORMAL, 298, "LAST", "KUROKO3", EquipmentID.ELIXIR)]
    [InlineData(AdventureWorld.BLUE, 298, "LAST2", "KUROKO5", EquipmentID.ELIXIR)]
    public void The_last_bosses_come_on_their_levels_and_the_map_finds_their_areas(AdventureWorld world, int runLevel, string area, string eventID, EquipmentID piece)
    {
        var gm = Boot(9, world);
        gm.AdventureRecord.Level = runLevel;

        gm.SetStartField();

        Assert.All(gm.NextNextFieldRecords, f =>
        {
            Assert.Equal((area, eventID, piece), (f!.ID, f.EventID, f.ChestRecord.Equipment));
            Assert.NotNull(gm.GetFieldData(f.ID));
        });
    }

    /// <summary>
    /// Level 150 is a last-boss level in NORMAL only; in BLUE it is an ordinary multiple of 30.
    /// </summary>
    [Fact]
    public void In_the_second_world_the_first_last_boss_level_is_an_area_boss()
    {
        var gm = Boot(10, AdventureWorld.BLUE);
        gm.AdventureRecord.Level = 148;

        gm.SetStartField();

        Assert.All(gm.NextNextFieldRecords, f => Assert.True(f!.IsBoss));
    }
}
