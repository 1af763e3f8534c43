using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Events;

public sealed partial class QuestDirector
{
    /// <summary>The hero takes <paramref name="amount"/> as plain damage (no sting) with a floating number; returns the amount for the text.</summary>
    internal string Damage(int amount)
    {
        Hero.SetDamage(0, 0, amount, false);
        CanvasEffectController.ShowDamage(amount, UnitRecord.HeroID);
        return Number(amount);
    }

    /// <summary>Heals up to the maximum HP; the floating number shows the amount given.</summary>
    internal void Heal(int amount)
    {
        Hero.SetRecovery(amount);
        CanvasEffectController.ShowRecovery(amount, UnitRecord.HeroID);
    }

    /// <summary>Spec <paramref name="no"/> rises by a draw of RandomRange(<paramref name="min"/>, <paramref name="max"/>).</summary>
    internal void RaiseSpec(int no, int min, int max) => Hero.IncSpec(no, UnitRules.RandomRange(min, max));

    /// <summary>Each of the six specs in turn rises by a draw of its own.</summary>
    internal void RaiseEverySpec(int min, int max)
    {
        for (var no = UnitRecord.STR; no <= UnitRecord.LUK; no++)
            RaiseSpec(no, min, max);
    }

    /// <summary>Every usable slot that holds a skill gains <paramref name="levels"/> levels.</summary>
    internal void RaiseEverySkill(int levels)
    {
        var skillLevels = SkillLevels();
        for (var no = 0; no < Hero.Skills.Length; no++)
        {
            if (!string.IsNullOrEmpty(Hero.Skills[no]) && Hero.IsUsableSlot(no))
                skillLevels[no] += levels;
        }
    }

    /// <summary>One usable slot holding a skill, drawn evenly among them, gains <paramref name="levels"/> levels; returns its skill's name.</summary>
    internal string? RaiseRandomSkill(int levels)
    {
        var filled = Enumerable.Range(0, Hero.Skills.Length).Where(no => !string.IsNullOrEmpty(Hero.Skills[no]) && Hero.IsUsableSlot(no)).ToArray();
        if (filled.Length == 0)
        {
            PlatformLog.Error("The hero holds no skill to raise.");
            return null;
        }
        var slot = filled[UnitRules.RandomRange(0, filled.Length)];
        SkillLevels()[slot] += levels;
        var skillID = Hero.Skills[slot];
        return Manager.SkillData.GetSkill(skillID)?.GetName() ?? skillID;
    }

    /// <summary>Every usable slot that holds a skill cools <paramref name="turns"/> turns longer.</summary>
    internal void DelayEverySkill(int turns)
    {
        for (var no = 0; no < Hero.Skills.Length; no++)
        {
            if (!string.IsNullOrEmpty(Hero.Skills[no]) && Hero.IsUsableSlot(no))
                Hero.SetCoolTime(no, Hero.GetCoolTime(no) + turns);
        }
    }

    /// <summary>The field holds the enemy <paramref name="enemyID"/> at the run's level; C then leads to the battle.</summary>
    internal void Fight(string enemyID)
    {
        var enemy = Manager.EnemyData.GetFixEnemy(enemyID);
        if (enemy is null)
        {
            PlatformLog.Error(enemyID + " is not found.");
            return;
        }
        SetEnemy(enemy.enemyID);
    }

    /// <summary>A fight against an ordinary enemy of the field's area.</summary>
    internal void FightAreaEnemy()
    {
        var enemy = Manager.EnemyData.GetRandomEnemy(Field.ID);
        if (enemy is null)
        {
            PlatformLog.Error("No enemy lives in the area " + Field.ID + "; no fight.");
            return;
        }
        SetEnemy(enemy.enemyID);
    }

    /// <summary>Sets a reward on the field, filled by <see cref="RewardRecord.Init"/> with these chances.</summary>
    internal void Reward(int food, float goldRate, EquipmentID[]? equipmentKouho, int itemRate, int specupRate, int skillRate)
    {
        Field.IsReward = true;
        Field.RewardRecord.Init(food, goldRate, equipmentKouho, itemRate, specupRate, skillRate, "");
    }

    private void SetEnemy(string enemyID)
    {
        Field.IsEnemy = true;
        var unit = new UnitRecord();
        unit.Init(enemyID, Run.Level);
        Field.EnemyRecord = unit;
    }

    private int[] SkillLevels()
    {
        if (Hero.SkillLevels is not { } levels || levels.Length < Hero.Skills.Length)
        {
            var grown = new int[Hero.Skills.Length];
            Hero.SkillLevels?.CopyTo(grown, 0);
            Hero.SkillLevels = grown;
        }
        return Hero.SkillLevels;
    }
}
