namespace Forkroad.Game.Catalog;

/// <summary>
/// Every text identifier the game's code asks for; the content check demands a Japanese and an
/// English text for each. The description line of every acting skill option in the catalogs is
/// added by the check itself.
/// </summary>
public static class RequiredTextIds
{
    public static IReadOnlyList<string> All { get; } =
    [
        // Skill descriptions.
        "SKILLINFO_PHYSICALDAMAGE", "SKILLINFO_CHEMICALDAMAGE", "SKILLINFO_GUARD", "SKILLINFO_CHARGE",
        "SKILLINFO_RECOVERY", "SKILLINFO_POISON", "SKILLINFO_SUMMONKARAKURI", "SKILLINFO_NOTURN",
        "SKILLINFO_CT", "SKILLINFO_TURN", "SKILLINFO_TIME",
        // Spec names.
        "STR_NAME", "INT_NAME", "MND_NAME", "VIT_NAME", "DEX_NAME", "LUK_NAME",
    ];
}
