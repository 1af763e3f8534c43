using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Rewards;

/// <summary>Taking, exchanging and refusing the prizes. Each decision saves and shows the next prize.</summary>
public sealed partial class RewardDirector
{
    public void TouchGetPet()
    {
        Click();
        Manager.ExpRecord.AddPet(pet);
        Reward.Pet = "";
        if (Hero.Pet != pet)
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
        Reward.Pet = "";
        Next();
    }

    public void TouchChangePetYes()
    {
        Click();
        Hero.Pet = pet;
        Hero.PetCT = 0;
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
        Manager.AdventureRecord.Food += food;
        Reward.Food = 0;
        Next();
    }

    public void TouchGetGold()
    {
        Click();
        Manager.AdventureRecord.Gold += gold;
        Manager.RunTally.GoldGathered(Manager.PlayRecord.PlayNum, gold);
        Reward.Gold = 0;
        Next();
    }

    /// <summary>Negative: leave the equipment; otherwise choose the place to wear it.</summary>
    public void TouchGetEquipment(int no)
    {
        Click();
        if (no < 0)
        {
            Reward.Equipment = EquipmentID.NONE;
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
        Hero.Equipment[no] = equipment;
        Hero.EquipmentRemits[no] = 20;
        Reward.Equipment = EquipmentID.NONE;
        Next();
    }

    /// <summary>Negative: leave the item; otherwise carry it (an item carried before is lost).</summary>
    public void TouchGetItem(int mode)
    {
        Click();
        if (mode >= 0)
            Manager.AdventureRecord.Item = item;
        Reward.Item = "";
        Next();
    }

    /// <summary>An offer button raises its spec by one; any other number raises nothing. The offer goes either way.</summary>
    public void TouchGetSpec(int no)
    {
        Click();
        if (no is >= 0 and <= 2 && no < specs.Length)
            Hero.IncSpec(specs[no], 1);
        Reward.Specs = null;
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
            Reward.Skills = null;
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
        var levels = Levels();
        if (Hero.Skills[no] == picked)
            levels[no]++;
        Hero.Skills[no] = picked;
        Hero.SetCoolTime(no, 0);
        Reward.Skills = null;
        Next();
    }

    public void TouchDownLevelupSkill(int no) => TouchDownChangeSkill(no);

    public void TouchUpLevelupSkill(int no)
    {
        statusController.TouchUpButton();
        if (no < 0 || !statusController.isActionButton)
            return;
        Click();
        Levels()[no] += Reward.Skilllevelup;
        Reward.Skilllevelup = 0;
        Next();
    }

    private int[] Levels()
    {
        var hero = Hero;
        if (hero.SkillLevels is null || hero.SkillLevels.Length < hero.Skills.Length)
        {
            var levels = new int[hero.Skills.Length];
            hero.SkillLevels?.CopyTo(levels, 0);
            hero.SkillLevels = levels;
        }
        return hero.SkillLevels;
    }

    private void Next()
    {
        UpdateStatus();
        SetReward();
    }

    private static void Click() => SoundManager.instance?.PlayClick();
}
