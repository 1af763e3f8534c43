using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Rewards;

/// <summary>What the reward screen's slots explain, for a long press and for the desktop's hover alike; these only read.</summary>
public sealed partial class RewardDirector
{
    /// <summary>Offered skill <paramref name="no"/> at level 0; nothing for an empty entry.</summary>
    public SlotInfo OfferedSkillInfo(int no)
    {
        var skill = no >= 0 && no < skills.Length && !string.IsNullOrEmpty(skills[no]) ? Manager.SkillData.GetSkill(skills[no]) : null;
        return skill is null ? SlotInfo.None : SlotInfo.Of(skill.GetInfo(Hero, 0));
    }

    /// <summary>The piece worn in equipment slot <paramref name="no"/>; nothing for an empty slot.</summary>
    public SlotInfo EquipmentSlotInfo(int no)
    {
        var worn = no >= 0 && no < Hero.Equipment.Length ? Hero.Equipment[no] : EquipmentID.NONE;
        var piece = worn == EquipmentID.NONE ? null : Manager.EquipmentData.GetEquipment(worn);
        return piece is null ? SlotInfo.None : new SlotInfo(piece.GetName(), piece.GetInfo());
    }

    /// <summary>The skill in the hero's slot <paramref name="no"/> at the slot's level; nothing for an empty slot.</summary>
    public SlotInfo SkillSlotInfo(int no)
    {
        var id = no >= 0 && no < Hero.Skills.Length ? Hero.Skills[no] : "";
        var skill = string.IsNullOrEmpty(id) ? null : Manager.SkillData.GetSkill(id);
        return skill is null ? SlotInfo.None : SlotInfo.Of(skill.GetInfo(Hero, SlotLevel(no)));
    }
}
