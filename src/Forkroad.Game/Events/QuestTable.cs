/*
 * Holds the quests as data: each rule pairs a choice with outcomes whose delegates run only when
 * the player presses that choice. The event screen finds a rule through Get, rolls the rolled
 * choices while showing it, and on a press applies the one outcome picked, then shows its texts.
 * Static fields fill from top to bottom, so the shared outcomes must stay above Rules, and Rules
 * above Quests. Two rules with the same identifier would make ToDictionary throw and leave the
 * whole table unusable.
 */
using Forkroad.Game.Core;
using static Forkroad.Game.Core.UnitRecord;
using static Forkroad.Game.Events.QuestChoice;

namespace Forkroad.Game.Events;

/// <summary>
/// The eighteen quests: for each choice the spec its roll tests, and what success and failure do.
/// Fights are at the run's level; rewards are set on the field's reward record.
/// </summary>
public static class QuestTable
{
    /// <summary>
    /// Keeps the delegate's string, which goes into the result text as its value. Only lambdas that
    /// yield a string bind here.
    /// </summary>
    private static QuestOutcome Do(Func<QuestContext, string?> apply) => new(apply);

    /// <summary>
    /// Takes the lambdas that yield no string, such as block bodies without a return; the null
    /// means the result text gets no value.
    /// </summary>
    private static QuestOutcome Do(Action<QuestContext> apply) => new(d =>
    {
        apply(d);
        return null;
    });

    /// <summary>
    /// Shared by many rules; a "with" makes a changed copy, so silencing one outcome leaves the
    /// others as they were.
    /// </summary>
    private static readonly QuestOutcome Nothing = QuestOutcome.Nothing;

    /// <summary>The hero takes the run's level as damage.</summary>
    private static readonly QuestOutcome DamageLevel = Do(d => d.Damage(d.Run.Level));

    /// <summary>A small purse: gold at half a coin per level.</summary>
    private static void SmallPurse(QuestContext d) => d.Reward(0, 0.5f, null, 0, 0, 0);

    /// <summary>What an area monster guards: gold, an item now and then, a spec offer, often a skill.</summary>
    private static void MonsterReward(QuestContext d) => d.Reward(0, 0.5f, null, 20, 100, 50);

    /// <summary>
    /// The identifier is both the event looked up and part of the text names: failing A of
    /// WATCHSTEP shows QUEST_WATCHSTEP_A_FAIL, with QUEST_WATCHSTEP_A_FAILRESULT on C. A rule
    /// without B keeps the plain leave button.
    /// </summary>
    private static readonly QuestRule[] Rules =
    [
        new("PITFALL",
            Rolled(DEX,
                Do(d =>
                {
                    d.RaiseSpec(DEX, 1, 6);
                    // KeepsEvent stops the common steps from dropping the flag, and the way to the
                    // reward screen does not drop it either, so this outcome must.
                    d.Field.IsEvent = false;
                }) with { ToReward = true },
                DamageLevel),
            Rolled(STR, Do(d => d.RaiseSpec(VIT, 1, 6)) with { Silent = true }, DamageLevel)) { KeepsEvent = true },
        new("MIDNIGHT",
            Rolled(LUK, Do(d => d.RaiseSpec(MND, 1, 6)), Do(d => d.Damage(UnitRules.Ceil(UnitRules.Mul(d.Run.Level, 0.5f))))),
            Fixed(true, Do(d =>
            {
                // Without ToReward, C keeps its leave action, which drops the event flag and opens
                // the battle if the field holds an enemy.
                d.FightAreaEnemy();
                MonsterReward(d);
            }) with { Silent = true, InfoId = "QUEST_MIDNIGHT_B", CaptionId = "QUEST_MIDNIGHT_B_RESULT" })) { KeepsEvent = true },
        new("CLAWMARK",
            Rolled(LUK, Do(d =>
            {
                d.Fight("PONPON");
                // Drawn when A is pressed; the roll made on showing settled only success or
                // failure.
                d.Reward(d.Random.RandomRange(5, 10), 1.0f, d.Catalogs.EquipmentData.GetRandomNormalEquipment(d.Run.Level), 100, 100, 100);
            }) with { Silent = true }, Nothing)),
        new("LOSTITEM",
            Rolled(LUK,
                Do(SmallPurse) with { Silent = true, ToReward = true },
                Do(d =>
                {
                    SmallPurse(d);
                    // Both endings pay the same purse and lead to the reward screen; failure
                    // differs by this condition and its texts.
                    d.Run.AddCondition(AdventureStatus.NOTORIOUS, 10);
                }) with { Silent = true, ToReward = true })),
        new("QANDA",
            Rolled(STR, Do(d => d.RaiseSpec(STR, 1, 6)), Nothing),
            Rolled(INT, Do(d => d.RaiseSpec(INT, 1, 6)), Nothing)),
        new("WATCHSTEP",
            Rolled(STR, Do(SmallPurse) with { ToReward = true }, DamageLevel),
            Rolled(DEX, Nothing, DamageLevel)),
        new("NUTS",
            Rolled(LUK, Do(d => d.RaiseEverySpec(1, 4)), DamageLevel)),
        new("OLDMAN",
            Rolled(LUK, Do(d => d.Hero.EquipmentNum = 4), Nothing)),
        new("SMOKEBALL",
            Rolled(LUK, Do(d => d.RaiseEverySkill(1)), DamageLevel),
            Rolled(DEX, Nothing with { Silent = true }, DamageLevel)),
        new("FROG",
            Rolled(LUK, Do(d =>
            {
                d.Reward(0, 0, null, 0, 0, 0);
                // Set after Reward, so nothing that call writes to the record can replace the 3.
                d.Field.RewardRecord.Skilllevelup = 3;
            }) with { ToReward = true }, Nothing)),
        new("SHININGWATER",
            Rolled(LUK, Do(d => d.Heal(d.Hero.GetMaxHP())), DamageLevel)),
        new("INSPIRATION",
            Rolled(INT, Do(d => d.Reward(0, 0, null, 0, 0, 100)) with { ToReward = true }, Nothing)),
        new("FATIGUE",
            Rolled(LUK, Do(d => d.RaiseEverySpec(1, 6)), DamageLevel),
            Fixed(true, Do(d => d.Heal(UnitRules.Ceil(d.Hero.GetMaxHP() / 3f))))),
        new("RAIN",
            Rolled(LUK, Do(d => d.Hero.ResetCoolTimeAll()), Do(d => d.Damage(d.Run.Level / 2))),
            Fixed(false, Do(d => d.DelayEverySkill(2)))),
        new("STORM",
            Rolled(DEX, Do(d => d.RaiseEverySpec(1, 6)), DamageLevel),
            Rolled(VIT, Do(d => d.RaiseEverySkill(1)), DamageLevel)),
        new("SPIDERWEB",
            Rolled(LUK, Do(SmallPurse) with { ToReward = true }, Do(d => d.Fight("SPIDER"))),
            Rolled(MND, Nothing, Do(d => d.Fight("SPIDER")))),
        new("BOOK",
            Rolled(INT, Do(d => d.RaiseRandomSkill(3)), Nothing)),
        new("FLAGSIGN",
            Rolled(LUK,
                Do(d => d.Reward(0, 0, d.Catalogs.EquipmentData.GetRandomRareEquipment(), 0, 0, 0)) with { ToReward = true },
                Do(d =>
                {
                    // The failure is the fight, and it sets a reward too; success gives equipment
                    // without one.
                    d.FightAreaEnemy();
                    MonsterReward(d);
                }))),
    ];

    /// <summary>Every quest by identifier.</summary>
    public static IReadOnlyDictionary<string, QuestRule> Quests { get; } = Rules.ToDictionary(q => q.Id, StringComparer.Ordinal);

    /// <summary>The quest of that identifier, or none when it is not a quest.</summary>
    public static QuestRule? Get(string? id) => id is not null && Quests.TryGetValue(id, out var quest) ? quest : null;
}
