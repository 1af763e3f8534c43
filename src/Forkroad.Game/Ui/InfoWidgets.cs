namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the info window, as <see cref="InfoWindow"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class InfoWidgets
{
    public const string ButtonInfoObject = "ButtonInfoObject";
    public const string ButtonNameText = "ButtonNameText";
    public const string ButtonInfoText = "ButtonInfoText";
}
