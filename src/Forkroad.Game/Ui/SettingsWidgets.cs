namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the settings dialog, as <see cref="SettingsDialog"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class SettingsWidgets
{
    public const string DialogObject = "dialogObject";
    public const string DialogObjectDimmer = "dialogObjectDimmer";
    public const string DialogWindow = "dialogWindow";
    public const string MoreButton = "SettingsMoreButton";
    public const string SettingTitleText = "settingTitleText";
    public const string DebugSpot = "debugSpot";
    public const string LogButtonObject = "LogButtonObject";
    public const string RetireButton = "retireButton";
    public const string SettingCancelButton = "settingCancelButton";
    /// <summary>The run's seed; its copy button is this name + "Copy".</summary>
    public const string SeedText = "SettingsSeed";
    public const string SeedCopyButton = SeedText + "Copy";
}
