using Forkroad.Game.Core;
using static Forkroad.Game.Battle.Rules.OutcomeRecorder;

namespace Forkroad.Game.Battle.Rules;

/// <summary>The effects that come by themselves at a turn's start, in this order, and the one at its end.</summary>
public enum TurnStep
{
    Regeneration,
    PoisonBite,
    CoolTimeRise,
    PuppetStrike,
}

/// <summary>The effect pictures (and sounds) the turn effects show.</summary>
public sealed record TurnEffectNames(string HeroPoisoned, string EnemyPoisoned, string Cure, string StatusDown, string HeroPuppet, string EnemyPuppet);

/// <summary>
/// The turn effects one step at a time, so a screen can pause before a step and resolve it only then:
/// <see cref="Applies"/> says whether the step comes for the unit, <see cref="Resolve"/> carries it out.
/// </summary>
public sealed class TurnEffectRules(RulesContext context, TurnEffectNames looks)
{
    public static readonly IReadOnlyList<TurnStep> StartSteps = [TurnStep.Regeneration, TurnStep.PoisonBite, TurnStep.CoolTimeRise];

    public RulesContext Context { get; } = context;

    public bool Applies(TurnStep step, UnitRecord unit) => step switch
    {
        TurnStep.Regeneration => unit.IsCondition(StatusUp.REGENERATION),
        TurnStep.PoisonBite => unit.PoisonDamage > 0,
        TurnStep.CoolTimeRise => unit.IsCondition(StatusDown.CT_RANDOMUP),
        TurnStep.PuppetStrike => unit.KarakuriPower > 0,
        _ => false,
    };

    /// <summary>
    /// The step for <paramref name="unit"/> (the puppet strikes <paramref name="enemy"/>). Empty when it
    /// had nothing to act on: the cool-time rise with every slot already waiting.
    /// </summary>
    public IReadOnlyList<SkillOutcome> Resolve(TurnStep step, UnitRecord unit, UnitRecord? enemy = null)
    {
        using var record = Open(Context);
        switch (step)
        {
            case TurnStep.Regeneration:
            {
                var heal = unit.GetRegenerationPower();
                unit.SetRecovery(heal);
                record.Effect(looks.Cure, unit);
                record.WriteAbout("RECOVERY", unit, N(heal));
                record.Heal(unit, heal);
                unit.ProgressConditionByTimes(StatusUp.REGENERATION);
                break;
            }
            case TurnStep.PoisonBite:
                // A sting of chemical damage: guard, puppet and shield do not stop it; the damage-cutting conditions do.
                unit.SetDamage(0, unit.PoisonDamage, 0, true);
                record.Effect(unit.IsHero ? looks.HeroPoisoned : looks.EnemyPoisoned, unit);
                // Both show the poison carried, not the damage that got through.
                record.Log("POISONDAMAGE", N(unit.PoisonDamage));
                record.Add(new PoisonBit(unit.ID, unit.IsHero, unit.PoisonDamage));
                unit.DetoxPoison();
                break;
            case TurnStep.CoolTimeRise:
            {
                var slot = unit.SetRandomCTUp(1);
                if (slot >= 0)
                {
                    record.Effect(looks.StatusDown, unit);
                    record.Log("SKILLCTUP", CoolTimeOptionRules.SlotSkillName(unit, slot));
                    record.Add(new CoolTimeChanged(unit.ID, nameof(TurnStep.CoolTimeRise), slot, true));
                }
                break;
            }
            case TurnStep.PuppetStrike:
            {
                var target = enemy ?? throw new ArgumentNullException(nameof(enemy), "The puppet needs a unit to strike.");
                var strength = unit.KarakuriPower;
                // Physical and a sting: a weak spot raises it, guard, puppet and shield do not stop it.
                target.SetDamage(strength, 0, 0, true);
                record.Effect(unit.IsHero ? looks.HeroPuppet : looks.EnemyPuppet, target);
                record.WriteAbout("KARAKURIDAMAGE", target, N(strength));
                record.Damage(target, strength, DamageSource.Puppet);
                break;
            }
        }
        return record.Outcomes;
    }
}
