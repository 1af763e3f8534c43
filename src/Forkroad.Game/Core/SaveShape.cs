namespace Forkroad.Game.Core;

/// <summary>
/// Mends what a parsed save may hold that the rules cannot work with: missing or wrongly sized
/// arrays get the sizes the game uses (missing values are zero or empty), values outside their
/// enumerations fall back to the neutral one, and numbers are kept where the rules compute without
/// overflow. A run whose screen cannot be named is set back to a new game; the player's lasting
/// progress is kept.
/// </summary>
public static class SaveShape
{
    public const int SpecCount = 6;
    public const int EquipmentPlaces = 4;
    public const int NextFields = 2;
    public const int FieldsBehind = 4;
    public const int DefaultSkillSlots = 12;

    /// <summary>Largest spec the formulas multiply without overflowing 32 bits.</summary>
    public const int SpecLimit = 99_999;

    /// <summary>Largest HP, gold, food, level or stored power kept.</summary>
    public const int AmountLimit = 99_999_999;

    /// <summary>Mends <paramref name="record"/> in place; a message when it cannot be used at all, else null.</summary>
    public static string? Restore(GameRecord? record)
    {
        if (record is null)
            return "$: the record is empty";
        record.ExpRecord ??= new ExpRecord();
        RestoreExp(record.ExpRecord);
        record.HeroRecord ??= new UnitRecord();
        RestoreUnit(record.HeroRecord);
        record.PlayNum = Clamp(record.PlayNum);
        record.recordScore = Clamp(record.recordScore);
        if (record.AdventureRecord is { } run)
            RestoreRun(run);
        if (record.FieldRecord is { } field)
            RestoreField(field);
        record.NextFieldRecords = Fitted(record.NextFieldRecords, NextFields, () => null);
        record.NextNextFieldRecords = Fitted(record.NextNextFieldRecords, FieldsBehind, () => null);
        foreach (var next in record.NextFieldRecords.Concat(record.NextNextFieldRecords))
        {
            if (next is not null)
                RestoreField(next);
        }
        return null;
    }

    private static void RestoreExp(ExpRecord exp)
    {
        exp.Exp = Clamp(exp.Exp);
        exp.Specs = Fitted(exp.Specs, SpecCount, () => 0);
        for (var i = 0; i < exp.Specs.Length; i++)
            exp.Specs[i] = Clamp(exp.Specs[i], SpecLimit);
        exp.Gold = Clamp(exp.Gold, SpecLimit);
        exp.Food = Clamp(exp.Food, SpecLimit);
        exp.Skill = Clamp(exp.Skill, SpecLimit);
        exp.PetList?.RemoveAll(p => p is null || string.IsNullOrEmpty(p.ID));
        foreach (var pet in exp.PetList ?? [])
            pet.Level = Clamp(pet.Level, SpecLimit);
    }

    private static void RestoreRun(AdventureRecord run)
    {
        if (!Enum.IsDefined(run.Mode))
            run.Mode = AdventureMode.NEWGAME;
        if (!Enum.IsDefined(run.World))
            run.World = AdventureWorld.NORMAL;
        run.Level = Clamp(run.Level);
        run.Food = Math.Min(run.Food, AmountLimit);
        run.Gold = Clamp(run.Gold);
        run.Item ??= "";
        run.Nekomata = Clamp(run.Nekomata, SpecLimit);
        run.Shisho = Clamp(run.Shisho, SpecLimit);
        run.AdventureCondition ??= [];
        foreach (var key in run.AdventureCondition.Keys.Where(k => !Enum.IsDefined(k)).ToList())
            run.AdventureCondition.Remove(key);
        run.Logs ??= [];
        run.Logs.RemoveAll(l => l is null);
    }

    private static void RestoreField(FieldRecord field)
    {
        field.ID ??= "";
        field.EventID ??= "";
        field.EnemyRecord ??= new UnitRecord();
        RestoreUnit(field.EnemyRecord);
        field.RewardRecord ??= new RewardRecord();
        field.ChestRecord ??= new RewardRecord();
        RestoreReward(field.RewardRecord);
        RestoreReward(field.ChestRecord);
    }

    private static void RestoreReward(RewardRecord reward)
    {
        reward.Pet ??= "";
        reward.Item ??= "";
        reward.OptionID ??= "";
        reward.Food = Clamp(reward.Food);
        reward.Gold = Clamp(reward.Gold);
        if (!Enum.IsDefined(reward.Equipment))
            reward.Equipment = EquipmentID.NONE;
        if (reward.Specs is { } specs)
        {
            for (var i = 0; i < specs.Length; i++)
                specs[i] = Clamp(specs[i], SpecLimit);
        }
        if (reward.Skills is { } skills)
        {
            for (var i = 0; i < skills.Length; i++)
                skills[i] ??= "";
        }
    }

    private static void RestoreUnit(UnitRecord unit)
    {
        unit.ID ??= "";
        unit.Level = Clamp(unit.Level, SpecLimit);
        unit.Specs = Fitted(unit.Specs, SpecCount, () => 0);
        for (var i = 0; i < unit.Specs.Length; i++)
            unit.Specs[i] = Clamp(unit.Specs[i], SpecLimit);
        unit.PetLevel = Clamp(unit.PetLevel, SpecLimit);
        unit.HP = Math.Min(unit.HP, AmountLimit);
        unit.SkillSlot = Clamp(unit.SkillSlot, DefaultSkillSlots);
        if (unit.Skills is null || unit.Skills.Length == 0)
            unit.Skills = Enumerable.Repeat("", DefaultSkillSlots).ToArray();
        for (var i = 0; i < unit.Skills.Length; i++)
            unit.Skills[i] ??= "";
        var slots = unit.Skills.Length;
        // Levels may be shorter than the skills (a slot beyond them is level 0); cool times are sized to
        // the skills by the unit itself when it first uses them.
        unit.SkillLevels ??= [];
        // An older save may lack the largest cool times, or hold fewer of them than cool times.
        var cool = unit.CoolTime?.Length ?? 0;
        if (unit.MaxCoolTime is null || unit.MaxCoolTime.Length < cool)
            unit.MaxCoolTime = new int[cool];
        unit.Equipment = Fitted(unit.Equipment, EquipmentPlaces, () => EquipmentID.NONE);
        for (var i = 0; i < unit.Equipment.Length; i++)
        {
            if (!Enum.IsDefined(unit.Equipment[i]))
                unit.Equipment[i] = EquipmentID.NONE;
        }
        unit.EquipmentRemits = Fitted(unit.EquipmentRemits, EquipmentPlaces, () => 0);
        unit.EquipmentNum = Clamp(unit.EquipmentNum, EquipmentPlaces);
        if (unit.UsedSkillNo < -1 || unit.UsedSkillNo >= slots)
            unit.UsedSkillNo = -1;
        if (unit.UnableSkillNo < -1 || unit.UnableSkillNo >= slots)
            unit.UnableSkillNo = -1;
        unit.ConditionGoods ??= [];
        unit.ConditionBads ??= [];
        unit.ConditionGoods.RemoveAll(c => c is null || !Enum.IsDefined(c.Key));
        unit.ConditionBads.RemoveAll(c => c is null || !Enum.IsDefined(c.Key));
        unit.PetCT = Clamp(unit.PetCT, SpecLimit);
        unit.GuardPower = Clamp(unit.GuardPower);
        unit.PoisonDamage = Clamp(unit.PoisonDamage);
        unit.ChargePower = Clamp(unit.ChargePower);
        unit.KarakuriPower = Clamp(unit.KarakuriPower);
    }

    private static int Clamp(int value, int max = AmountLimit) => Math.Clamp(value, 0, max);

    /// <summary>The array at <paramref name="size"/>: kept as it is when it fits, else copied, cut or padded with <paramref name="blank"/>.</summary>
    private static T[] Fitted<T>(T[]? array, int size, Func<T> blank)
    {
        if (array is not null && array.Length == size)
            return array;
        var fitted = new T[size];
        for (var i = 0; i < size; i++)
            fitted[i] = array is not null && i < array.Length ? array[i] : blank();
        return fitted;
    }
}
