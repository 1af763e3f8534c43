/*
 * Holds the strings that tie a node built by TitleScene to the code that finds it later, such as
 * the help window's Get call or the taps of ScreenTour. Both sides must go through the same
 * constant, or the lookup misses the node. The menu's daily button is the exception, taking its
 * name from DailyWidgets.
 */
namespace Forkroad.Game.Title;

/// <summary>
/// The names of the widgets of the title screen, as <see cref="TitleScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class TitleWidgets
{
    public const string GameLogo = "GameLogo";
    /// <summary>
    /// The band starts inactive, while the label over it starts active with empty text.
    /// </summary>
    public const string HighScoreBand = "HighScoreBand";
    public const string HighScore = "HighScore";
    public const string ButtonObjects = "ButtonObjects";
    public const string ButtonReplays = "ButtonReplays";
    public const string ButtonStart = "ButtonStart";
    public const string ButtonSettings = "ButtonSettings";
    public const string ButtonStartBand = "ButtonStartBand";
    public const string Prompt = "Prompt";
    public const string ResumeText = "ResumeText";
    /// <summary>
    /// Names a plain group rather than a button: it holds the world prompt and both world buttons,
    /// and starts inactive.
    /// </summary>
    public const string ButtonWorld = "ButtonWorld";
    public const string WorldPrompt = "WorldPrompt";
    public const string ButtonNormal = "ButtonNormal";
    public const string ButtonBlue = "ButtonBlue";
    public const string ButtonHelp = "ButtonHelp";
    public const string ButtonUpdateInfo = "ButtonUpdateInfo";
    public const string ButtonCloud = "ButtonCloud";
    public const string ButtonPrivacyPolicy = "ButtonPrivacyPolicy";
    public const string ButtonEarlier = "ButtonEarlier";
    public const string ButtonCompendium = "ButtonCompendium";
    public const string ButtonHistory = "ButtonHistory";
    /// <summary>
    /// A clear button as large as the help panel, so a click anywhere on it counts as a close.
    /// </summary>
    public const string WindowHelpClose = "WindowHelpClose";
    public const string WindowHelp = "WindowHelp";
    public const string WindowHelpTitle = "WindowHelpTitle";
    public const string WindowHelpText = "WindowHelpText";
    public const string WindowUpdate = "WindowUpdate";
    public const string WindowUpdateDimmer = "WindowUpdateDimmer";
    public const string WindowUpdatePanel = "WindowUpdatePanel";
    public const string WindowUpdateHead = "WindowUpdateHead";
    public const string WindowUpdateText = "WindowUpdateText";
    public const string ButtonUpdateClose = "ButtonUpdateClose";
    /// <summary>
    /// Sits inside the news window, so a walk to the credits has to tap ButtonUpdateInfo first.
    /// </summary>
    public const string ButtonCredits = "ButtonCredits";
    public const string ButtonCreditsClose = "ButtonCreditsClose";
    public const string WindowCredits = "WindowCredits";
    public const string WindowCreditsDimmer = "WindowCreditsDimmer";
    public const string WindowCreditsPanel = "WindowCreditsPanel";
    public const string WindowCreditsHead = "WindowCreditsHead";
    public const string WindowCreditsText = "WindowCreditsText";
}
