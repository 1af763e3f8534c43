using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Bot.Sensible;

/// <summary>
/// A sensible player's spending on the growth screen, in a fixed plan: a skill slot whenever one is
/// affordable (saving for it once it is nearly in reach), else the levels that keep the bought rows
/// nearest to the shares below (the attack spec and VIT most, food and gold a little), then set out.
/// </summary>
internal static class SensibleGrowthPolicy
{
    /// <summary>Rows of the plan with their share of the bought levels; the attack spec is STR (INT once more INT was bought).</summary>
    private static (int Row, float Share)[] Shares(ExpRecord exp) =>
    [
        (exp.Specs[UnitRecord.INT] > exp.Specs[UnitRecord.STR] ? UnitRecord.INT : UnitRecord.STR, 4f),
        (UnitRecord.VIT, 3f),
        (GrowthRows.FoodRow, 2f),
        (UnitRecord.DEX, 1f),
        (UnitRecord.MND, 1f),
        (GrowthRows.GoldRow, 0.5f),
    ];

    /// <summary>Share of a slot's price from which the rest of the experience is kept for it.</summary>
    private const float SaveForSlot = 0.6f;

    public static GrowthChoice Choose(RunPlan plan, ExpRecord exp)
    {
        var slotPrice = GrowthRows.GetPrice(exp, GrowthRows.SkillRow);
        if (slotPrice != GrowthRows.NoPrice)
        {
            if (slotPrice <= exp.Exp)
                return new(GrowthRows.SkillRow);
            if (exp.Exp >= slotPrice * SaveForSlot)
                return SetOut(plan);
        }
        var next = Shares(exp).OrderBy(r => (Bought(exp, r.Row) + 1) / r.Share).ThenBy(r => r.Row).First().Row;
        var price = GrowthRows.GetPrice(exp, next);
        return price != GrowthRows.NoPrice && price <= exp.Exp ? new(next) : SetOut(plan);
    }

    private static GrowthChoice SetOut(RunPlan plan)
    {
        plan.Started = true;
        return new(GrowthChoice.Next);
    }

    private static int Bought(ExpRecord exp, int row) => row switch
    {
        < GrowthRows.GoldRow => exp.Specs[row],
        GrowthRows.GoldRow => exp.Gold,
        GrowthRows.FoodRow => exp.Food,
        _ => exp.Skill,
    };
}
