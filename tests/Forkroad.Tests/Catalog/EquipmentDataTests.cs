/*
 * Tests how EquipmentData draws chest contents and looks pieces up. Normal draws are capped by a
 * tier that rises with the level, rare draws use a list of their own, and GetEquipment searches
 * the legend list too. A lookup or draw that finds nothing writes an error to the platform log,
 * which the tests read through LogCapture.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Catalog;

/// <summary>
/// The shared collection keeps xUnit from running this class in parallel with the others that
/// capture the log.
/// </summary>
[Collection(PlatformLogCollection.Name)]
public class EquipmentDataTests
{
    private static EquipmentParams Piece(EquipmentID id, int rare) =>
        new() { equipmentID = id, rare = rare, equipmentNames = ValidContent.Names(id.ToString()), equipmentInfos = ["説明", "About"] };

    private static EquipmentData Catalog(ulong seed = 5)
    {
        var data = new EquipmentData { Random = new SeededRandom(seed) };
        // One piece per tier, so the pieces drawn reveal which tiers were allowed.
        data.normalEquipmentList.AddRange([Piece(EquipmentID.HAMMER1, 0), Piece(EquipmentID.HAMMER2, 1), Piece(EquipmentID.HAMMER3, 2)]);
        data.rareEquipmentList.AddRange([Piece(EquipmentID.RING, 0), Piece(EquipmentID.COIN, 0)]);
        data.legendEquipmentList.Add(Piece(EquipmentID.ELIXIR, 2));
        return data;
    }

    /// <summary>
    /// The levels sit on both sides of each step: up to 100 only tier 0, from 101 tier 1 as well,
    /// from 201 tier 2 too. Lower tiers stay possible.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { EquipmentID.HAMMER1 })]
    [InlineData(100, new[] { EquipmentID.HAMMER1 })]
    [InlineData(101, new[] { EquipmentID.HAMMER1, EquipmentID.HAMMER2 })]
    [InlineData(200, new[] { EquipmentID.HAMMER1, EquipmentID.HAMMER2 })]
    [InlineData(201, new[] { EquipmentID.HAMMER1, EquipmentID.HAMMER2, EquipmentID.HAMMER3 })]
    public void The_tier_cap_follows_the_level(int level, EquipmentID[] possible)
    {
        var data = Catalog();

        // Single also checks that each draw returns a list of exactly one piece.
        var seen = Enumerable.Range(0, 200).Select(_ => data.GetRandomNormalEquipment(level).Single()).ToHashSet();

        // The draws are sorted by enum value, so the expected pieces must be listed in that order.
        Assert.Equal(possible, seen.Order());
    }

    [Fact]
    public void Rare_draws_come_from_the_rare_list()
    {
        var data = Catalog();

        var seen = Enumerable.Range(0, 100).Select(_ => data.GetRandomRareEquipment().Single()).ToHashSet();

        Assert.Equal([EquipmentID.COIN, EquipmentID.RING], seen.Order());
    }

    [Fact]
    public void A_legend_only_piece_is_found_and_a_missing_one_logs_its_name()
    {
        using var log = new LogCapture();
        var data = Catalog();

        Assert.Same(data.legendEquipmentList[0], data.GetEquipment(EquipmentID.ELIXIR));
        Assert.Null(data.GetEquipment(EquipmentID.NONE));
        Assert.Null(data.GetEquipment(EquipmentID.BELT3));
        // Only the two failed lookups are logged; finding ELIXIR in the last list leaves no error.
        Assert.Equal(["NONE is not found.", "BELT3 is not found."], log.Errors);
    }

    [Fact]
    public void Draws_without_candidates_give_an_empty_list_and_a_log_line()
    {
        using var log = new LogCapture();
        var data = new EquipmentData { Random = new SeededRandom(1) };
        // The only piece has tier 2, while level 50 allows tier 0, so the list is not empty but
        // has no candidate.
        data.normalEquipmentList.Add(Piece(EquipmentID.HAMMER3, 2));

        Assert.Empty(data.GetRandomNormalEquipment(50));
        Assert.Empty(data.GetRandomRareEquipment());
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void The_third_hammer_keeps_its_stored_number()
    {
        // Pins the number itself, so that inserting or reordering enum members cannot shift it
        // unnoticed.
        Assert.Equal(103, (int)EquipmentID.HAMMER3);
        // NONE, eleven single pieces and six spec rows of three tiers.
        Assert.Equal(30, Enum.GetValues<EquipmentID>().Length);
    }

    [Theory]
    [InlineData(0, "ja RING", "説明")]
    [InlineData(1, "en RING", "About")]
    public void Name_and_description_follow_the_language(int localizeNo, string name, string info)
    {
        var piece = Piece(EquipmentID.RING, 0);

        Assert.Equal((name, info), (piece.GetName(localizeNo), piece.GetInfo(localizeNo)));
    }
}
