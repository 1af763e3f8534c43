namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the list of conditions, as <see cref="ConditionList"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class ConditionWidgets
{
    public const string InfoObject = "infoObject";
    public const string InfoObjectDimmer = "infoObjectDimmer";
    public const string InfoObjectWindow = "infoObjectWindow";
    public const string InfoObjectTitle = "infoObjectTitle";
    public const string InfoParent = "infoParent";
    public const string NoConditionText = "noConditionText";
    public const string ConditionCloseButton = "conditionCloseButton";
}
