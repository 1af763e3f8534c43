namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the world's veil, as <see cref="WorldVeil"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class VeilWidgets
{
    public const string BackVeil = "BackVeil";
}
