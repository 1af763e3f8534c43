namespace Forkroad.Game.Title;

/// <summary>
/// The names of the widgets of the pet screen, as <see cref="PetScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class PetWidgets
{
    public const string PetTitle = "PetTitle";
    public const string FieldText = "fieldText";
    public const string PetHint = "PetHint";
    public const string PetGrid = "PetGrid";
    public const string MarkObject = "MarkObject";
    public const string ButtonBack = "ButtonBack";
    public const string ButtonNext = "ButtonNext";
}
