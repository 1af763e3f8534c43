namespace Forkroad.Game.Ui;

/// <summary>The text identifiers the common widgets show; their rows live in the widgets text table.</summary>
public static class WidgetTexts
{
    public const string Yes = "YES";
    public const string No = "NO";
    public const string Ok = "OK";

    public const string TutorialCheck = "TUTORIAL_CHECK";
    public const string TutorialNext = "TUTORIAL_NEXT";

    public const string ReviewMessage = "REVIEW_MESSAGE";
    public const string ReviewYes = "REVIEW_YES";
    public const string ReviewNo = "REVIEW_NO";

    public const string SettingBgm = "SETTING_BGM";
    public const string SettingSe = "SETTING_SE";

    public const string DebugBuild = "DEBUG_BUILD";
    public const string CheatMode = "CHEAT_MODE";

    /// <summary>The message when the save could not be written, with the reason.</summary>
    public const string SaveFailed = "SAVE_FAILED";

    /// <summary>Shown by a second launch on a data folder the running game holds.</summary>
    public const string AlreadyRunning = "ALREADY_RUNNING";

    /// <summary>Every identifier above and every tutorial page, for the table check.</summary>
    public static IEnumerable<string> All =>
        Catalog.TextIdClass.Constants(typeof(WidgetTexts)).Concat(TutorialPages.Making).Concat(TutorialPages.Adventure).Concat(TutorialPages.Battle);
}
