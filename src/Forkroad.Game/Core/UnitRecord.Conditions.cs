namespace Forkroad.Game.Core;

public sealed partial class UnitRecord
{
    /// <summary>
    /// Adds a good condition, or lengthens one of the same key: the larger remaining value wins as a
    /// signed number, so turns beat uses and of two use counts the fewer uses stay.
    /// </summary>
    public void AddGoodCondition(StatusUp key, int value)
    {
        var found = ConditionGoods.Find(c => c.Key == key);
        if (found is null)
            ConditionGoods.Add(new ConditionGood(key, value));
        else
            found.Value = Math.Max(found.Value, value);
    }

    /// <summary>The same as <see cref="AddGoodCondition"/> for a bad condition; refused while the unit has RESIST.</summary>
    public void AddBadCondition(StatusDown key, int value)
    {
        if (IsCondition(StatusUp.RESIST))
            return;
        var found = ConditionBads.Find(c => c.Key == key);
        if (found is null)
            ConditionBads.Add(new ConditionBad(key, value));
        else
            found.Value = Math.Max(found.Value, value);
    }

    /// <summary>In force while listed, whatever its remaining value.</summary>
    public bool IsCondition(StatusUp condition) => ConditionGoods.Exists(c => c.Key == condition);

    public bool IsCondition(StatusDown condition) => ConditionBads.Exists(c => c.Key == condition);

    /// <summary>Counts one turn: turn-counted conditions lose one, and every one at 0 goes (use-counted ones are left alone).</summary>
    public void ProgressConditionByTurn()
    {
        foreach (var condition in ConditionGoods)
        {
            if (condition.Value > 0)
                condition.Value--;
        }
        ConditionGoods.RemoveAll(c => c.Value == 0);
        foreach (var condition in ConditionBads)
        {
            if (condition.Value > 0)
                condition.Value--;
        }
        ConditionBads.RemoveAll(c => c.Value == 0);
    }

    /// <summary>Counts one use of a use-counted condition; then every good condition at 0 goes.</summary>
    public void ProgressConditionByTimes(StatusUp statusUp)
    {
        var found = ConditionGoods.Find(c => c.Key == statusUp);
        if (found is { Value: < 0 })
            found.Value++;
        ConditionGoods.RemoveAll(c => c.Value == 0);
    }

    /// <summary>Counts one use of a use-counted condition; then every bad condition at 0 goes.</summary>
    public void ProgressConditionByTimes(StatusDown statusDown)
    {
        var found = ConditionBads.Find(c => c.Key == statusDown);
        if (found is { Value: < 0 })
            found.Value++;
        ConditionBads.RemoveAll(c => c.Value == 0);
    }

    /// <summary>Every good condition lasts |<paramref name="value"/>| longer, in turns or in uses; one at 0 stays at 0.</summary>
    public void IncreaseGoodCondition(int value)
    {
        var v = Math.Abs(value);
        foreach (var condition in ConditionGoods)
        {
            if (condition.Value > 0)
                condition.Value += v;
            else if (condition.Value < 0)
                condition.Value -= v;
        }
    }

    public void ClearAllCondition()
    {
        ConditionGoods.Clear();
        ConditionBads.Clear();
    }

    public void ClearBadCondtion() => ConditionBads.Clear();

    public int GetGuard() => GuardPower;

    public int AddGuard(int value)
    {
        GuardPower += value;
        return value;
    }

    public void ResetGuard() => GuardPower = 0;

    public int GetPoison() => PoisonDamage;

    /// <summary>Adds poison unless the unit resists; returns the poison the unit now carries.</summary>
    public int AddPoison(int poisonPower)
    {
        if (!IsCondition(StatusUp.RESIST))
            PoisonDamage += poisonPower;
        return PoisonDamage;
    }

    public void ResetPoison()
    {
        IsDeadly = false;
        PoisonDamage = 0;
    }

    /// <summary>After a bite, ordinary poison halves (rounded down) and the log says whether some is left.</summary>
    public void DetoxPoison()
    {
        if (IsDeadly || PoisonDamage <= 0)
            return;
        PoisonDamage /= 2;
        UnitRules.LogNamed(PoisonDamage > 0 ? "HALFPOISON" : "CUREPOISON", this);
    }

    /// <summary>A new puppet replaces the old one only when it is stronger.</summary>
    public void SetKarakuri(int value) => KarakuriPower = Math.Max(KarakuriPower, value);
}
