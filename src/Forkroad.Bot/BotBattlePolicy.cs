using Forkroad.Bot.Sensible;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>What the hero does at a decision point of a battle.</summary>
public enum BattleActionKind
{
    Pet,
    Item,
    Skill,
    Pass,
    /// <summary>Nothing can be pressed yet.</summary>
    Wait,
}

public readonly record struct BattleAction(BattleActionKind Kind, int Slot = -1);

/// <summary>
/// Which of the hero's actions can be taken right now. The screen bot asks its view (is the button
/// pressable); the simulator asks the rules.
/// </summary>
public interface IBattleOffer
{
    bool CanUsePet { get; }
    bool CanUseItem { get; }
    bool CanUseSlot(int slot);
    bool CanPass { get; }
}

/// <summary>
/// The bot's battle choice, shared by the screen bot and the simulator so both draw the same dice
/// in the same order: the pet when ready (half the time), the item now and then, a ready skill, or pass.
/// </summary>
public static class BotBattlePolicy
{
    /// <summary>The choice of the bot's style: <see cref="Choose"/> for the random bot, <see cref="SensibleBattlePolicy"/> for the sensible one.</summary>
    public static BattleAction Decide(BotDice dice, BotOptions options, UnitRecord hero, UnitRecord enemy, AdventureRecord run, IBattleOffer offer, SkillData skills) =>
        options.Style == BotStyle.Sensible
            ? SensibleBattlePolicy.Choose(hero, enemy, run, offer, skills)
            : Choose(dice, options, hero, run, offer);

    public static BattleAction Choose(BotDice dice, BotOptions options, UnitRecord hero, AdventureRecord run, IBattleOffer offer)
    {
        if (!string.IsNullOrEmpty(hero.Pet) && hero.PetCT == 0 && offer.CanUsePet && dice.Chance(0.5f))
            return new(BattleActionKind.Pet);
        if (!string.IsNullOrEmpty(run.Item) && offer.CanUseItem && dice.Chance(options.ItemChance))
            return new(BattleActionKind.Item);
        var ready = new List<int>(hero.Skills.Length);
        for (var i = 0; i < hero.Skills.Length; i++)
        {
            if (!string.IsNullOrEmpty(hero.Skills[i]) && hero.GetCoolTime(i) == 0 && offer.CanUseSlot(i))
                ready.Add(i);
        }
        if (ready.Count > 0 && !dice.Chance(0.02f))
            return new(BattleActionKind.Skill, dice.Pick(ready));
        return offer.CanPass ? new(BattleActionKind.Pass) : new(BattleActionKind.Wait);
    }
}
