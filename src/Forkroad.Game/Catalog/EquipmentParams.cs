using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>One kind of equipment: its names, description, icon and tier.</summary>
public sealed class EquipmentParams
{
    public string[] equipmentNames = ["", ""];
    public EquipmentID equipmentID;
    public string[] equipmentInfos = ["", ""];
    public string equipmentIcon = "";

    /// <summary>Tier 0, 1 or 2: the lowest adventure band in which a chest can hold it.</summary>
    public int rare;

    public string GetName() => GetName(LocalizeManager.CurrentLocalizeNo);
    public string GetName(int localizeNo) => CatalogText.Pick(equipmentNames, localizeNo);
    public string GetInfo() => GetInfo(LocalizeManager.CurrentLocalizeNo);
    public string GetInfo(int localizeNo) => CatalogText.Pick(equipmentInfos, localizeNo);
}
