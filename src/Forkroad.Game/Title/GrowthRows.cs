using Forkroad.Game.Core;

namespace Forkroad.Game.Title;

/// <summary>
/// The nine rows of the growth screen: what each shows, what its next level costs, and the one rule
/// for both the shown price and the purchase, so the screen never offers what it refuses or sells
/// what it does not show.
/// </summary>
public static class GrowthRows
{
    public const int Count = 9;
    public const int GoldRow = 6;
    public const int FoodRow = 7;
    public const int SkillRow = 8;

    /// <summary>
    /// Bought skill levels stop at 4 (10 slots before the ring): the fifth level is not on sale. The
    /// price shown and the purchase both follow <see cref="GetPrice"/>.
    /// </summary>
    public const int SkillLevelCap = 4;

    /// <summary>No further level: the row shows "---- P" and refuses a tap.</summary>
    public const int NoPrice = -1;

    private static readonly string[] SpecIds = ["STR", "INT", "MND", "VIT", "DEX", "LUK"];

    public static string CaptionId(int row) => row switch
    {
        < GoldRow => SpecIds[row] + "_NAME",
        GoldRow => "GOLD_NAME",
        FoodRow => "FOOD_NAME",
        _ => "SKILLNUM_NAME",
    };

    /// <summary>The description identifier; gold and food rows have none.</summary>
    public static string? InfoId(int row) => row switch
    {
        < GoldRow => SpecIds[row] + "_INFO",
        SkillRow => "SKILLNUM_INFO",
        _ => null,
    };

    /// <summary>Index into the shared spec pictures: the six specs, then gold 7, food 8, skill slots 9 (6 is the pet bonus).</summary>
    public static int IconIndex(int row) => row < GoldRow ? row : row + 1;

    /// <summary>The experience the next level of <paramref name="row"/> costs, or <see cref="NoPrice"/>.</summary>
    public static int GetPrice(ExpRecord exp, int row) => row switch
    {
        < GoldRow => exp.GetExpForSpec(row),
        GoldRow => exp.GetExpForGold(),
        FoodRow => exp.GetExpForFood(),
        SkillRow => exp.Skill >= SkillLevelCap ? NoPrice : exp.GetExpForSkill(),
        _ => throw new ArgumentOutOfRangeException(nameof(row), row, "The growth screen has rows 0 to 8."),
    };

    /// <summary>The value a row shows: the hero's spec, the starting gold or food, or the number of skill slots.</summary>
    public static int GetValue(GameManager gm, int row) => row switch
    {
        < GoldRow => gm.HeroRecord.GetSpec(row),
        GoldRow => gm.GetStartGold(),
        FoodRow => gm.GetStartFood(),
        _ => gm.ExpRecord.GetSkillNum(),
    };

    /// <summary>Buys the next level of <paramref name="row"/> when it is on sale and affordable; false otherwise.</summary>
    public static bool Buy(ExpRecord exp, int row)
    {
        var price = GetPrice(exp, row);
        if (price == NoPrice || exp.Exp < price)
            return false;
        exp.Exp -= price;
        Raise(exp, row);
        return true;
    }

    /// <summary>Raises the bought level of <paramref name="row"/> by one (the price is paid by the caller).</summary>
    public static void Raise(ExpRecord exp, int row)
    {
        switch (row)
        {
            case < GoldRow: exp.Specs[row]++; break;
            case GoldRow: exp.Gold++; break;
            case FoodRow: exp.Food++; break;
            default: exp.Skill++; break;
        }
    }
}
