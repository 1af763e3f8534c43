/*
 * Holds the identifiers CompendiumWindow looks up for its title, tabs and rows. Each must equal
 * the first column of a text table row, case included, because the table shows the bare identifier
 * when it finds no match.
 */
namespace Forkroad.Game.Title;

/// <summary>The text identifiers of the compendium window (rows in the compendium text table).</summary>
public static class CompendiumTexts
{
    public const string Title = "COMPENDIUM_TITLE";
    public const string Enemies = "COMPENDIUM_ENEMIES";
    public const string Skills = "COMPENDIUM_SKILLS";
    public const string Items = "COMPENDIUM_ITEMS";
    public const string Pets = "COMPENDIUM_PETS";
    public const string Found = "COMPENDIUM_FOUND";
    public const string Unknown = "COMPENDIUM_UNKNOWN";
    /// <summary>
    /// Filled with two values in this order: times met, then times beaten.
    /// </summary>
    public const string EnemyCounts = "COMPENDIUM_ENEMY_COUNTS";
    public const string EnemyAreas = "COMPENDIUM_ENEMY_AREAS";
    public const string EnemyUnmet = "COMPENDIUM_ENEMY_UNMET";
    public const string Taken = "COMPENDIUM_TAKEN";
    public const string NotTaken = "COMPENDIUM_NOT_TAKEN";
    public const string Unseen = "COMPENDIUM_UNSEEN";
    public const string PetOwned = "COMPENDIUM_PET_OWNED";
    public const string PetLevel = "COMPENDIUM_PET_LEVEL";
    public const string PetMissing = "COMPENDIUM_PET_MISSING";
    public const string AreaJoin = "COMPENDIUM_AREA_JOIN";

    /// <summary>
    /// Computed once from the type itself, when the class is initialised.
    /// </summary>
    public static IEnumerable<string> All { get; } = Catalog.TextIdClass.Constants(typeof(CompendiumTexts));
}
