/*
 * Applies one cool-time option to its target, writes the log line and adds a CoolTimeChanged
 * outcome through the shared recorder. SkillOptionRules calls Resolve after its own condition
 * tables and cases, and passes the option on to RunOptionRules when the answer is false.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using static Forkroad.Game.Battle.Rules.OutcomeRecorder;

namespace Forkroad.Game.Battle.Rules;

/// <summary>The options that shorten, reset or lengthen cool times.</summary>
internal sealed class CoolTimeOptionRules(OutcomeRecorder record)
{
    /// <summary>Slot -1 in a <see cref="CoolTimeChanged"/>: every slot at once.</summary>
    public const int AllSlots = -1;

    /// <summary>False when the option is not a cool-time option.</summary>
    public bool Resolve(SkillOption option, SkillParams skillParams, UnitRecord target)
    {
        // The option's name serves both as a log message identifier and as the Rule of the
        // outcome, so renaming an enum member changes both.
        var rule = option.ID.ToString();
        switch (option.ID)
        {
            case SkillOptionID.COOLTIME_ALLDOWN:
                record.Log(rule);
                target.SetCoolTimeAll(option.Value, skillParams.skillID);
                record.Add(new CoolTimeChanged(target.ID, rule, AllSlots, true));
                return true;
            case SkillOptionID.COOLTIME_RANDOMDOWN:
            {
                var slot = target.SetCoolTimeRandom(skillParams.skillID);
                if (slot == -1)
                    record.Log("NOCOOLTIME");
                else
                    record.Log("COOLTIME_DOWN", SlotSkillName(target, slot));
                // Recorded even when no slot was found: the slot is then -1, the same number as
                // AllSlots, and only Changed being false tells the two apart.
                record.Add(new CoolTimeChanged(target.ID, rule, slot, slot >= 0));
                return true;
            }
            case SkillOptionID.COOLTIME_PERDOWN:
                // With a value of 30, a draw of 29 succeeds and a draw of 30 does not.
                if (UnitRules.RandomRange(0, 100) < option.Value)
                {
                    // The pet's cool time is kept outside Skills, so its number is tested before
                    // the range check that protects the slot index.
                    if (target.UsedSkillNo == UnitRecord.PetSkillNo)
                        target.PetCT = 0;
                    else if (target.UsedSkillNo >= 0 && target.UsedSkillNo < target.Skills.Length)
                        target.SetCoolTime(target.UsedSkillNo, 0);
                    record.Log("COOLTIME_DOWN", skillParams.GetName());
                    record.Add(new CoolTimeChanged(target.ID, rule, target.UsedSkillNo, true));
                }
                // Also true after a failed draw, since the result says who owns the option, not
                // whether it worked.
                return true;
            case SkillOptionID.COOLTIME_ALLRESET:
                record.Log(rule);
                target.ResetCoolTimeAll(bySkill: true);
                record.Add(new CoolTimeChanged(target.ID, rule, AllSlots, true));
                return true;
            case SkillOptionID.COOLTIME_RANDOMUP:
            {
                var slot = target.SetRandomCTUp(option.Value);
                // A negative slot must not reach SlotSkillName, which indexes Skills with it.
                if (slot >= 0)
                    record.Log(rule, SlotSkillName(target, slot), N(option.Value));
                record.Add(new CoolTimeChanged(target.ID, rule, slot, slot >= 0));
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>The display name of the skill in a unit's slot; its identifier when the catalog lacks it.</summary>
    public static string SlotSkillName(UnitRecord unit, int slot)
    {
        var id = unit.Skills[slot];
        return UnitRules.SkillCatalog?.GetSkill(id)?.GetName() ?? id;
    }
}
