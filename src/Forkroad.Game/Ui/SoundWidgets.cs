namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the sound switches, as <see cref="SoundController"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class SoundWidgets
{
    public const string ToggleBGM = "ToggleBGM";
    public const string ToggleSE = "ToggleSE";
}
