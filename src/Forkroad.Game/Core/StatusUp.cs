namespace Forkroad.Game.Core;

/// <summary>Good conditions a unit can carry; stored as the integer value.</summary>
public enum StatusUp
{
    DAMAGE_DOUBLE_PHYSI = 0,
    DAMAGE_TRIPLE_CHEMI = 1,
    DAMAGE_ADD_CHEMITOPHYSI = 2,
    REGENERATION = 3,
    RERAISE = 4,
    RESIST = 5,
    ENDURE = 6,
    DAMAGE_ZERO = 7,
    DAMAGE_HALF = 8,
    DAMAGE_ZERO_50RATE = 9,
    GUARD_DOUBLE = 10,
    PARRYING = 11,
    CHARGE = 12,
    COUNTER = 13,
    COUNTER_CHE = 14,
    RECOVERY_DOUBLE = 15,
    CHEER = 16,
    INTERNALPOWER = 17,
    NOTURN = 18,
}
