using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Bot.Sensible;

/// <summary>What a field's icon on the map tells.</summary>
public enum FieldKind
{
    Quiet,
    Enemy,
    Boss,
    Chest,
    Town,
    Quest,
    Reward,
    LastBoss,
}

/// <summary>A field as the map shows it: the kind of encounter and the unlock level of its area (older areas are tamer).</summary>
public readonly record struct FieldSight(FieldKind Kind, int AreaLevel)
{
    /// <summary>Reads a field the way its icon and area picture show it.</summary>
    public static FieldSight Of(FieldRecord field, GameManager gm)
    {
        var events = gm.EventData;
        var kind = field.IsBoss ? FieldKind.Boss
            : field.IsEnemy ? FieldKind.Enemy
            : field.EventID.StartsWith("KUROKO", StringComparison.Ordinal) ? FieldKind.LastBoss
            : field.EventID.Length > 0 && events.chestList.Exists(e => e.eventID == field.EventID) ? FieldKind.Chest
            : field.EventID.Length > 0 && (events.doctorList.Exists(e => e.eventID == field.EventID) || events.manList.Exists(e => e.eventID == field.EventID)) ? FieldKind.Town
            : field.EventID.Length > 0 || field.IsEvent ? FieldKind.Quest
            : field.IsReward ? FieldKind.Reward
            : FieldKind.Quiet;
        return new(kind, gm.GetFieldData(field.ID)?.level ?? 0);
    }
}

/// <summary>How the hero stands when it picks a way: its share of HP, its food and gold.</summary>
public readonly record struct HeroState(float HealthShare, int Food, int Gold)
{
    public bool Healthy => HealthShare >= 0.7f;
    public bool Weak => HealthShare < 0.4f;
    public bool Hungry => Food < SensibleMapPolicy.HungryFood;
}

/// <summary>
/// A sensible player's choice on the map: rest when hurt and able, eat or drink the carried item when it
/// helps, else walk to the side whose fields (and, when the telescope shows them, the two behind) promise
/// the most for the hero's state: fights when healthy, rewards and towns when hurt or hungry, the older
/// area when weak. Dice only break a tie.
/// </summary>
internal static class SensibleMapPolicy
{
    public const int HungryFood = 25;

    /// <summary>Food kept back in the first world: a rest there costs a food that the road may need more.</summary>
    private const int FoodReserve = 20;

    public static MapAction Choose(BotDice dice, RunPlan plan, GameManager gm, IMapOffer offer)
    {
        var run = gm.AdventureRecord;
        var hero = gm.HeroRecord;
        if (plan.RetireLevel > 0 && run.Level >= plan.RetireLevel && offer.CanRetire)
            return new(MapActionKind.Retire);
        var state = new HeroState(hero.GetHP() / (float)Math.Max(1, hero.GetMaxHP()), run.Food, run.Gold);
        var canRest = run.World == AdventureWorld.BLUE ? run.Gold >= offer.RestCost : run.Food > FoodReserve;
        if (state.HealthShare < 0.5f && canRest)
            return new(MapActionKind.Rest);
        if (offer.CanUseItem && gm.SkillData.GetItem(run.Item) is { } item
            && ((state.Weak && SkillSense.Heals(item)) || (run.Food < 10 && SkillSense.Feeds(item))))
            return new(MapActionKind.Item);

        var behindShown = hero.GetIsEquipment(EquipmentID.TELESCOPE);
        var scores = new float[2];
        for (var side = 0; side < 2; side++)
        {
            scores[side] = gm.NextFieldRecords[side] is { } next ? Score(FieldSight.Of(next, gm), state) : float.MinValue;
            if (behindShown)
            {
                var behind = Enumerable.Range(side * 2, 2)
                    .Select(k => gm.NextNextFieldRecords[k] is { } field ? Score(FieldSight.Of(field, gm), state) : 0f);
                scores[side] += 0.5f * behind.Max();
            }
        }
        var way = scores[0] > scores[1] ? 0 : scores[1] > scores[0] ? 1 : dice.Pick(2);
        return new(MapActionKind.Walk, way);
    }

    /// <summary>What a field is worth to a hero in <paramref name="state"/>; higher is better.</summary>
    public static float Score(FieldSight field, HeroState state)
    {
        var worth = field.Kind switch
        {
            FieldKind.Enemy => state.Healthy ? 3f : state.Weak ? -3f : 1f,
            FieldKind.Boss => state.HealthShare >= 0.8f ? 2f : -5f,
            FieldKind.LastBoss => state.HealthShare >= 0.9f ? 1f : -6f,
            FieldKind.Chest => 3.5f,
            FieldKind.Town => state.Weak || state.Hungry ? 4f : state.Gold >= 30 ? 1.5f : 0.5f,
            FieldKind.Quest => state.Weak ? 0.5f : state.Hungry ? 2f : 1.5f,
            FieldKind.Reward => 2f,
            _ => state.Weak ? 1f : 0f,
        };
        // A weak hero keeps to the older areas, where the fights are tamer.
        if (state.Weak)
            worth -= field.AreaLevel / 100f;
        return worth;
    }
}
