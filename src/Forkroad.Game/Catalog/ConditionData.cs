namespace Forkroad.Game.Catalog;

/// <summary>The condition catalog: icon and description of every good and bad condition.</summary>
public sealed class ConditionData
{
    public List<ConditionParams> conditionGoodList = [];
    public List<ConditionParams> conditionBadList = [];

    /// <summary>The good-list entry of that name, else the bad-list one, else none (no log line).</summary>
    public ConditionParams? GetConditionParams(string? id) =>
        conditionGoodList.Find(c => string.Equals(c.conditionID, id, StringComparison.Ordinal))
        ?? conditionBadList.Find(c => string.Equals(c.conditionID, id, StringComparison.Ordinal));
}
