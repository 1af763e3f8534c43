using static Forkroad.Game.Core.UnitRules;

namespace Forkroad.Game.Core;

public sealed partial class UnitRecord
{
    /// <summary>
    /// The one way damage reaches HP: the physical part is raised by DAMAGE_UP_PHYSI, the whole is cut by
    /// the unit's protections, then guard and the puppet soak it (not for a sting), and what is left hurts.
    /// Returns exactly <see cref="ShotResult.OFFSET"/> and <see cref="ShotResult.SUM_DAMAGE"/>.
    /// </summary>
    public Dictionary<ShotResult, int> SetDamage(int _physicalDamage, int _chemicalDamage, int _otherDamage, bool isSting)
    {
        var k = IsCondition(StatusDown.DAMAGE_UP_PHYSI) ? 1.5f : 1.0f;
        var p = Ceil(Mul(k, _physicalDamage));
        var t = _otherDamage + _chemicalDamage + p;

        if (IsHero ? Cheat(d => d.IsEnemyCritical) : Cheat(d => d.IsHeroCritical))
            t *= 1000;

        // Damage taken under CHARGE is stored before anything reduces it; the unit is still hurt.
        if (IsCondition(StatusUp.CHARGE))
            ChargePower += t;

        if (t >= 1)
            t = Ceil(Mul(Math.Max(ReductionFactor(isSting), 0f), t));

        var offset = Math.Min(t, GuardPower + KarakuriPower);
        if (!isSting)
        {
            var rest = Math.Max(t - GuardPower, 0);
            GuardPower = Math.Max(GuardPower - t, 0);
            t = Math.Max(rest - KarakuriPower, 0);
            KarakuriPower = Math.Max(KarakuriPower - rest, 0);
        }

        HP = ClampHP(HP - t);
        if (HP == 0)
            UseElixir();

        return new Dictionary<ShotResult, int>
        {
            [ShotResult.OFFSET] = offset,
            [ShotResult.SUM_DAMAGE] = t,
        };
    }

    /// <summary>
    /// Every protection present is checked, even after one already nullified the hit, so each spends its use;
    /// a random number is drawn only for a protection the unit has.
    /// </summary>
    private float ReductionFactor(bool isSting)
    {
        var f = 1.0f;
        if (IsCondition(StatusUp.DAMAGE_HALF))
        {
            ProgressConditionByTimes(StatusUp.DAMAGE_HALF);
            f = 0.5f;
        }
        if (IsCondition(StatusUp.DAMAGE_ZERO_50RATE) && RandomRange(0, 100) < 50)
        {
            ProgressConditionByTimes(StatusUp.DAMAGE_ZERO_50RATE);
            f = 0f;
        }
        if (IsCondition(StatusUp.DAMAGE_ZERO))
        {
            ProgressConditionByTimes(StatusUp.DAMAGE_ZERO);
            f = 0f;
        }
        if (!isSting && GetIsEquipment(EquipmentID.SHIELD) && RandomRange(0, 100) < 20)
        {
            f = 0f;
            Log("SHIELD");
        }
        return f;
    }
}
