/*
 * Pins down how the road's window of fields moves: one field under the hero, two next and four
 * behind those, where next field n is followed by places 2n and 2n + 1. The tests use the small
 * fixture road with an unscripted random source, so the outcomes depend on the level and the
 * fixture lists. SetStartField has to come before ExtrudeField, and the caller raises the run's
 * level before each step.
 */
using Forkroad.Tests.Rules;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Road;

/// <summary>Laying out the road at the start, stepping left and right, and finding a field's area.</summary>
public class RoadStepTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so static instances left by an earlier test are
    /// cleared before every one.
    /// </summary>
    public RoadStepTests() => Singletons.Clear();

    [Fact]
    public void The_start_is_the_empty_town_with_six_fields_ahead_and_the_countdowns_run_six_times()
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });

        game.Manager.SetStartField();

        var here = game.Manager.FieldRecord;
        Assert.Equal(GameManager.StartArea, here.ID);
        FieldContentTests.AssertEmpty(here);
        // MEADOW is the fixture's only area open at level 1: HILLS and CAVE need 5 and 10, and the
        // last-boss areas have levels below 1.
        Assert.All(game.Manager.NextFieldRecords, f => Assert.Equal("MEADOW", f!.ID));
        Assert.All(game.Manager.NextNextFieldRecords, f => Assert.Equal("MEADOW", f!.ID));
        Assert.Equal((4, 0, 0), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    [Fact]
    public void The_start_makes_the_next_fields_for_the_next_level_and_those_behind_for_the_one_after()
    {
        // At level 28 the fields ahead are met at 29 (doctor and merchant) and those behind at 30 (the boss).
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        game.Run.Level = 28;

        game.Manager.SetStartField();

        Assert.Equal(["DOCTOR", "AKINDO"], game.Manager.NextFieldRecords.Select(f => f!.EventID));
        // With the lowest draws the boss is OGRE, the first in the fixture's boss list.
        Assert.All(game.Manager.NextNextFieldRecords, f => Assert.Equal(("OGRE", true), (f!.EnemyRecord.ID, f.IsBoss)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_step_moves_the_chosen_field_under_the_hero_brings_its_two_followers_forward_and_makes_four_new(int no)
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        game.Manager.SetStartField();
        // The arrays are copied before the step, so the comparison holds even if the step writes
        // into the same arrays.
        var next = game.Manager.NextFieldRecords.ToArray();
        var behind = game.Manager.NextNextFieldRecords.ToArray();

        // ExtrudeField does not raise the level itself; it makes the new fields for the level it
        // finds, plus two.
        game.Run.Level++;
        game.Manager.ExtrudeField(no);

        Assert.Same(next[no], game.Manager.FieldRecord);
        // Stepping left (0) brings up places 0 and 1, stepping right (1) places 2 and 3.
        Assert.Same(behind[2 * no], game.Manager.NextFieldRecords[0]);
        Assert.Same(behind[2 * no + 1], game.Manager.NextFieldRecords[1]);
        var old = next.Concat(behind).ToHashSet();
        Assert.All(game.Manager.NextNextFieldRecords, f => Assert.DoesNotContain(f, old));
        // Each place has a record of its own, so changing one field cannot change its neighbour.
        Assert.Equal(4, game.Manager.NextNextFieldRecords.Distinct().Count());
    }

    [Fact]
    public void Stepping_right_before_a_boss_brings_the_doctor_left_and_the_merchant_right_and_the_bosses_behind()
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        // From level 27 the four far fields are made for 29: doctor, merchant, doctor, merchant.
        // The step right brings up the second pair, and the new four are made for 30.
        game.Run.Level = 27;
        game.Manager.SetStartField();

        game.Run.Level = 28;
        game.Manager.ExtrudeField(1);

        Assert.Equal(["DOCTOR", "AKINDO"], game.Manager.NextFieldRecords.Select(f => f!.EventID));
        Assert.All(game.Manager.NextNextFieldRecords, f => Assert.True(f!.IsBoss));
    }

    [Fact]
    public void A_step_generates_four_fields_and_so_counts_down_four_times()
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        game.Manager.SetStartField();
        // Nine is more than the four fields a step makes, so no countdown runs out on the way and
        // each ends at 9 - 4 = 5.
        game.Run.Counters(9, 9, 9);

        game.Run.Level++;
        game.Manager.ExtrudeField(0);

        Assert.Equal((5, 5, 5), (game.Run.chest, game.Run.quest, game.Run.npc));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_step_to_a_field_that_is_not_left_or_right_is_refused_and_changes_nothing(int no)
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        game.Manager.SetStartField();
        // The whole play record is compared as JSON, which shows that the bad index is rejected
        // before any field or countdown has changed.
        var before = RecordJson.Write(game.Manager.PlayRecord);

        Assert.Throws<ArgumentOutOfRangeException>(() => game.Manager.ExtrudeField(no));
        Assert.Equal(before, RecordJson.Write(game.Manager.PlayRecord));
    }

    [Fact]
    public void A_step_on_a_road_never_laid_out_says_so()
    {
        // SetStartField is left out on purpose: after the reset alone there are no fields to step
        // onto.
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });

        var error = Assert.Throws<InvalidOperationException>(() => game.Manager.ExtrudeField(0));
        Assert.Contains("never laid out", error.Message);
    }

    [Fact]
    public void The_start_repairs_field_arrays_of_the_wrong_length()
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        // One array is too long and the other empty; the start must bring them back to 2 and 4
        // places and fill them.
        game.Manager.PlayRecord.NextFieldRecords = new FieldRecord?[3];
        game.Manager.PlayRecord.NextNextFieldRecords = [];

        game.Manager.SetStartField();

        Assert.Equal((2, 4), (game.Manager.NextFieldRecords.Length, game.Manager.NextNextFieldRecords.Length));
        Assert.All(game.Manager.NextNextFieldRecords, Assert.NotNull);
    }

    /// <summary>
    /// The lookup covers adventureList alone and is case-sensitive. TOWN is in townList, so it
    /// gives null, as do unknown, empty and null ids, without an exception.
    /// </summary>
    [Theory]
    [InlineData("MEADOW", "MEADOW")]
    [InlineData("LAST", "LAST")]
    [InlineData("LAST2", "LAST2")]
    [InlineData("TOWN", null)]
    [InlineData("meadow", null)]
    [InlineData("NOWHERE", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Field_data_is_found_in_the_road_areas_only(string? fieldID, string? expected)
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });

        Assert.Equal(expected, game.Manager.GetFieldData(fieldID)?.adventureID);
    }

    /// <summary>
    /// With TOWN in both lists, GetFieldData returns the road's entry while GetAdventure returns a
    /// different one, so the two lookups are not interchangeable.
    /// </summary>
    [Fact]
    public void Field_data_for_an_identifier_in_both_lists_is_the_road_entry()
    {
        var game = RoadFixture.Start(new ScriptedRandom() { ThenLowest = true });
        var roadTown = new Forkroad.Game.Catalog.AdventurePrams { adventureID = "TOWN", level = 0 };
        game.Manager.AdventureData.adventureList.Add(roadTown);

        Assert.Same(roadTown, game.Manager.GetFieldData("TOWN"));
        Assert.NotSame(roadTown, game.Manager.AdventureData.GetAdventure("TOWN"));
    }
}
