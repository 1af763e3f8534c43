using Forkroad.Bot.Sensible;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Bot;

public enum MapActionKind
{
    Retire,
    Rest,
    Item,
    Replace,
    /// <summary>Walk to next field <see cref="MapAction.Field"/> (0 left, 1 right).</summary>
    Walk,
}

public readonly record struct MapAction(MapActionKind Kind, int Field = -1);

/// <summary>Which of the map's controls can be used right now: the screen bot asks its view, the simulator the rules.</summary>
public interface IMapOffer
{
    bool CanRetire { get; }
    bool CanUseItem { get; }
    bool CanReplace { get; }

    /// <summary>What a rest costs now in the second world (0 in the first).</summary>
    int RestCost { get; }
}

/// <summary>
/// The bot's choice on the map, shared by the screen bot and the simulator so both draw the same dice in
/// the same order: retire when planned, rest when hurt, now and then use the item or reorder the skills, else walk on.
/// </summary>
internal static class BotMapPolicy
{
    /// <summary>The choice of the bot's style: <see cref="Choose"/> for the random bot, <see cref="SensibleMapPolicy"/> for the sensible one.</summary>
    public static MapAction Decide(BotDice dice, BotOptions options, RunPlan plan, GameManager gm, IMapOffer offer) =>
        options.Style == BotStyle.Sensible
            ? SensibleMapPolicy.Choose(dice, plan, gm, offer)
            : Choose(dice, options, plan, gm.AdventureRecord, gm.HeroRecord, offer);

    public static MapAction Choose(BotDice dice, BotOptions options, RunPlan plan, AdventureRecord run, UnitRecord hero, IMapOffer offer)
    {
        if (plan.RetireLevel > 0 && run.Level >= plan.RetireLevel && offer.CanRetire)
            return new(MapActionKind.Retire);
        var canRest = run.World == AdventureWorld.BLUE ? run.Gold >= offer.RestCost : run.Food > 15;
        if (hero.GetHP() * 3 < hero.GetMaxHP() && canRest && dice.Chance(options.RestChance))
            return new(MapActionKind.Rest);
        if (!string.IsNullOrEmpty(run.Item) && offer.CanUseItem && dice.Chance(options.ItemChance))
            return new(MapActionKind.Item);
        if (offer.CanReplace && dice.Chance(0.01f))
            return new(MapActionKind.Replace);
        return new(MapActionKind.Walk, dice.Pick(2));
    }
}

/// <summary>What the bot does on the growth screen: buy a row's next level, go back once, or set out.</summary>
public readonly record struct GrowthChoice(int Row)
{
    public const int Back = -1, Next = -2;
}

/// <summary>
/// The bot's choice on the growth screen, shared by the screen bot and the simulator: random affordable levels
/// (skill slots weighted up, gold down), now and then back once, else set out.
/// </summary>
internal static class BotGrowthPolicy
{
    public static GrowthChoice Decide(BotDice dice, BotOptions options, RunPlan plan, ExpRecord exp) =>
        options.Style == BotStyle.Sensible ? SensibleGrowthPolicy.Choose(plan, exp) : Choose(dice, plan, exp);

    public static GrowthChoice Choose(BotDice dice, RunPlan plan, ExpRecord exp)
    {
        var affordable = Enumerable.Range(0, GrowthRows.Count)
            .Where(row => GrowthRows.GetPrice(exp, row) is var price && price != GrowthRows.NoPrice && price <= exp.Exp)
            .ToList();
        if (affordable.Count > 0 && dice.Chance(0.92f))
            return new(dice.Pick(affordable, row => row == GrowthRows.SkillRow ? 3f : row == GrowthRows.GoldRow ? 0.5f : 1f));
        if (!plan.WentBack && dice.Chance(0.03f))
        {
            plan.WentBack = true;
            return new(GrowthChoice.Back);
        }
        plan.Started = true;
        return new(GrowthChoice.Next);
    }
}

/// <summary>
/// The bot's pick on the event and reward screens, shared by the screen bot and the simulator: any offered
/// button by name, in the screen's order, declining and going back less often than taking.
/// </summary>
public static class BotChoicePolicy
{
    public static string Decide(BotDice dice, BotOptions options, IReadOnlyList<string> buttons, GameManager gm) =>
        options.Style == BotStyle.Sensible ? SensibleChoicePolicy.Pick(buttons, gm) : Pick(dice, buttons);

    public static string Pick(BotDice dice, IReadOnlyList<string> buttons) =>
        dice.Pick(buttons, name => IsDeclining(name) ? 0.35f : 1f);

    private static bool IsDeclining(string name) =>
        name.Contains("Back", StringComparison.Ordinal) || name.Contains("Cancel", StringComparison.Ordinal)
        || name.Contains("Discard", StringComparison.Ordinal) || name.Contains("No", StringComparison.Ordinal);
}
