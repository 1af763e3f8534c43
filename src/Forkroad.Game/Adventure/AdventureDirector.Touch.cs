using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Adventure;

/// <summary>
/// Reading skills, the item and the pet on the map (hold for half a second to read), using the item
/// with a tap, and the slot replacement panel.
/// </summary>
public sealed partial class AdventureDirector
{
    /// <summary>The skill engine that applies the carried item outside battle.</summary>
    public SkillDirector skillManager = null!;

    /// <summary>The skill last pressed on and its level, kept from the press to the release.</summary>
    public SkillParams? skillParams;
    public int skillLevel;

    public void ButtonHeroSkillDown(int no)
    {
        var hero = Hero;
        var id = no >= 0 && no < hero.Skills.Length ? hero.Skills[no] : "";
        if (string.IsNullOrEmpty(id) || Manager.SkillData.GetSkill(id) is not { } skill)
            return;
        skillParams = skill;
        skillLevel = hero.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0;
        Explain(skill, skillLevel);
    }

    /// <summary>Skills are not used on the map; the release only ends the touch.</summary>
    public void ButtonSkillUp(int no) => statusController.TouchUpButton();

    public void ButtonItemDown()
    {
        if (CarriedItem() is not { } item)
            return;
        skillParams = item;
        skillLevel = 0;
        Explain(item, 0);
    }

    /// <summary>A tap uses the carried item on the hero at level 1; a long press only read it.</summary>
    public void ButtonItemUp()
    {
        statusController.TouchUpButton();
        if (CarriedItem() is not { } item || !statusController.isActionButton || isGo != -1)
            return;
        Run.Item = "";
        skillManager.SetHeroSkill(item, 1, Hero, null, null);
        UpdateStatus();
    }

    public void ButtonPetDown()
    {
        var hero = Hero;
        if (string.IsNullOrEmpty(hero.Pet) || Manager.SkillData.GetPetSkill(hero.Pet) is not { } skill)
            return;
        skillParams = skill;
        skillLevel = hero.GetPetLevel();
        Explain(skill, skillLevel);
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

    private SkillParams? CarriedItem() => string.IsNullOrEmpty(Run.Item) ? null : Manager.SkillData.GetItem(Run.Item);

    private void Explain(SkillParams skill, int level)
    {
        var info = skill.GetInfo(Hero, level);
        statusController.TouchDownButton(info[0], info[1]);
    }
}
