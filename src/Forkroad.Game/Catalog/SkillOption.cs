namespace Forkroad.Game.Catalog;

/// <summary>One effect of a skill: what it does, its number and who receives it.</summary>
public sealed class SkillOption
{
    public SkillOptionID ID;
    public int Value;
    public TargetOption Target;

    public SkillOption() { }

    public SkillOption(SkillOptionID id, int value, TargetOption target = TargetOption.SELF)
    {
        ID = id;
        Value = value;
        Target = target;
    }

    /// <summary>Options above 600 act one by one; the others are summed into rates.</summary>
    public bool IsRateOption => IsRate(ID);

    public static bool IsRate(SkillOptionID id) => (int)id <= 600;
}
