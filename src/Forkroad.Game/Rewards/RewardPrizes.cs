using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Rewards;

/// <summary>The prizes of a reward, handed out one at a time in this order.</summary>
public enum RewardPrize
{
    Pet,
    Food,
    Gold,
    Equipment,
    Item,
    Specs,
    Skills,
    SkillLevelup,
    /// <summary>Nothing is left: the reward is over.</summary>
    None,
}

/// <summary>
/// What taking, exchanging and refusing each prize does to the records; the reward screen shows the
/// panels and sounds around these steps, a simulator calls them directly.
/// </summary>
public static class RewardPrizes
{
    /// <summary>The first prize still present.</summary>
    public static RewardPrize Next(RewardRecord reward)
    {
        if (!string.IsNullOrEmpty(reward.Pet))
            return RewardPrize.Pet;
        if (reward.Food >= 1)
            return RewardPrize.Food;
        if (reward.Gold >= 1)
            return RewardPrize.Gold;
        if (reward.Equipment != EquipmentID.NONE)
            return RewardPrize.Equipment;
        if (!string.IsNullOrEmpty(reward.Item))
            return RewardPrize.Item;
        if (reward.Specs is { Length: > 0 })
            return RewardPrize.Specs;
        if (reward.Skills is { Length: > 0 })
            return RewardPrize.Skills;
        return reward.Skilllevelup >= 1 ? RewardPrize.SkillLevelup : RewardPrize.None;
    }

    /// <summary>The gold found: halved while the run is notorious, raised by half with goggles.</summary>
    public static int AdjustGold(AdventureRecord run, UnitRecord hero, int rawGold)
    {
        var factor = 1.0f;
        if (run.IsCondition(AdventureStatus.NOTORIOUS))
            factor = 0.5f;
        if (hero.GetIsEquipment(EquipmentID.GOGGLE))
            factor += 0.5f;
        return (int)MathF.Ceiling(factor * rawGold);
    }

    /// <summary>The pet joins the roster; true when the hero walks with another one, so whether it changes is asked.</summary>
    public static bool TakePet(ExpRecord exp, UnitRecord hero, RewardRecord reward, string pet)
    {
        exp.AddPet(pet);
        reward.Pet = "";
        return hero.Pet != pet;
    }

    public static void RefusePet(RewardRecord reward) => reward.Pet = "";

    public static void ChangePet(UnitRecord hero, string pet)
    {
        hero.Pet = pet;
        hero.PetCT = 0;
    }

    public static void TakeFood(AdventureRecord run, RewardRecord reward, int food)
    {
        run.Food += food;
        reward.Food = 0;
    }

    /// <summary>Takes <paramref name="gold"/>, already adjusted by <see cref="AdjustGold"/>.</summary>
    public static void TakeGold(AdventureRecord run, RewardRecord reward, int gold)
    {
        run.Gold += gold;
        reward.Gold = 0;
    }

    public static void RefuseEquipment(RewardRecord reward) => reward.Equipment = EquipmentID.NONE;

    /// <summary>The new piece replaces whatever place <paramref name="no"/> held, for 20 steps of the second world.</summary>
    public static void WearEquipment(UnitRecord hero, RewardRecord reward, EquipmentID equipment, int no)
    {
        hero.Equipment[no] = equipment;
        hero.EquipmentRemits[no] = 20;
        reward.Equipment = EquipmentID.NONE;
    }

    /// <summary>Carries the item (an item carried before is lost) or leaves it.</summary>
    public static void TakeItem(AdventureRecord run, RewardRecord reward, string item, bool take)
    {
        if (take)
            run.Item = item;
        reward.Item = "";
    }

    /// <summary>Offer <paramref name="no"/> raises its spec by one; any other number raises nothing. The offer goes either way.</summary>
    public static void TakeSpec(UnitRecord hero, RewardRecord reward, int[] specs, int no)
    {
        if (no is >= 0 and <= 2 && no < specs.Length)
            hero.IncSpec(specs[no], 1);
        reward.Specs = null;
    }

    public static void RefuseSkills(RewardRecord reward) => reward.Skills = null;

    /// <summary>
    /// Slot <paramref name="no"/> gets <paramref name="picked"/>: one level up when it already held it, its
    /// own level kept when another skill is replaced; it is ready at once.
    /// </summary>
    public static void LearnSkill(UnitRecord hero, RewardRecord reward, string picked, int no)
    {
        var levels = Levels(hero);
        if (hero.Skills[no] == picked)
            levels[no]++;
        hero.Skills[no] = picked;
        hero.SetCoolTime(no, 0);
        reward.Skills = null;
    }

    public static void LevelUpSkill(UnitRecord hero, RewardRecord reward, int no)
    {
        Levels(hero)[no] += reward.Skilllevelup;
        reward.Skilllevelup = 0;
    }

    /// <summary>The slots a skill can be learned into or levelled: the usable ones the hero has.</summary>
    public static int SkillSlotCount(UnitRecord hero) => Math.Min(hero.GetSkillSlotNum(), hero.Skills.Length);

    /// <summary>The places a piece can be worn in.</summary>
    public static int EquipmentPlaceCount(UnitRecord hero) => Math.Min(hero.EquipmentNum, hero.Equipment.Length);

    private static int[] Levels(UnitRecord hero)
    {
        if (hero.SkillLevels is null || hero.SkillLevels.Length < hero.Skills.Length)
        {
            var levels = new int[hero.Skills.Length];
            hero.SkillLevels?.CopyTo(levels, 0);
            hero.SkillLevels = levels;
        }
        return hero.SkillLevels;
    }
}
