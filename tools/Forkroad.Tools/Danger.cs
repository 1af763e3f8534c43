using Forkroad.Game.Catalog;

namespace Forkroad.Tools;

/// <summary>A rough figure for how hard an enemy hits and lasts at a level, for balancing tables only.</summary>
internal static class Danger
{
    public const string Description = "max HP x best attack spec / 10, at the area's opening level";

    /// <summary>
    /// Scales the base specs the way an enemy is set up at <paramref name="level"/> (first world), then
    /// multiplies its HP (VIT × 3) by its stronger attack spec (STR or INT, halved as enemies use them).
    /// </summary>
    public static int At(EnemyParams enemy, int level)
    {
        var specs = new int[enemy.enemySpecs.Length];
        var growth = (level + level * level / 100) * 0.1f;
        for (var i = 0; i < specs.Length; i++)
            specs[i] = enemy.enemySpecs[i] + (int)MathF.Ceiling(growth * enemy.enemySpecs[i]);
        if (specs.Length < 6)
            return 0;
        var hp = specs[3] * 3;
        var attack = Math.Max((int)MathF.Ceiling(specs[0] * 0.5f), (int)MathF.Ceiling(specs[1] * 0.5f));
        return (int)Math.Ceiling(hp * (double)attack / 10);
    }
}
