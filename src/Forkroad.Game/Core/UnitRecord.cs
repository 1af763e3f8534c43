namespace Forkroad.Game.Core;

/// <summary>
/// The combat state of the hero or of one enemy. Fields are stored in declaration order;
/// the unit rules are added in partial files next to this one.
/// </summary>
public sealed partial class UnitRecord
{
    public string ID = "HERO";
    public int Level;
    public int[] Specs = new int[6];
    public int PetLevel;
    public int HP;
    public int SkillSlot;
    public string[] Skills = Enumerable.Repeat("", 12).ToArray();
    public int[]? SkillLevels;
    public int[]? CoolTime;
    public int[]? MaxCoolTime;
    public EquipmentID[] Equipment = new EquipmentID[4];
    public int EquipmentNum;
    public int[] EquipmentRemits = new int[4];
    public int UsedSkillNo = -1;
    public int UnableSkillNo = -1;
    public List<ConditionGood> ConditionGoods = [];
    public List<ConditionBad> ConditionBads = [];
    public string? Pet;
    public int PetCT;
    public bool IsPet;
    public int GuardPower;
    public int PoisonDamage;
    public bool IsDeadly;
    public int ChargePower;
    public int KarakuriPower;
    public bool IsResetCT = true;
}
