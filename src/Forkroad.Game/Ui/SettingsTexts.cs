namespace Forkroad.Game.Ui;

/// <summary>The text identifiers of the settings window (rows in the settings text table).</summary>
public static class SettingsTexts
{
    public const string Title = "SETTINGS_TITLE";
    /// <summary>The title's button that opens the window.</summary>
    public const string Open = "SETTINGS_OPEN";
    /// <summary>The in-run menu's button that opens the window over the run.</summary>
    public const string More = "SETTINGS_MORE";
    public const string Language = "SETTINGS_LANGUAGE";
    public const string Japanese = "SETTINGS_JAPANESE";
    public const string English = "SETTINGS_ENGLISH";
    public const string TextSize = "SETTINGS_TEXTSIZE";
    public const string TextNormal = "SETTINGS_TEXT_NORMAL";
    public const string TextLarge = "SETTINGS_TEXT_LARGE";
    public const string TextLargest = "SETTINGS_TEXT_LARGEST";
    public const string Speed = "SETTINGS_SPEED";
    /// <summary>A multiple such as "2x", the number as the replacement.</summary>
    public const string Times = "SETTINGS_TIMES";
    /// <summary>A volume in percent, the number as the replacement.</summary>
    public const string Percent = "SETTINGS_PERCENT";
    public const string Shake = "SETTINGS_SHAKE";
    public const string ColourSafe = "SETTINGS_COLOURSAFE";
    public const string WindowScale = "SETTINGS_WINDOWSCALE";
    public const string FullScreen = "SETTINGS_FULLSCREEN";
    public const string PauseUnfocused = "SETTINGS_PAUSE";

    public static IEnumerable<string> All => Catalog.TextIdClass.Constants(typeof(SettingsTexts));
}
