namespace Forkroad.Game.Services;

/// <summary>
/// The names of the widgets of the boot screen, as <see cref="StartScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class StartWidgets
{
    public const string Backdrop = "Backdrop";
    public const string Loading = "Loading";
    public const string ErrorText = "errorText";
}
