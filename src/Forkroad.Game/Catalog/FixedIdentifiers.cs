namespace Forkroad.Game.Catalog;

/// <summary>Identifiers the screens, events and rules name directly, so the content must hold them.</summary>
public static class FixedIdentifiers
{
    /// <summary>The hero's starting slots, every enemy's basic move and the move the internal-power rule names.</summary>
    public static readonly IReadOnlyList<string> Skills = ["PUNCH", "KICK", "AVOID", "ATTACK", "FLYINGKICK"];

    /// <summary>Enemies that events summon by identifier.</summary>
    public static readonly IReadOnlyList<string> Enemies = ["PIERROT", "PIERROT2", "PIERROTX", "SPIDER", "PONPON"];

    /// <summary>The start area (town list) and the last-boss areas (adventure list).</summary>
    public const string TownArea = "TOWN";
    public static readonly IReadOnlyList<string> LastBossAreas = ["LAST", "LAST2"];

    /// <summary>Events the event screen handles besides the quests.</summary>
    public static readonly IReadOnlyList<string> Events =
    [
        "CHEST", "CHESTBOSS", "CHESTLASTBOSS", "DOCTOR", "CHEER", "NEKOMATA", "SHISHO", "AKINDO",
        "KUROKO1", "KUROKO2", "KUROKO3", "KUROKO4", "KUROKO5",
    ];

    /// <summary>The eighteen quests; only these may sit in the quest list, and each must.</summary>
    public static readonly IReadOnlyList<string> Quests =
    [
        "PITFALL", "MIDNIGHT", "CLAWMARK", "LOSTITEM", "QANDA", "WATCHSTEP", "NUTS", "OLDMAN", "SMOKEBALL",
        "FROG", "SHININGWATER", "INSPIRATION", "FATIGUE", "RAIN", "STORM", "SPIDERWEB", "BOOK", "FLAGSIGN",
    ];
}
