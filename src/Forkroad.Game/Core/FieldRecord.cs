namespace Forkroad.Game.Core;

/// <summary>One field of the road: its area, enemy, prizes, event and what kind of field it is.</summary>
public sealed partial class FieldRecord
{
    public string ID = "";
    public UnitRecord EnemyRecord = new();
    public RewardRecord RewardRecord = new();
    public RewardRecord ChestRecord = new();
    public string EventID = "";
    public bool IsEnemy;
    public bool IsBoss;
    public bool IsEvent;
    public bool IsReward;
}
