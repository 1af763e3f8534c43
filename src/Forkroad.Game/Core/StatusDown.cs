namespace Forkroad.Game.Core;

/// <summary>Bad conditions a unit can carry; stored as the integer value.</summary>
public enum StatusDown
{
    FREEZE = 0,
    ATTACK_HALF_PHYSI = 1,
    ATTACK_ZERO_PHYSI = 2,
    ATTACK_ZERO_ALL = 3,
    FORCE_TURN = 4,
    SEALED_SKILL = 5,
    GUARD_HALF = 6,
    CT_DOUBLE = 7,
    CT_RANDOMUP = 8,
    DAMAGE_UP_PHYSI = 9,
}
