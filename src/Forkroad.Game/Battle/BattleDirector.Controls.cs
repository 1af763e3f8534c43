using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

public sealed partial class BattleDirector
{
    /// <summary>The level the item's and the enemy move's descriptions are shown at: no "+" badge, the numbers of a move without a level.</summary>
    public const int DescriptionLevel = 0;

    /// <summary>A press on skill slot <paramref name="no"/>: selects its skill and readies its description.</summary>
    public void ButtonHeroSkillDown(int no)
    {
        var id = SlotSkill(no);
        if (string.IsNullOrEmpty(id) || Manager.SkillData.GetSkill(id) is not { } skill)
            return;
        skillParams = skill;
        skillLevel = heroRecord.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0;
        var info = skill.GetInfo(heroRecord, skillLevel);
        statusController.TouchDownButton(info[0], info[1]);
    }

    /// <summary>The release on skill slot <paramref name="no"/>: a short tap on a ready skill uses it.</summary>
    public void ButtonSkillUp(int no)
    {
        statusController.TouchUpButton();
        var id = SlotSkill(no);
        if (string.IsNullOrEmpty(id) || heroRecord.GetCoolTime(no) != 0 || !statusController.isActionButton)
            return;
        if (Manager.SkillData.GetSkill(id) is not { } skill)
            return;
        SoundManager.instance?.PlayClick();
        SkillButtonObject.Active = false;
        heroRecord.UsedSkillNo = no;
        heroRecord.SetCT(no);
        var keepsTurn = (!skill.isSkillTurn && !heroRecord.IsCondition(StatusDown.FORCE_TURN)) || heroRecord.IsCondition(StatusUp.NOTURN);
        Action next = keepsTurn ? HeroAction : EnemyTurn;
        var level = heroRecord.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0;
        SkillDirector.SetHeroSkill(skill, level, heroRecord, enemyRecord, next);
    }

    public void ButtonItemDown()
    {
        var run = Manager.AdventureRecord;
        if (string.IsNullOrEmpty(run.Item) || Manager.SkillData.GetItem(run.Item) is not { } item)
            return;
        skillParams = item;
        var info = item.GetInfo(heroRecord, DescriptionLevel);
        statusController.TouchDownButton(info[0], info[1]);
    }

    /// <summary>A short tap on the carried item uses it up; the turn and the panel stay.</summary>
    public void ButtonItemUp()
    {
        statusController.TouchUpButton();
        var run = Manager.AdventureRecord;
        if (string.IsNullOrEmpty(run.Item) || !statusController.isActionButton)
            return;
        var item = Manager.SkillData.GetItem(run.Item);
        run.Item = "";
        if (item is not null)
        {
            SoundManager.instance?.PlayClick();
            SkillDirector.SetHeroSkill(item, 1, heroRecord, null, null);
        }
        UpdateStatus();
    }

    public void ButtonPetDown()
    {
        if (string.IsNullOrEmpty(heroRecord.Pet) || Manager.SkillData.GetSkill(heroRecord.Pet) is not { } skill)
            return;
        skillParams = skill;
        skillLevel = heroRecord.GetPetLevel();
        var info = skill.GetInfo(heroRecord, skillLevel);
        statusController.TouchDownButton(info[0], info[1]);
    }

    /// <summary>A short tap on a ready pet: its move, after which the hero still decides (the pet never costs the turn).</summary>
    public void ButtonPetUp()
    {
        statusController.TouchUpButton();
        if (string.IsNullOrEmpty(heroRecord.Pet) || heroRecord.PetCT != 0 || !statusController.isActionButton)
            return;
        if (Manager.SkillData.GetSkill(heroRecord.Pet) is not { } skill)
            return;
        SoundManager.instance?.PlayClick();
        SkillButtonObject.Active = false;
        heroRecord.UsedSkillNo = UnitRecord.PetSkillNo;
        heroRecord.SetPetCoolTime();
        SkillDirector.SetHeroSkill(skill, heroRecord.GetPetLevel(), heroRecord, enemyRecord, HeroAction);
    }

    public void ButtonPassDown() => statusController.TouchDownButton(UiKit.Text("PASS_NAME"), UiKit.Text("PASS_INFO"));

    /// <summary>A short tap on pass ends the hero's turn without acting.</summary>
    public void ButtonPassUp()
    {
        statusController.TouchUpButton();
        if (!statusController.isActionButton)
            return;
        SoundManager.instance?.PlayClick();
        SkillButtonObject.Active = false;
        EnemyTurn();
    }

    /// <summary>Explains the move the enemy has planned, with the enemy's numbers.</summary>
    public void ButtonEnemySkillDown()
    {
        var slot = enemyRecord.UsedSkillNo;
        if (slot < 0 || slot >= enemyRecord.Skills.Length || Manager.SkillData.GetSkill(enemyRecord.Skills[slot]) is not { } skill)
            return;
        var info = skill.GetInfo(enemyRecord, DescriptionLevel);
        statusController.ShowInfo(info[0], info[1]);
    }

    public void ButtonHideInfo() => statusController.HideInfo();

    public void ButtonInfoGuard() => statusController.ShowInfo(UiKit.Text("GUARD_NAME"), UiKit.Text("GUARD_INFO"));

    public void ButtonInfoCharge() => statusController.ShowInfo(UiKit.Text("CHARGE_NAME"), UiKit.Text("CHARGE_INFO"));

    /// <summary>Explains the poison of the hero (<paramref name="no"/> 0) or the enemy (1): deadly while its icon is magenta.</summary>
    public void ButtonInfoPoison(int no)
    {
        var icon = no == 0 ? poisonIcon : enemyPoisonIcon;
        if (icon.Tint == DeadlyPoisonColor)
            statusController.ShowInfo(UiKit.Text("DEADLYPOISON_NAME"), UiKit.Text("DEADLYPOISON_INFO"));
        else
            statusController.ShowInfo(UiKit.Text("POISON_NAME"), UiKit.Text("POISON_INFO"));
    }

    public void ButtonInfoKarakuri() => statusController.ShowInfo(UiKit.Text("KARAKURI_NAME"), UiKit.Text("KARAKURI_INFO"));

    private string SlotSkill(int no) => no >= 0 && no < heroRecord.Skills.Length ? heroRecord.Skills[no] : "";
}
