using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Events;

/// <summary>Where an outcome's floating numbers go: over the hero on the event screen, or nowhere.</summary>
public interface IQuestEffects
{
    void ShowDamage(int amount);

    void ShowRecovery(int amount);
}

/// <summary>
/// What a quest outcome or a town service acts on: the run, the hero, the current field (its fight and
/// its reward), the catalogs it draws enemies, skills and equipment from, the rules random stream and
/// the sink of its floating numbers. The event screen builds one for each choice; it holds no screen,
/// so an outcome runs the same with or without one.
/// </summary>
public sealed class QuestContext(AdventureRecord run, UnitRecord hero, FieldRecord field, GameCatalogs catalogs, IRandomSource random, IQuestEffects effects)
{
    public AdventureRecord Run { get; } = run;
    public UnitRecord Hero { get; } = hero;
    public FieldRecord Field { get; } = field;
    public GameCatalogs Catalogs { get; } = catalogs;

    /// <summary>The rules stream: every draw an outcome makes comes from it, in the order the outcome makes them.</summary>
    public IRandomSource Random { get; } = random;

    public IQuestEffects Effects { get; } = effects;

    /// <summary>The hero takes <paramref name="amount"/> as plain damage (no sting) with a floating number; returns the amount for the text.</summary>
    public string Damage(int amount)
    {
        Hero.SetDamage(0, 0, amount, false);
        Effects.ShowDamage(amount);
        return Number(amount);
    }

    /// <summary>Heals up to the maximum HP; the floating number shows the amount given.</summary>
    public void Heal(int amount)
    {
        Hero.SetRecovery(amount);
        Effects.ShowRecovery(amount);
    }

    /// <summary>Spec <paramref name="no"/> rises by a draw of RandomRange(<paramref name="min"/>, <paramref name="max"/>).</summary>
    public void RaiseSpec(int no, int min, int max) => Hero.IncSpec(no, Random.RandomRange(min, max));

    /// <summary>Each of the six specs in turn rises by a draw of its own.</summary>
    public void RaiseEverySpec(int min, int max)
    {
        for (var no = UnitRecord.STR; no <= UnitRecord.LUK; no++)
            RaiseSpec(no, min, max);
    }

    /// <summary>Every usable slot that holds a skill gains <paramref name="levels"/> levels.</summary>
    public void RaiseEverySkill(int levels)
    {
        var skillLevels = SkillLevels();
        foreach (var no in FilledSlots())
            skillLevels[no] += levels;
    }

    /// <summary>One usable slot holding a skill, drawn evenly among them, gains <paramref name="levels"/> levels; returns its skill's name.</summary>
    public string? RaiseRandomSkill(int levels)
    {
        var filled = FilledSlots().ToArray();
        if (filled.Length == 0)
        {
            PlatformLog.Error("The hero holds no skill to raise.");
            return null;
        }
        var slot = filled[Random.RandomRange(0, filled.Length)];
        SkillLevels()[slot] += levels;
        var skillID = Hero.Skills[slot];
        return Catalogs.SkillData.GetSkill(skillID)?.GetName() ?? skillID;
    }

    /// <summary>Every usable slot that holds a skill cools <paramref name="turns"/> turns longer.</summary>
    public void DelayEverySkill(int turns)
    {
        foreach (var no in FilledSlots())
            Hero.SetCoolTime(no, Hero.GetCoolTime(no) + turns);
    }

    /// <summary>The field holds the enemy <paramref name="enemyID"/> at the run's level; C then leads to the battle.</summary>
    public void Fight(string enemyID)
    {
        var enemy = Catalogs.EnemyData.GetFixEnemy(enemyID);
        if (enemy is null)
        {
            PlatformLog.Error(enemyID + " is not found.");
            return;
        }
        SetEnemy(enemy.enemyID);
    }

    /// <summary>A fight against an ordinary enemy of the field's area.</summary>
    public void FightAreaEnemy()
    {
        var enemy = Catalogs.EnemyData.GetRandomEnemy(Field.ID);
        if (enemy is null)
        {
            PlatformLog.Error("No enemy lives in the area " + Field.ID + "; no fight.");
            return;
        }
        SetEnemy(enemy.enemyID);
    }

    /// <summary>Sets a reward on the field, filled by <see cref="RewardRecord.Init"/> with these chances and mode.</summary>
    public void Reward(int food, float goldRate, EquipmentID[]? equipmentKouho, int itemRate, int specupRate, int skillRate, string mode = "")
    {
        Field.IsReward = true;
        Field.RewardRecord.Init(food, goldRate, equipmentKouho, itemRate, specupRate, skillRate, mode);
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The usable slots that hold a skill, in slot order.</summary>
    private IEnumerable<int> FilledSlots() =>
        Enumerable.Range(0, Hero.Skills.Length).Where(no => !string.IsNullOrEmpty(Hero.Skills[no]) && Hero.IsUsableSlot(no));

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
