using Forkroad.Engine;
using Forkroad.Game.Catalog;

namespace Forkroad.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The authored catalogs; empty when the content could not be read (see <see cref="ContentErrors"/>).</summary>
    public GameCatalogs Catalogs = new();

    /// <summary>Faults found in the content at boot; the boot screen shows them instead of opening the title.</summary>
    public IReadOnlyList<string> ContentErrors = [];

    public AdventureData AdventureData => Catalogs.AdventureData;
    public EnemyData EnemyData => Catalogs.EnemyData;
    public SkillData SkillData => Catalogs.SkillData;
    public EventData EventData => Catalogs.EventData;
    public EquipmentData EquipmentData => Catalogs.EquipmentData;
    public ConditionData ConditionData => Catalogs.ConditionData;

    /// <summary>Every enemy that can join the roster as a pet.</summary>
    public IReadOnlyList<string> GetAllPetIDs() => EnemyData.GetAllPetID();

    private void LoadCatalogs()
    {
        // Hero skill draws always read the catalog the game holds.
        SkillData.HeldByGame = () => instance?.SkillData;
        var result = CatalogLoader.Load(GameContent.Directory);
        if (!result.Ok)
        {
            ContentErrors = result.Errors;
            foreach (var error in result.Errors)
                PlatformLog.Error(error);
            return;
        }
        Catalogs = result.Catalogs!;
    }
}
