namespace Forkroad.Game.Core;

/// <summary>Keys of the map a hit returns; only <see cref="SUM_DAMAGE"/> and <see cref="OFFSET"/> are ever filled.</summary>
public enum ShotResult
{
    /// <summary>Damage that reached HP after every reduction and absorption.</summary>
    SUM_DAMAGE = 0,
    PHY_DAMAGE = 1,
    CHE_DAMAGE = 2,
    ETC_DAMAGE = 3,
    GUARD = 4,

    /// <summary>What guard and karakuri together could take: the smaller of the damage and their sum, before absorption.</summary>
    OFFSET = 5,
}
