/*
 * Applies the skill options that change a unit's cool times and names slots for the log.
 * ResolveCoolTimeOption picks the change by option ID, has the target carry it out and logs it;
 * its result says only whether the ID belonged here, not whether anything changed. SlotSkillName
 * also serves the cool-time rise at a turn's start.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Battle;

public sealed partial class SkillDirector
{
    /// <summary>The cool-time options; false when the option is not one of them.</summary>
    private bool ResolveCoolTimeOption(SkillOption option, SkillParams skillParams, UnitRecord target)
    {
        switch (option.ID)
        {
            case SkillOptionID.COOLTIME_ALLDOWN:
                Log(option.ID.ToString());
                target.SetCoolTimeAll(option.Value, skillParams.skillID);
                return true;
            case SkillOptionID.COOLTIME_RANDOMDOWN:
            {
                var slot = target.SetCoolTimeRandom(skillParams.skillID);
                // With -1 no slot was picked, and SlotSkillName would fail indexing Skills with
                // it.
                if (slot == -1)
                    Log("NOCOOLTIME");
                else
                    Log("COOLTIME_DOWN", SlotSkillName(target, slot));
                return true;
            }
            case SkillOptionID.COOLTIME_PERDOWN:
                // Value is a percent chance: at 30, a roll of 29 passes and 30 does not.
                if (UnitRules.RandomRange(0, 100) < option.Value)
                {
                    // The pet's cool time lives in PetCT, outside the slots, so SetCoolTime gets
                    // only numbers within Skills.
                    if (target.UsedSkillNo == UnitRecord.PetSkillNo)
                        target.PetCT = 0;
                    else if (target.UsedSkillNo >= 0 && target.UsedSkillNo < target.Skills.Length)
                        target.SetCoolTime(target.UsedSkillNo, 0);
                    Log("COOLTIME_DOWN", skillParams.GetName());
                }
                return true;
            case SkillOptionID.COOLTIME_ALLRESET:
                Log(option.ID.ToString());
                target.ResetCoolTimeAll(bySkill: true);
                return true;
            case SkillOptionID.COOLTIME_RANDOMUP:
            {
                var slot = target.SetRandomCTUp(option.Value);
                // A negative slot means nothing was raised, so no line is logged.
                if (slot >= 0)
                    Log(option.ID.ToString(), SlotSkillName(target, slot), N(option.Value));
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>The display name of the skill in a unit's slot; its identifier when the catalog lacks it.</summary>
    internal static string SlotSkillName(UnitRecord unit, int slot)
    {
        var id = unit.Skills[slot];
        // The identifier also stands in when no catalog is loaded.
        return UnitRules.SkillCatalog?.GetSkill(id)?.GetName() ?? id;
    }
}
