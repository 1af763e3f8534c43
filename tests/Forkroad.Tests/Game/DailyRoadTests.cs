using Forkroad.Game.Core;
using Forkroad.Game.Daily;

namespace Forkroad.Tests.Game;

public class DailyRoadTests
{
    // Pinned: a device or a server that computed another seed for these days would walk another road.
    [Theory]
    [InlineData(2026, 12, 25)]
    [InlineData(2000, 1, 1)]
    [InlineData(2099, 12, 31)]
    public void TheDaysRoadFollowsFromTheDateAlone(int year, int month, int day)
    {
        var date = new DateOnly(year, month, day);
        var first = DailyRoad.For(date);
        var again = DailyRoad.For(new DateOnly(year, month, day));
        Assert.Equal(first, again);
        Assert.Equal(AdventureWorld.NORMAL, first.World);
        Assert.True(RunSeed.TryParse(first.Seed.ToString(), out var read));
        Assert.Equal(first.Seed, read);
    }

    [Fact]
    public void TheSeedOfAKnownDayIsPinned()
    {
        // Worked out by hand from the mixer's steps. The formula is shared with the server's worker: if this changes, old days' boards no longer verify.
        Assert.Equal(PinnedSeed, DailyRoad.For(new DateOnly(2026, 12, 25)).Seed.ToString());
    }

    private const string PinnedSeed = "XMPF-0Z39";

    [Fact]
    public void NeighbouringDaysOverAYearAllWalkDifferentRoads()
    {
        var start = new DateOnly(2026, 1, 1);
        var seeds = Enumerable.Range(0, 366).Select(i => DailyRoad.For(start.AddDays(i)).Seed).ToArray();
        Assert.Equal(seeds.Length, seeds.Distinct().Count());
    }

    [Fact]
    public void TheDayIsReadAndWrittenOneWayOnly()
    {
        var road = DailyRoad.For(new DateOnly(2026, 3, 9));
        Assert.Equal("2026-03-09", road.DayText);
        Assert.True(DailyRoad.TryParseDay("2026-03-09", out var day));
        Assert.Equal(road.Day, day);
        foreach (var bad in new[] { "", "2026-3-9", "09/03/2026", "2026-02-30", "2026-03-09T00:00", null })
            Assert.False(DailyRoad.TryParseDay(bad, out _));
    }

    [Fact]
    public void TheStartingRecordIsTheSameModestHeroForEverybodyAndStandsApart()
    {
        var road = DailyRoad.For(new DateOnly(2026, 12, 25));
        var a = road.StartingRecord();
        var b = road.StartingRecord();
        Assert.NotSame(a, b);
        Assert.Equal(RecordJson.Write(a), RecordJson.Write(b));
        Assert.True(DailyRoad.IsStartingGrowth(a.ExpRecord));
        Assert.Empty(a.ExpRecord.PetList!);
        // A change to one record's growth reaches neither the other nor the fixed start.
        a.ExpRecord.Specs[0] = 9;
        Assert.False(DailyRoad.IsStartingGrowth(a.ExpRecord));
        Assert.True(DailyRoad.IsStartingGrowth(road.StartingRecord().ExpRecord));
        var withPet = road.StartingRecord();
        withPet.ExpRecord.AddPet("JELLOP");
        Assert.False(DailyRoad.IsStartingGrowth(withPet.ExpRecord));
    }
}
