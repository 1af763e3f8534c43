using Forkroad.Game.Core;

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

/// <summary>
/// The bot's pick on the event and reward screens, shared by the screen bot and the simulator: any offered
/// button by name, in the screen's order, declining and going back less often than taking.
/// </summary>
public static class BotChoicePolicy
{
    public static string Pick(BotDice dice, IReadOnlyList<string> buttons) =>
        dice.Pick(buttons, name => IsDeclining(name) ? 0.35f : 1f);

    private static bool IsDeclining(string name) =>
        name.Contains("Back", StringComparison.Ordinal) || name.Contains("Cancel", StringComparison.Ordinal)
        || name.Contains("Discard", StringComparison.Ordinal) || name.Contains("No", StringComparison.Ordinal);
}
