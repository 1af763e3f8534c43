namespace Forkroad.Game.Core;

/// <summary>A good condition with its remaining value: turns when positive, uses when negative, spent at 0.</summary>
public sealed class ConditionGood
{
    public StatusUp Key;
    public int Value;

    public ConditionGood()
    {
    }

    public ConditionGood(StatusUp key, int value)
    {
        Key = key;
        Value = value;
    }
}

/// <summary>A bad condition with its remaining value: turns when positive, uses when negative, spent at 0.</summary>
public sealed class ConditionBad
{
    public StatusDown Key;
    public int Value;

    public ConditionBad()
    {
    }

    public ConditionBad(StatusDown key, int value)
    {
        Key = key;
        Value = value;
    }
}
