namespace Forkroad.Game.Core;

/// <summary>Progress kept between runs: unspent experience, bought levels and the pet roster.</summary>
public sealed class ExpRecord
{
    public int Exp = 10;
    public int[] Specs = new int[6];
    public int Gold;
    public int Food;
    public int Skill;
    public List<PetRecord>? PetList = [];

    public int GetExpForSpec(int no) => Specs[no] + 1;
    public int GetExpForGold() => Gold + 1;
    public int GetExpForFood() => Food + 1;
    public int GetExpForSkill() => 50 * Skill + 50;

    public int GetSpecLevel(int no) => Specs[no] + 1;
    public int GetGoldLevel() => Gold + 1;
    public int GetFoodLevel() => Food + 1;
    public int GetSkillLevel() => Skill + 1;

    /// <summary>Skill slots bought so far, before run bonuses and the cap.</summary>
    public int GetSkillNum() => Skill + 6;

    /// <summary>The roster; with the all-pets debug switch, every pet at level 0 instead (the roster itself untouched).</summary>
    public List<PetRecord> GetPetList()
    {
        PetList ??= [];
        var gm = GameManager.instance;
        if (gm is not null && gm.Debug.IsCeat && gm.Debug.IsAllPet)
            return gm.GetAllPetIDs().Select(id => new PetRecord(id, 0)).ToList();
        return PetList;
    }

    public int GetPetLevel(string petID)
    {
        var gm = GameManager.instance;
        if (gm is not null && gm.Debug.IsCeat)
            return gm.Debug.CheatPetLevel;
        return PetList?.FirstOrDefault(p => p.ID == petID)?.Level ?? 0;
    }

    public void AddPet(string petID)
    {
        PetList ??= [];
        var pet = PetList.FirstOrDefault(p => p.ID == petID);
        if (pet is null)
            PetList.Add(new PetRecord(petID, 0));
        else
            pet.Level++;
    }
}
