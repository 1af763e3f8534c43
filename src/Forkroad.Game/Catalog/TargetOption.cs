namespace Forkroad.Game.Catalog;

/// <summary>Who receives a skill option above 600.</summary>
public enum TargetOption
{
    SELF = 0,
    ENEMY = 1,
}
