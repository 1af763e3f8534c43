using Forkroad.Bot;
using Forkroad.Game.Core;

namespace Forkroad.Tools.Balance;

/// <summary>How a battle ended, seen from outside: won, the hero fell, or the run ended in it another way (food).</summary>
public enum BattleOutcome
{
    Won,
    Lost,
    RunEnded,
}

/// <summary>
/// One battle as the report sees it: the enemy and its area, whether it was a boss, the day, the hero's
/// turns (skill or pass presses) and the skills in the hero's slots while it was fought.
/// </summary>
public sealed record BattleNote(string Enemy, string Area, bool Boss, int Day, int Turns, BattleOutcome Outcome, IReadOnlyList<string> Skills);

/// <summary>What the report keeps of one run: how far and how it ended, and what happened on the way.</summary>
public sealed class RunNotes
{
    /// <summary>What <see cref="KilledBy"/> says when the hero fell outside a battle (an event's damage).</summary>
    public const string OutsideBattle = "(event)";

    public int Days;
    public BotRunEnd End;

    /// <summary>The enemy (or <see cref="OutsideBattle"/>) and the area where the hero fell; null unless the run ended by death.</summary>
    public string? KilledBy;
    public string? DeathArea;

    public List<BattleNote> Battles = [];

    /// <summary>Enemy moves the enemy got to act on, as "ENEMY SKILL".</summary>
    public HashSet<string> EnemyMovesUsed = [];

    /// <summary>Skills shown on a reward panel (each showing once) and those taken into a slot.</summary>
    public List<string> SkillsOffered = [];
    public List<string> SkillsPicked = [];
    public List<EquipmentID> EquipmentOffered = [];

    public int GoldGained, GoldSpent, FoodGained, FoodSpent;

    /// <summary>
    /// Map steps with two fields ahead; of them, those whose two fields look alike on the map (same kind of
    /// encounter in the same area), and those that show the same kind of encounter in any area.
    /// </summary>
    public int Steps, LookAlike, SameKind;

    /// <summary>Gold and food held when the hero first stood on each day, in the order of the days.</summary>
    public List<DayPurse> Purse = [];
}

public readonly record struct DayPurse(int Day, int Gold, int Food);
