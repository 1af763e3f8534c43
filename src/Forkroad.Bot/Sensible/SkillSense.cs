using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Bot.Sensible;

/// <summary>What a sensible player reads off a skill's description: how hard it hits, whether it heals, guards or feeds.</summary>
internal static class SkillSense
{
    private static readonly SkillOptionID[] Avoiding =
    [
        SkillOptionID.DAMAGEZERO, SkillOptionID.DAMAGEZERO_PER50, SkillOptionID.DAMAGEHALF, SkillOptionID.PARRYING,
        SkillOptionID.ENDURE, SkillOptionID.COUNTER_PHY, SkillOptionID.COUNTER_CHE,
    ];

    /// <summary>The damage the skill's own lines promise at <paramref name="level"/> for <paramref name="user"/> (nothing is spent).</summary>
    public static int Damage(SkillParams skill, UnitRecord user, int level)
    {
        var physical = skill.GetPhysicalRate();
        var chemical = skill.GetChemicalRate();
        var damage = 0;
        if (physical > 0)
            damage += user.GetPyisicalDamage(physical, level, skill.levelOption, false, true, false);
        if (chemical > 0)
            damage += user.GetChemicalDamage(chemical, level, skill.levelOption, false, true, false);
        return damage;
    }

    public static bool Attacks(SkillParams skill) => skill.GetPhysicalRate() > 0 || skill.GetChemicalRate() > 0;

    public static bool Heals(SkillParams skill) =>
        skill.GetRecoveryRate() > 0 || skill.SkillOptions.Exists(o => o.ID == SkillOptionID.REGENERATION);

    /// <summary>Raises a guard or lets the next blow miss, halve or come back.</summary>
    public static bool Guards(SkillParams skill) =>
        skill.GetGuardRate() > 0 || skill.SkillOptions.Exists(o => Array.IndexOf(Avoiding, o.ID) >= 0);

    public static bool Feeds(SkillParams skill) => skill.SkillOptions.Exists(o => o.ID == SkillOptionID.SKILLFOOD);

    /// <summary>
    /// A rough worth of a skill in a slot, for comparing offers with what is held: its damage counts most,
    /// a heal or a guard about as much as a medium blow, a food skill more when the bag runs low.
    /// </summary>
    public static float Worth(SkillParams skill, UnitRecord hero, int level, bool hungry)
    {
        var worth = (float)Damage(skill, hero, level);
        var typical = Math.Max(1, Math.Max(hero.GetSpec(UnitRecord.STR), hero.GetSpec(UnitRecord.INT)));
        if (Heals(skill))
            worth += 0.8f * Math.Max(typical, hero.GetSpec(UnitRecord.MND));
        if (Guards(skill))
            worth += 0.6f * Math.Max(typical, hero.GetSpec(UnitRecord.DEX));
        if (Feeds(skill))
            worth += hungry ? 2f * typical : 0.3f * typical;
        // A long wait between uses makes a skill worth less per turn.
        return worth / (1 + 0.25f * Math.Max(0, skill.skillCT - 1));
    }

    public static int SlotLevel(UnitRecord hero, int slot) =>
        hero.SkillLevels is { } levels && slot < levels.Length ? levels[slot] : 0;

    /// <summary>The spec the hero's attacks lean on: INT when its chemical skills outweigh the physical ones, else STR.</summary>
    public static int MainAttackSpec(UnitRecord hero, SkillData skills)
    {
        float physical = 0, chemical = 0;
        foreach (var id in hero.Skills)
        {
            if (skills.GetSkill(id) is { } skill)
            {
                physical += skill.GetPhysicalRate();
                chemical += skill.GetChemicalRate();
            }
        }
        return chemical > physical ? UnitRecord.INT : UnitRecord.STR;
    }

    /// <summary>How much a point of each spec helps this hero: its attack spec most, then VIT, the specs of its heals and guards a little.</summary>
    public static float SpecWeight(UnitRecord hero, SkillData skills, int spec)
    {
        if (spec == MainAttackSpec(hero, skills))
            return 3f;
        var held = hero.Skills.Select(skills.GetSkill).OfType<SkillParams>().ToList();
        return spec switch
        {
            UnitRecord.VIT => 2.5f,
            UnitRecord.MND when held.Exists(Heals) => 1.5f,
            UnitRecord.DEX when held.Exists(Guards) => 1.5f,
            UnitRecord.LUK => 0.7f,
            > UnitRecord.LUK => string.IsNullOrEmpty(hero.Pet) ? 0f : 1f,
            _ => 0.5f,
        };
    }
}
