using Forkroad.Game.Core;

namespace Forkroad.Game.Daily;

/// <summary>
/// The road of one calendar day (UTC): the same seed, world and starting record for everybody, so
/// every player walks the same road that day and the server can walk it again to check a claimed end.
/// </summary>
public sealed record DailyRoad(DateOnly Day, RunSeed Seed, AdventureWorld World)
{
    /// <summary>The bought levels every daily hero starts with: a little of each, the same for all.</summary>
    public static readonly IReadOnlyList<int> StartingSpecs = [2, 2, 2, 2, 2, 2];
    public const int StartingGold = 1;
    public const int StartingFood = 1;
    public const int StartingSkill = 0;

    /// <summary>The day's road. The seed follows from the date alone, by integer steps only, so every device and the server agree.</summary>
    public static DailyRoad For(DateOnly utcDay) => new(utcDay, SeedOf(utcDay), AdventureWorld.NORMAL);

    /// <summary>The road of the UTC date at <paramref name="utcNow"/>.</summary>
    public static DailyRoad Today(DateTime utcNow) => For(DateOnly.FromDateTime(utcNow.ToUniversalTime()));

    /// <summary>The day written the one way the game and the server exchange it: "2026-12-25".</summary>
    public string DayText => Day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public static bool TryParseDay(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out day);

    /// <summary>
    /// The day's number through one round of a 64-bit mixer (fixed constants, wrapping arithmetic),
    /// cut to the seed's 40 bits: neighbouring days get unrelated seeds.
    /// </summary>
    private static RunSeed SeedOf(DateOnly day)
    {
        unchecked
        {
            var z = (ulong)day.DayNumber + 0xDA11_0AD5_EED0_0000UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return new RunSeed(z);
        }
    }

    /// <summary>
    /// The record the daily run is played in: a new hero with the fixed starting growth and no pets.
    /// It is a record of its own; the player's save is never touched by it.
    /// </summary>
    public GameRecord StartingRecord() => new()
    {
        IsTutorial = false,
        ExpRecord = new ExpRecord
        {
            Exp = 0,
            Specs = [.. StartingSpecs],
            Gold = StartingGold,
            Food = StartingFood,
            Skill = StartingSkill,
            PetList = [],
        },
    };

    /// <summary>Whether <paramref name="exp"/> is the day's starting growth (what the server checks a recording's start against).</summary>
    public static bool IsStartingGrowth(ExpRecord exp) =>
        exp.Specs.SequenceEqual(StartingSpecs) && exp.Gold == StartingGold && exp.Food == StartingFood
        && exp.Skill == StartingSkill && (exp.PetList is null || exp.PetList.Count == 0);
}
