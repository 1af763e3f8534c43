using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Rewards;

/// <summary>Taking, exchanging and refusing the prizes. Each decision saves and shows the next prize.</summary>
public sealed partial class RewardDirector
{
    public void TouchGetPet()
    {
        Click();
        if (RewardPrizes.TakePet(Manager.ExpRecord, Hero, Reward, pet))
        {
            // The roster already has the pet; whether it walks along is asked before anything is saved.
            rewardPet.Active = false;
            rewardChangePet.Active = true;
            return;
        }
        Next();
    }

    public void TouchPetCancel()
    {
        Click();
        RewardPrizes.RefusePet(Reward);
        Next();
    }

    public void TouchChangePetYes()
    {
        Click();
        RewardPrizes.ChangePet(Hero, pet);
        Next();
    }

    public void TouchChangePetNo()
    {
        Click();
        Next();
    }

    public void TouchGetFood()
    {
        Click();
        RewardPrizes.TakeFood(Manager.AdventureRecord, Reward, food);
        Next();
    }

    public void TouchGetGold()
    {
        Click();
        RewardPrizes.TakeGold(Manager.AdventureRecord, Reward, gold);
        Manager.RunTally.GoldGathered(Manager.PlayRecord.PlayNum, gold);
        Next();
    }

    /// <summary>Negative: leave the equipment; otherwise choose the place to wear it.</summary>
    public void TouchGetEquipment(int no)
    {
        Click();
        if (no < 0)
        {
            RewardPrizes.RefuseEquipment(Reward);
            Next();
            return;
        }
        rewardEquipment.Active = false;
        rewardChangeEquipment.Active = true;
        rewardNo = no;
    }

    /// <summary>An empty place passes two empty texts: no window opens, but the release still acts.</summary>
    public void TouchDownChangeEquipment(int no) => statusController.TouchDownButton(EquipmentSlotInfo(no));

    /// <summary>Negative: back to the offer; otherwise, on a tap, the new piece replaces whatever place <paramref name="no"/> held.</summary>
    public void TouchUpChangeEquipment(int no)
    {
        statusController.TouchUpButton();
        if (no < 0)
        {
            Click();
            rewardEquipment.Active = true;
            rewardChangeEquipment.Active = false;
            return;
        }
        if (!statusController.isActionButton)
            return;
        Click();
        RewardPrizes.WearEquipment(Hero, Reward, equipment, no);
        Next();
    }

    /// <summary>Negative: leave the item; otherwise carry it (an item carried before is lost).</summary>
    public void TouchGetItem(int mode)
    {
        Click();
        RewardPrizes.TakeItem(Manager.AdventureRecord, Reward, item, take: mode >= 0);
        if (mode >= 0)
            Manager.Compendium.NoteItemTaken(item);
        Next();
    }

    /// <summary>An offer button raises its spec by one; any other number raises nothing. The offer goes either way.</summary>
    public void TouchGetSpec(int no)
    {
        Click();
        RewardPrizes.TakeSpec(Hero, Reward, specs, no);
        Next();
    }

    public void TouchDownSkill(int no) => statusController.TouchDownButton(OfferedSkillInfo(no));

    /// <summary>Negative: refuse all offered skills; otherwise, on a tap, pick one and choose its slot.</summary>
    public void TouchGetSkill(int no)
    {
        statusController.TouchUpButton();
        if (no < 0)
        {
            Click();
            RewardPrizes.RefuseSkills(Reward);
            Next();
            return;
        }
        if (!statusController.isActionButton || no >= skills.Length)
            return;
        Click();
        rewardSkill.Active = false;
        rewardChangeSkill.Active = true;
        rewardNo = no;
        for (var i = 0; i < ChangeSkills.Length; i++)
            ChangeSkills[i].SetSubInfo(i < Hero.Skills.Length && Hero.Skills[i] == skills[no]);
    }

    public void TouchDownChangeSkill(int no) => statusController.TouchDownButton(SkillSlotInfo(no));

    /// <summary>
    /// Negative: back to the offer. Otherwise, on a tap, slot <paramref name="no"/> gets the picked skill:
    /// one level up when it already held it, its own level kept when another skill is replaced; it is ready at once.
    /// </summary>
    public void TouchUpChangeSkill(int no)
    {
        statusController.TouchUpButton();
        if (no < 0)
        {
            Click();
            rewardSkill.Active = true;
            rewardChangeSkill.Active = false;
            return;
        }
        if (!statusController.isActionButton)
            return;
        Click();
        var picked = skills[rewardNo];
        RewardPrizes.LearnSkill(Hero, Reward, picked, no);
        Manager.Compendium.NoteSkillTaken(picked);
        Next();
    }

    public void TouchDownLevelupSkill(int no) => TouchDownChangeSkill(no);

    public void TouchUpLevelupSkill(int no)
    {
        statusController.TouchUpButton();
        if (no < 0 || !statusController.isActionButton)
            return;
        Click();
        RewardPrizes.LevelUpSkill(Hero, Reward, no);
        Next();
    }

    private void Next()
    {
        UpdateStatus();
        SetReward();
    }

    private static void Click() => SoundManager.instance?.PlayClick();
}
