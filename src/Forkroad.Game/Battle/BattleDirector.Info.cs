using Forkroad.Game.Catalog;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

/// <summary>
/// What each control of the battle screen explains, for a long press and for the desktop's hover
/// alike. These only read: a description is computed in description mode and changes nothing.
/// </summary>
public sealed partial class BattleDirector
{
    /// <summary>Skill slot <paramref name="no"/> at its level; nothing for an empty slot.</summary>
    public SlotInfo SkillSlotInfo(int no) =>
        SlotSkillParams(no) is { } skill ? SlotInfo.Of(skill.GetInfo(heroRecord, SlotLevel(no))) : SlotInfo.None;

    /// <summary>The carried item; nothing without one.</summary>
    public SlotInfo ItemInfo() => CarriedItem() is { } item ? SlotInfo.Of(item.GetInfo(heroRecord, DescriptionLevel)) : SlotInfo.None;

    /// <summary>The pet's move at the hero's pet level; nothing without a pet.</summary>
    public SlotInfo PetInfo() => PetSkill() is { } skill ? SlotInfo.Of(skill.GetInfo(heroRecord, heroRecord.GetPetLevel())) : SlotInfo.None;

    public static SlotInfo PassInfo() => new(UiKit.Text("PASS_NAME"), UiKit.Text("PASS_INFO"));

    /// <summary>The move in the enemy's planned slot, with the enemy's numbers.</summary>
    public SlotInfo EnemySkillInfo()
    {
        var slot = enemyRecord.UsedSkillNo;
        if (slot < 0 || slot >= enemyRecord.Skills.Length || Manager.SkillData.GetSkill(enemyRecord.Skills[slot]) is not { } skill)
            return SlotInfo.None;
        return SlotInfo.Of(skill.GetInfo(enemyRecord, DescriptionLevel));
    }

    public static SlotInfo GuardInfo() => new(UiKit.Text("GUARD_NAME"), UiKit.Text("GUARD_INFO"));

    public static SlotInfo ChargeInfo() => new(UiKit.Text("CHARGE_NAME"), UiKit.Text("CHARGE_INFO"));

    /// <summary>The hero's poison (<paramref name="no"/> 0) or the enemy's (1), deadly or not.</summary>
    public SlotInfo PoisonInfo(int no)
    {
        return (no == 0 ? heroRecord : enemyRecord).IsDeadly
            ? new SlotInfo(UiKit.Text("DEADLYPOISON_NAME"), UiKit.Text("DEADLYPOISON_INFO"))
            : new SlotInfo(UiKit.Text("POISON_NAME"), UiKit.Text("POISON_INFO"));
    }

    public static SlotInfo KarakuriInfo() => new(UiKit.Text("KARAKURI_NAME"), UiKit.Text("KARAKURI_INFO"));

    private string SlotSkill(int no) => no >= 0 && no < heroRecord.Skills.Length ? heroRecord.Skills[no] : "";

    private SkillParams? SlotSkillParams(int no) => SlotSkill(no) is { Length: > 0 } id ? Manager.SkillData.GetSkill(id) : null;

    private int SlotLevel(int no) => heroRecord.SkillLevels is { } levels && no >= 0 && no < levels.Length ? levels[no] : 0;

    private SkillParams? CarriedItem() =>
        Manager.AdventureRecord.Item is { Length: > 0 } id ? Manager.SkillData.GetItem(id) : null;

    private SkillParams? PetSkill() => string.IsNullOrEmpty(heroRecord.Pet) ? null : Manager.SkillData.GetSkill(heroRecord.Pet);
}
