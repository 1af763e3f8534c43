namespace Forkroad.Game.Core;

public sealed partial class RewardRecord
{
    /// <summary>Spec number that stands for the hero's pet level bonus in a spec offer.</summary>
    public const int PetLevelSpec = 6;

    /// <summary>The mode of the paid cat service; it also grants one skill level-up.</summary>
    public const string NekomataMode = "NEKOMATA";

    /// <summary>
    /// Fills the prizes by chance: <paramref name="food"/> and <paramref name="goldRate"/> (gold per run level)
    /// act only when above 0, <paramref name="equipmentKouho"/> only when it holds a candidate; the three rates
    /// are percent chances of an item, a spec offer and a skill offer. Prizes a step does not draw keep their
    /// old values, so fill a new or emptied record. Reads the run level, the hero's pet and the debug switches.
    /// </summary>
    public void Init(int food, float goldRate, EquipmentID[]? equipmentKouho, int itemRate, int specupRate, int skillRate, string mode)
    {
        var gm = GameManager.instance ?? throw new InvalidOperationException("A reward was drawn with no game manager running.");

        if (food > 0)
            Food = food;
        if (goldRate > 0)
            Gold = (int)MathF.Floor((float)gm.AdventureRecord.Level * goldRate) + UnitRules.RandomRange(0, 10);

        // An item from an earlier fill never survives; only this draw can give one.
        Item = "";
        if (UnitRules.RandomRange(0, 100) < itemRate)
            Item = gm.SkillData.GetRandomItem()?.skillID ?? "";

        if (equipmentKouho is { Length: > 0 })
            Equipment = equipmentKouho[UnitRules.RandomRange(0, equipmentKouho.Length)];

        if (UnitRules.RandomRange(0, 100) < specupRate)
            Specs = DrawSpecs(!string.IsNullOrEmpty(gm.HeroRecord.Pet));

        if (UnitRules.RandomRange(0, 100) < skillRate)
            Skills = gm.SkillData.GetRandmHeroSkillIDs(3);

        Skilllevelup = mode == NekomataMode ? 1 : 0;
        OptionID = mode;

        if (gm.Debug is { IsCeat: true } debug && !string.IsNullOrEmpty(debug.CheatRewardSkill))
            Skills = [debug.CheatRewardSkill];
    }

    /// <summary>Three different spec numbers in draw order; the pet level joins the pool one time in ten.</summary>
    private static int[] DrawSpecs(bool hasPet)
    {
        var pool = new List<int> { 0, 1, 2, 3, 4, 5 };
        if (hasPet && UnitRules.RandomRange(0, 100) <= 9)
            pool.Add(PetLevelSpec);
        var specs = new int[3];
        for (var i = 0; i < specs.Length; i++)
        {
            var k = UnitRules.RandomRange(0, pool.Count);
            specs[i] = pool[k];
            pool.RemoveAt(k);
        }
        return specs;
    }
}
