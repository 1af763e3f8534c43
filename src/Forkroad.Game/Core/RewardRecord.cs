namespace Forkroad.Game.Core;

/// <summary>What a field or a chest gives.</summary>
public sealed partial class RewardRecord
{
    public string Pet = "";
    public int Food;
    public int Gold;
    public EquipmentID Equipment;
    public string Item = "";
    public int[]? Specs;
    public string[]? Skills;
    public int Skilllevelup;
    public string OptionID = "";
}
