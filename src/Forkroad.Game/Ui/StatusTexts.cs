namespace Forkroad.Game.Ui;

/// <summary>The text identifiers the status panel shows.</summary>
public static class StatusTexts
{
    // Shared rows of the map and growth tables.
    public const string Day = "DAY";
    public const string HighScore = "HIGHSCORE";
    public const string ConditionTurn = "CONDITIONTURN";
    public const string ConditionTime = "CONDITIONTIME";
    public const string FoodName = "FOOD_NAME";
    public const string FoodInfo = "FOOD_INFO";
    public const string GoldName = "GOLD_NAME";
    public const string GoldInfo = "GOLD_INFO";
    public const string KarakuriName = "KARAKURI_NAME";
    public const string KarakuriInfo = "KARAKURI_INFO";

    /// <summary>Name and description of each spec, by spec number.</summary>
    public static readonly IReadOnlyList<(string Name, string Info)> Specs =
    [
        ("STR_NAME", "STR_INFO"), ("INT_NAME", "INT_INFO"), ("MND_NAME", "MND_INFO"),
        ("VIT_NAME", "VIT_INFO"), ("DEX_NAME", "DEX_INFO"), ("LUK_NAME", "LUK_INFO"),
    ];

    /// <summary>Why the run ended, by game-over mode: out of food, fallen, retired.</summary>
    public static readonly IReadOnlyList<string> Gameover = ["GAMEOVER1", "GAMEOVER2", "GAMEOVER3"];

    // The panel's own rows (the status text table).
    public const string Setting = "STATUS_SETTING";
    public const string SettingTitle = "STATUS_SETTING_TITLE";
    public const string Retire = "STATUS_RETIRE";
    public const string RetireCheck = "STATUS_RETIRE_CHECK";
    public const string Close = "STATUS_CLOSE";
    public const string Log = "STATUS_LOG";
    public const string Conditions = "STATUS_CONDITIONS";
    public const string NoCondition = "STATUS_NOCONDITION";
    public const string GameoverTitle = "STATUS_GAMEOVER";
    public const string Exp = "STATUS_EXP";
    public const string Movie = "STATUS_MOVIE";
    public const string Title = "STATUS_TITLE";
    public const string AdsError = "STATUS_ADSERROR";

    /// <summary>The rows of the status text table.</summary>
    public static IEnumerable<string> Own =>
        [Setting, SettingTitle, Retire, RetireCheck, Close, Log, Conditions, NoCondition, GameoverTitle, Exp, Movie, Title, AdsError];

    /// <summary>Every identifier the panel asks for.</summary>
    public static IEnumerable<string> All =>
        Catalog.TextIdClass.Constants(typeof(StatusTexts)).Append(WidgetTexts.Ok)
            .Concat(Specs.SelectMany(s => new[] { s.Name, s.Info }))
            .Concat(Gameover);
}
