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
    public const string ReplaceUndo = "REPLACE_UNDO";

    // What a resting mouse reads about a field ahead.
    public const string FieldEnemy = "MAP_FIELD_ENEMY";
    public const string FieldBoss = "MAP_FIELD_BOSS";
    public const string FieldChest = "MAP_FIELD_CHEST";
    public const string FieldTown = "MAP_FIELD_TOWN";
    public const string FieldQuest = "MAP_FIELD_QUEST";
    public const string FieldReward = "MAP_FIELD_REWARD";
    public const string FieldQuiet = "MAP_FIELD_QUIET";

    public static IEnumerable<string> All { get; } = Catalog.TextIdClass.Constants(typeof(AdventureTexts));
}
