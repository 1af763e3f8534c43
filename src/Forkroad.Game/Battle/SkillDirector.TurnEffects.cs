using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Battle;

public sealed partial class SkillDirector
{
    /// <summary>Pause before a turn effect, so the screen settles first.</summary>
    public const float EffectLeadSeconds = 0.5f;

    /// <summary>Pause after a turn effect, so its message and number can be read.</summary>
    public const float EffectTailSeconds = 0.2f;

    /// <summary>
    /// The effects that come by themselves when <paramref name="selfRecord"/>'s turn begins: regeneration,
    /// the poison bite and the random cool-time rise, each with its pauses. A unit with none of them goes
    /// on at once, in the same frame. Calls <paramref name="nextAction"/> exactly once, at the end.
    /// </summary>
    public IEnumerator TurnStartEffect(UnitRecord selfRecord, Action nextAction)
    {
        var unit = selfRecord;
        if (unit.IsCondition(StatusUp.REGENERATION))
        {
            yield return new WaitSeconds(EffectLeadSeconds);
            var heal = unit.GetRegenerationPower();
            unit.SetRecovery(heal);
            SpawnEffect(cureEffect, unit);
            Log("RECOVERY", unit.GetName(), N(heal));
            CanvasEffectController?.ShowRecovery(heal, unit.ID);
            unit.ProgressConditionByTimes(StatusUp.REGENERATION);
            yield return new WaitSeconds(EffectTailSeconds);
        }
        if (unit.PoisonDamage > 0)
        {
            yield return new WaitSeconds(EffectLeadSeconds);
            // A sting of chemical damage: guard, puppet and shield do not stop it; the damage-cutting conditions do.
            unit.SetDamage(0, unit.PoisonDamage, 0, true);
            SpawnEffect(unit.IsHero ? poisonEffects[0] : poisonEffects[1], unit);
            // Both show the poison carried, not the damage that got through.
            Log("POISONDAMAGE", N(unit.PoisonDamage));
            CanvasEffectController?.ShowPoison(unit.PoisonDamage, unit.ID);
            unit.DetoxPoison();
            yield return new WaitSeconds(EffectTailSeconds);
        }
        if (unit.IsCondition(StatusDown.CT_RANDOMUP))
        {
            var slot = unit.SetRandomCTUp(1);
            if (slot >= 0)
            {
                SpawnEffect(statusdownEffect, unit);
                Log("SKILLCTUP", SlotSkillName(unit, slot));
                yield return new WaitSeconds(EffectTailSeconds);
            }
        }
        nextAction();
    }

    /// <summary>
    /// The effects at the end of <paramref name="unitRecord"/>'s turn: its puppet strikes
    /// <paramref name="enemyRecord"/> and keeps its strength. Calls <paramref name="nextAction"/> exactly once, at the end.
    /// </summary>
    public IEnumerator TurnFinishEffect(UnitRecord unitRecord, UnitRecord enemyRecord, Action nextAction)
    {
        if (unitRecord.KarakuriPower > 0)
        {
            yield return new WaitSeconds(EffectLeadSeconds);
            var strength = unitRecord.KarakuriPower;
            // Physical and a sting: a weak spot raises it, guard, puppet and shield do not stop it.
            enemyRecord.SetDamage(strength, 0, 0, true);
            SpawnEffect(unitRecord.IsHero ? damageEffects[0] : damageEffects[1], enemyRecord);
            Log("KARAKURIDAMAGE", enemyRecord.GetName(), N(strength));
            CanvasEffectController?.ShowDamage(strength, enemyRecord.ID);
            yield return new WaitSeconds(EffectTailSeconds);
        }
        nextAction();
    }
}
