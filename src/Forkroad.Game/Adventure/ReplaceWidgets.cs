namespace Forkroad.Game.Adventure;

/// <summary>
/// The names of the widgets of the map's slot-replacing panel, as <see cref="ReplaceController"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class ReplaceWidgets
{
    public const string ReplacePanel = "ReplacePanel";
    public const string ReplaceTitle = "ReplaceTitle";
    public const string ReplaceHelp = "ReplaceHelp";
    public const string ReplaceNowText = "ReplaceNowText";
    public const string ReplaceNewText = "ReplaceNewText";
    public const string ReplaceCancelButton = "ReplaceCancelButton";
    public const string ReplaceUndoButton = "ReplaceUndoButton";
    public const string ReplaceOkButton = "ReplaceOkButton";
}
