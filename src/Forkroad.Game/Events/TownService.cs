using Forkroad.Game.Core;

namespace Forkroad.Game.Events;

/// <summary>
/// A town character's paid service: its price when shown, what it does once paid, its result text,
/// whether C goes on to the reward screen, and whether it stays on the field to be bought again
/// (<see cref="Loops"/>: the reward screen comes back to it at the raised price).
/// </summary>
public sealed record TownService(string Id, Func<AdventureRecord, int> Price, Action<QuestContext> Apply, string ResultId)
{
    public bool Loops { get; init; }
    public bool ToReward { get; init; }

    /// <summary>Heals half the maximum HP, rounded up.</summary>
    public static readonly TownService Doctor = new("DOCTOR", r => r.GetDoctorCost(),
        d => d.Heal(UnitRules.Ceil(UnitRules.Mul(d.Hero.GetMaxHP(), 0.5f))), "QUEST_DOCTORRESULT");

    /// <summary>Clears the bad conditions and cheers the hero on for three turns.</summary>
    public static readonly TownService Cheer = new("CHEER", r => r.GetCheerCost(), d =>
    {
        d.Hero.ClearBadCondtion();
        d.Hero.AddGoodCondition(StatusUp.CHEER, 3);
    }, "QUEST_CHEERRESULT");

    /// <summary>One skill level-up, on the reward screen; the price rises by ten each time.</summary>
    public static readonly TownService Nekomata = new("NEKOMATA", r => r.GetNekomataCost(), d =>
    {
        d.Run.Nekomata++;
        d.Reward(0, 0, null, 0, 0, 0, RewardRecord.NekomataMode);
    }, "QUEST_NEKOMATARESULT") { Loops = true, ToReward = true };

    /// <summary>A spec raise, on the reward screen; the price rises by ten each time.</summary>
    public static readonly TownService Shisho = new("SHISHO", r => r.GetShishoCost(), d =>
    {
        d.Run.Shisho++;
        d.Reward(0, 0, null, 0, 100, 0);
    }, "QUEST_SHISHORESULT") { Loops = true, ToReward = true };

    /// <summary>An item, on the reward screen.</summary>
    public static readonly TownService Akindo = new("AKINDO", r => r.GetAkindoCost(),
        d => d.Reward(0, 0, null, 100, 0, 0), "QUEST_AKINDORESULT") { ToReward = true };

    /// <summary>Every service, for the text check (after the fields above, which static initialisation fills first).</summary>
    public static readonly IReadOnlyList<TownService> All = [Doctor, Cheer, Nekomata, Shisho, Akindo];
}
