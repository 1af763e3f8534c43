using Forkroad.Engine;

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

    /// <summary>Makes every catalog draw from <paramref name="random"/> (null: the running host's rules stream).</summary>
    public void UseRandom(IRandomSource? random)
    {
        SkillData.Random = random;
        EnemyData.Random = random;
        EquipmentData.Random = random;
        EventData.Random = random;
    }
}
