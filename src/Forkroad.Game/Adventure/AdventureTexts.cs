namespace Forkroad.Game.Adventure;

/// <summary>The text identifiers the map and the slot replacement panel show beyond the shared ones ("REST", "GO"...); rows in the road text table.</summary>
public static class AdventureTexts
{
    public const string Replace = "MAP_REPLACE";
    public const string ReplaceTitle = "REPLACE_TITLE";
    public const string ReplaceHelp = "REPLACE_HELP";
    public const string ReplaceNow = "REPLACE_NOW";
    public const string ReplaceNew = "REPLACE_NEW";
    public const string ReplaceOk = "REPLACE_OK";
    public const string ReplaceCancel = "REPLACE_CANCEL";

    public static IEnumerable<string> All => [Replace, ReplaceTitle, ReplaceHelp, ReplaceNow, ReplaceNew, ReplaceOk, ReplaceCancel];
}
