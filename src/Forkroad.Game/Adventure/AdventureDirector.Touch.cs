using Forkroad.Game.Battle;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Adventure;

/// <summary>
/// Reading skills, the item and the pet on the map (hold for half a second to read), using the item
/// with a tap, and the slot replacement panel.
/// </summary>
public sealed partial class AdventureDirector
{
    /// <summary>Shows the carried item's effect and numbers on the map; the skill rules apply it.</summary>
    public SkillPlayback skillManager = null!;

    /// <summary>The skill last pressed on and its level, kept from the press to the release.</summary>
    public SkillParams? skillParams;
    public int skillLevel;

    public void ButtonHeroSkillDown(int no)
    {
        if (SlotSkill(no) is not { } skill)
            return;
        skillParams = skill;
        skillLevel = SlotLevel(no);
        statusController.TouchDownButton(SkillSlotInfo(no));
    }

    /// <summary>Skills are not used on the map; the release only ends the touch.</summary>
    public void ButtonSkillUp(int no) => statusController.TouchUpButton();

    public void ButtonItemDown()
    {
        if (CarriedItem() is not { } item)
            return;
        skillParams = item;
        skillLevel = 0;
        statusController.TouchDownButton(ItemInfo());
    }

    /// <summary>A tap uses the carried item on the hero at level 1; a long press only read it.</summary>
    public void ButtonItemUp()
    {
        statusController.TouchUpButton();
        if (CarriedItem() is not { } item || !statusController.isActionButton || isGo != -1)
            return;
        Run.Item = "";
        skillManager.Play(new SkillRules(RulesContext.FromGame(inBattle: false)).Use(item, 1, Hero, null));
        UpdateStatus();
    }

    public void ButtonPetDown()
    {
        if (PetSkill() is not { } skill)
            return;
        skillParams = skill;
        skillLevel = Hero.GetPetLevel();
        statusController.TouchDownButton(PetInfo());
    }

    public void ButtonPetUp() => statusController.TouchUpButton();

    public void ButtonReplace()
    {
        if (isGo != -1)
            return;
        SoundManager.instance?.PlayClick();
        canvasAdventure.Active = false;
        ReplaceController.Panel.Active = true;
        ReplaceController.Init();
    }

    /// <summary>Called by the replacement panel when it closes.</summary>
    public void HideReplace()
    {
        canvasAdventure.Active = true;
        ReplaceController.Panel.Active = false;
    }

    /// <summary>Skill slot <paramref name="no"/> at its level, as a long press or a resting mouse reads it; nothing for an empty slot.</summary>
    public SlotInfo SkillSlotInfo(int no) => SlotSkill(no) is { } skill ? SlotInfo.Of(skill.GetInfo(Hero, SlotLevel(no))) : SlotInfo.None;

    /// <summary>The carried item at level 0; nothing without one.</summary>
    public SlotInfo ItemInfo() => CarriedItem() is { } item ? SlotInfo.Of(item.GetInfo(Hero, 0)) : SlotInfo.None;

    /// <summary>The pet's move at the hero's pet level; nothing without a pet.</summary>
    public SlotInfo PetInfo() => PetSkill() is { } skill ? SlotInfo.Of(skill.GetInfo(Hero, Hero.GetPetLevel())) : SlotInfo.None;

    /// <summary>What the field ahead on side <paramref name="no"/> holds, as far as its icon tells: its area and the kind of encounter.</summary>
    public SlotInfo FieldInfo(int no)
    {
        var gm = Manager;
        if (no < 0 || no >= gm.NextFieldRecords.Length || gm.NextFieldRecords[no] is not { } field)
            return SlotInfo.None;
        var area = gm.AdventureData.GetAdventure(field.ID)?.GetName() ?? "";
        var what = field.IsBoss ? AdventureTexts.FieldBoss
            : field.IsEnemy ? AdventureTexts.FieldEnemy
            : field.EventID.Length > 0 ? EventKind(field.EventID)
            : field.IsEvent ? AdventureTexts.FieldQuest
            : field.IsReward ? AdventureTexts.FieldReward
            : AdventureTexts.FieldQuiet;
        return new SlotInfo(area, UiKit.Text(what));
    }

    private string EventKind(string eventId)
    {
        var events = Manager.EventData;
        if (events.chestList.Any(e => e.eventID == eventId))
            return AdventureTexts.FieldChest;
        if (events.doctorList.Concat(events.manList).Any(e => e.eventID == eventId))
            return AdventureTexts.FieldTown;
        return AdventureTexts.FieldQuest;
    }

    private SkillParams? CarriedItem() => string.IsNullOrEmpty(Run.Item) ? null : Manager.SkillData.GetItem(Run.Item);

    private SkillParams? SlotSkill(int no) =>
        no >= 0 && no < Hero.Skills.Length && !string.IsNullOrEmpty(Hero.Skills[no]) ? Manager.SkillData.GetSkill(Hero.Skills[no]) : null;

    private int SlotLevel(int no) => Hero.SkillLevels is { } levels && no >= 0 && no < levels.Length ? levels[no] : 0;

    private SkillParams? PetSkill() => string.IsNullOrEmpty(Hero.Pet) ? null : Manager.SkillData.GetPetSkill(Hero.Pet);
}
