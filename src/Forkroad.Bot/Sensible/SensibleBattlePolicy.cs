using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Bot.Sensible;

/// <summary>
/// A sensible player's battle choice: a heal when low (the carried item first), the finishing blow when one
/// is ready, a guard or an evasion against a planned attack, the pet when ready, else the strongest ready
/// damage skill. No dice: the same situation always gets the same answer.
/// </summary>
internal static class SensibleBattlePolicy
{
    /// <summary>Below this share of its HP the hero heals before anything else.</summary>
    public const float LowHP = 0.4f;

    public static BattleAction Choose(UnitRecord hero, UnitRecord enemy, AdventureRecord run, IBattleOffer offer, SkillData skills)
    {
        var low = hero.GetHP() < hero.GetMaxHP() * LowHP;
        if (low && offer.CanUseItem && skills.GetItem(run.Item) is { } item && SkillSense.Heals(item))
            return new(BattleActionKind.Item);

        var ready = new List<(int Slot, SkillParams Skill, int Damage)>(hero.Skills.Length);
        for (var i = 0; i < hero.Skills.Length; i++)
        {
            if (!string.IsNullOrEmpty(hero.Skills[i]) && hero.GetCoolTime(i) == 0 && offer.CanUseSlot(i) && skills.GetSkill(hero.Skills[i]) is { } skill)
                ready.Add((i, skill, SkillSense.Damage(skill, hero, SkillSense.SlotLevel(hero, i))));
        }
        var strongest = ready.Where(r => r.Damage > 0).OrderByDescending(r => r.Damage).ThenBy(r => r.Slot).FirstOrDefault();
        var canHit = strongest.Skill is not null;

        if (canHit && strongest.Damage >= enemy.GetHP())
            return new(BattleActionKind.Skill, strongest.Slot);
        if (low && ready.Find(r => SkillSense.Heals(r.Skill)) is { Skill: not null } heal)
            return new(BattleActionKind.Skill, heal.Slot);
        if (IntendsAttack(enemy, skills) && ready.Find(r => SkillSense.Guards(r.Skill) && !SkillSense.Attacks(r.Skill)) is { Skill: not null } guard)
            return new(BattleActionKind.Skill, guard.Slot);
        if (!string.IsNullOrEmpty(hero.Pet) && hero.PetCT == 0 && offer.CanUsePet)
            return new(BattleActionKind.Pet);
        if (low && offer.CanUseItem && skills.GetItem(run.Item) is { } anyItem && SkillSense.Attacks(anyItem))
            return new(BattleActionKind.Item);
        if (canHit)
            return new(BattleActionKind.Skill, strongest.Slot);
        // Nothing hits: a skill that does something else still beats waiting, a heal only when it heals.
        var other = ready.FirstOrDefault(r => !SkillSense.Heals(r.Skill) || hero.GetHP() < hero.GetMaxHP());
        if (other.Skill is not null)
            return new(BattleActionKind.Skill, other.Slot);
        return offer.CanPass ? new(BattleActionKind.Pass) : new(BattleActionKind.Wait);
    }

    /// <summary>The move the enemy's panel shows it will use next hurts (its planned slot, the basic attack when none).</summary>
    public static bool IntendsAttack(UnitRecord enemy, SkillData skills)
    {
        var slot = enemy.UsedSkillNo;
        if (slot < 0 || slot >= enemy.Skills.Length)
            slot = 0;
        return skills.GetSkill(enemy.Skills[slot]) is { } move && SkillSense.Attacks(move);
    }
}
