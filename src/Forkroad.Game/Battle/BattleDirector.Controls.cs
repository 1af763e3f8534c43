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
        if (SlotSkillParams(no) is not { } skill)
            return;
        skillParams = skill;
        skillLevel = SlotLevel(no);
        statusController.TouchDownButton(SkillSlotInfo(no));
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
        heroRecord.SetUsedThisTurn(no);
        heroRecord.SetCT(no);
        var keepsTurn = (!skill.isSkillTurn && !heroRecord.IsCondition(StatusDown.FORCE_TURN)) || heroRecord.IsCondition(StatusUp.NOTURN);
        Action next = keepsTurn ? HeroAction : EnemyTurn;
        SkillDirector.SetHeroSkill(skill, SlotLevel(no), heroRecord, enemyRecord, next);
    }

    public void ButtonItemDown()
    {
        if (CarriedItem() is not { } item)
            return;
        skillParams = item;
        statusController.TouchDownButton(ItemInfo());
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
        if (PetSkill() is not { } skill)
            return;
        skillParams = skill;
        skillLevel = heroRecord.GetPetLevel();
        statusController.TouchDownButton(PetInfo());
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

    public void ButtonPassDown() => statusController.TouchDownButton(PassInfo());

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
    public void ButtonEnemySkillDown() => Explain(EnemySkillInfo());

    public void ButtonHideInfo() => statusController.HideInfo();

    public void ButtonInfoGuard() => Explain(GuardInfo());

    public void ButtonInfoCharge() => Explain(ChargeInfo());

    /// <summary>Explains the poison of the hero (<paramref name="no"/> 0) or the enemy (1): deadly while its icon is magenta.</summary>
    public void ButtonInfoPoison(int no) => Explain(PoisonInfo(no));

    public void ButtonInfoKarakuri() => Explain(KarakuriInfo());

    private void Explain(SlotInfo info)
    {
        if (!info.IsEmpty)
            statusController.ShowInfo(info.Name, info.Info);
    }
}
