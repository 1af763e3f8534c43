/*
 * Groups the six catalogs into one object, which CatalogLoader.FromTexts fills and
 * ContentValidator.Validate then checks as a whole.
 */
namespace Forkroad.Game.Catalog;

/// <summary>The six authored catalogs the game holds.</summary>
public sealed class GameCatalogs
{
    public AdventureData AdventureData = new();
    public EnemyData EnemyData = new();
    public SkillData SkillData = new();
    public EventData EventData = new();
    public EquipmentData EquipmentData = new();
    public ConditionData ConditionData = new();
}
