namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the tutorial overlay, as <see cref="TutorialController"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class TutorialWidgets
{
    public const string CanvasTutorial = "CanvasTutorial";
    public const string TutorialDimmer = "TutorialDimmer";
    public const string TutorialCheck = "TutorialCheck";
    public const string TutorialCheckText = "TutorialCheckText";
    public const string TutorialYesButton = "TutorialYesButton";
    public const string TutorialNoButton = "TutorialNoButton";
    public static string TutorialPage(int no) => "TutorialPage" + no;
    public const string TutorialNextButton = "TutorialNextButton";
}
