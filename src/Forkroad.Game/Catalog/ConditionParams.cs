using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>The icon and description of one good or bad condition, keyed by its enumeration name.</summary>
public sealed class ConditionParams
{
    public string conditionID = "";
    public string[] conditionInfos = ["", ""];
    public string conditionIcon = "";
    public bool isExtension = true;

    public string GetInfo() => GetInfo(LocalizeManager.CurrentLocalizeNo);
    public string GetInfo(int localizeNo) => CatalogText.Pick(conditionInfos, localizeNo);
}
