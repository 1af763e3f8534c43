namespace Forkroad.Game.Battle.Rules;

/// <summary>
/// One thing a skill, an item or a turn effect did, as plain data, in the order it happened. The
/// rules have already changed the units; a screen reads these to show them.
/// </summary>
public abstract record SkillOutcome;

/// <summary>Which rule dealt a damage; the screen shakes only for a skill's own hit on the hero.</summary>
public enum DamageSource
{
    Skill,
    Counter,
    Trap,
    SelfHarm,
    Puppet,
}

/// <summary>An effect (its picture and its sound share the name) shown over the unit <paramref name="UnitID"/>.</summary>
public sealed record EffectShown(string Name, string UnitID, bool OnHero) : SkillOutcome;

/// <summary>HP lost by <paramref name="UnitID"/>, as the floating number shows it.</summary>
public sealed record Damaged(string UnitID, bool OnHero, int Amount, DamageSource Source) : SkillOutcome;

/// <summary>HP won back by <paramref name="UnitID"/>.</summary>
public sealed record Healed(string UnitID, bool OnHero, int Amount) : SkillOutcome;

/// <summary>The poison <paramref name="UnitID"/> carried bit it for <paramref name="Amount"/> (before protections).</summary>
public sealed record PoisonBit(string UnitID, bool OnHero, int Amount) : SkillOutcome;

/// <summary>
/// A condition offered to <paramref name="UnitID"/> for <paramref name="Value"/> (turns when positive, uses
/// when negative); <paramref name="Taken"/> is false when a ward refused it.
/// </summary>
public sealed record ConditionAdded(string UnitID, string Condition, int Value, bool Taken) : SkillOutcome;

/// <summary>Every bad condition, the deadly mark and the poison of <paramref name="UnitID"/> are gone.</summary>
public sealed record ConditionsCured(string UnitID) : SkillOutcome;

/// <summary>
/// A cool-time rule acted on <paramref name="UnitID"/>: <paramref name="Slot"/> is the slot changed, -1 for
/// every slot, or none found when the rule had nothing to change (<paramref name="Changed"/> false).
/// </summary>
public sealed record CoolTimeChanged(string UnitID, string Rule, int Slot, bool Changed) : SkillOutcome;

/// <summary>A line of the battle log, by message identifier and values.</summary>
public sealed record Logged(string Id, string? R1, string? R2) : SkillOutcome;

/// <summary>The enemy was driven off and the battle is won; nothing after it was applied.</summary>
public sealed record Repelled(string UnitID) : SkillOutcome;
