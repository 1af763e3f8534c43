namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the ad error dialog, as <see cref="AdErrorDialog"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class AdErrorWidgets
{
    public const string ErrorObject = "errorObject";
    public const string ErrorObjectDimmer = "errorObjectDimmer";
    public const string ErrorWindow = "errorWindow";
    public const string ErrorText = "errorText";
    public const string ErrorButton = "errorButton";
}
