using Forkroad.Bot;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tools;

/// <summary>
/// How the duel's hero uses the skills it is weighed with (slots 1 and 2): first those that keep the turn
/// (a buff, a cool-time skill: they prepare the blow), then those that end it, each in slot order. A skill
/// that only works on what another leaves waits for it: a heal and the recovery booster until half the HP
/// is gone, a cool-time skill until another skill is cooling from an earlier turn (this turn's are spared),
/// the lengthening of good conditions until the hero has one, the guard-to-charge until there is a guard (unless it brings its own).
/// Null when none of them is used now: the sensible bot decides.
/// </summary>
public static class DuelTactics
{
    private static readonly SkillOptionID[] CoolTimeOptions =
        [SkillOptionID.COOLTIME_ALLDOWN, SkillOptionID.COOLTIME_RANDOMDOWN, SkillOptionID.COOLTIME_ALLRESET];

    public static BattleAction? Choose(UnitRecord hero, IBattleOffer offer, SkillData skills, int duelSlots)
    {
        foreach (var keepsTurn in (bool[])[true, false])
        {
            for (var slot = 1; slot <= duelSlots && slot < hero.Skills.Length; slot++)
            {
                if (skills.GetSkill(hero.Skills[slot]) is not { } skill || hero.GetCoolTime(slot) != 0 || !offer.CanUseSlot(slot))
                    continue;
                var keeps = (!skill.isSkillTurn && !hero.IsCondition(StatusDown.FORCE_TURN)) || hero.IsCondition(StatusUp.NOTURN);
                if (keeps == keepsTurn && !Waits(skill, hero, slot))
                    return new BattleAction(BattleActionKind.Skill, slot);
            }
        }
        return null;
    }

    private static bool Waits(SkillParams skill, UnitRecord hero, int slot)
    {
        bool Has(SkillOptionID id) => skill.SkillOptions.Exists(o => o.ID == id);
        if (skill.GetRecoveryRate() > 0 || Has(SkillOptionID.DOUBLERECOVERY))
            return hero.GetHP() * 2 >= hero.GetMaxHP();
        if (skill.SkillOptions.Exists(o => Array.IndexOf(CoolTimeOptions, o.ID) >= 0))
            return !Enumerable.Range(0, hero.Skills.Length).Any(no => no != slot && hero.Skills[no] != "" && hero.GetCoolTimeRate(no) is > 0 and < 1);
        if (Has(SkillOptionID.GOODCONDITION_EXTENSION))
            return hero.ConditionGoods.Count == 0;
        if (Has(SkillOptionID.GUARDTOCHARGE))
            return hero.GetGuard() == 0 && skill.GetGuardRate() == 0;
        return false;
    }
}
