using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>One skill: a hero skill, an item, an enemy move or a pet move.</summary>
public sealed partial class SkillParams
{
    public string skillID = "";
    public string[] skillNames = ["", ""];
    public string skillIcon = "";

    /// <summary>Name of the visual effect made each time the skill is used; empty for none.</summary>
    public string skillEffect = "";
    public bool isSkillTurn = true;
    public int skillCT;
    public LevelOption levelOption;
    public List<SkillOption> SkillOptions = [];

    public float GetPhysicalRate() => SumRate(SkillOptionID.PHYSICAL_PER_DAMAGE, SkillOptionID.PHYSICAL_PER_STING);
    public float GetChemicalRate() => SumRate(SkillOptionID.CHEMICAL_PER_DAMAGE);
    public float GetGuardRate() => SumRate(SkillOptionID.PER_GUARD);
    public float GetRecoveryRate() => SumRate(SkillOptionID.PER_RECOVERY);
    public float GetChargeRate() => SumRate(SkillOptionID.PER_CHARGE);
    public float GetPoisonRate() => SumRate(SkillOptionID.POISON);
    public float GetKarakuriRate() => SumRate(SkillOptionID.SUMMONKARAKURI);

    /// <summary>True when the skill's hit passes guard, karakuri and the shield.</summary>
    public bool IsSting() => SkillOptions.Exists(o => o.ID == SkillOptionID.PHYSICAL_PER_STING);

    public string GetName() => GetName(LocalizeManager.CurrentLocalizeNo);

    /// <summary>The name in language <paramref name="localizeNo"/>; empty when that language has none.</summary>
    public string GetName(int localizeNo) => CatalogText.Pick(skillNames, localizeNo);

    private float SumRate(SkillOptionID kind, SkillOptionID? otherKind = null)
    {
        var rate = 0f;
        foreach (var option in SkillOptions)
        {
            if (option.ID == kind || option.ID == otherKind)
                rate += option.Value * 0.01f;
        }
        return rate;
    }
}
