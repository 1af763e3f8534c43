namespace Forkroad.Game.Catalog;

/// <summary>Which amount of a skill grows with its level (0.1 per level, 0.01 for charge).</summary>
public enum LevelOption
{
    NONE = 0,
    PHYCICAL = 1,
    CHEMICAL = 2,
    GUARD = 3,
    RECOVERY = 4,
    CHARGE = 5,
    POISON = 6,
    KARAKURI = 7,
}
