using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Services;

namespace Forkroad.Game.Core;

/// <summary>
/// What the unit rules reach outside the record: the rules random stream, the game manager's
/// switches and catalogs, the battle log, and single-precision rounding done one step at a time.
/// </summary>
internal static class UnitRules
{
    public static GameManager? Manager => GameManager.instance;

    /// <summary>A draw of the rules stream: uniform in [min, max).</summary>
    public static int RandomRange(int min, int max) =>
        (GameHost.Current ?? throw new InvalidOperationException("A rule drew a random number with no game host running."))
            .Platform.Random.RandomRange(min, max);

    /// <summary>True when the master debug switch and the one picked by <paramref name="pick"/> are both on.</summary>
    public static bool Cheat(Func<DebugSettings, bool> pick) => Manager?.Debug is { IsCeat: true } debug && pick(debug);

    public static SkillData? SkillCatalog => Manager?.SkillData;

    public static EnemyData? EnemyCatalog => Manager?.EnemyData;

    /// <summary>True while a screen with a battle log is shown.</summary>
    public static bool HasLog => Manager?.LogController is { IsDestroyed: false };

    /// <summary>Writes a localized line to the battle log of the screen shown, when there is one.</summary>
    public static void Log(string id, string? r1 = null, string? r2 = null)
    {
        if (Manager?.LogController is { IsDestroyed: false } log)
            log.SetLog(LocalizeManager.CurrentTable.GetLocalize(id, r1, r2));
    }

    /// <summary>Like <see cref="Log"/> with a unit's name as the value; the name is looked up only when a log is shown.</summary>
    public static void LogNamed(string id, UnitRecord unit)
    {
        if (HasLog)
            Log(id, unit.GetName());
    }

    /// <summary>Rounds a single-precision result up. The explicit cast keeps the product in single precision.</summary>
    public static int Ceil(float value) => (int)MathF.Ceiling(value);

    /// <summary>One single-precision multiply, rounded to float before anything else reads it.</summary>
    public static float Mul(float a, float b) => (float)(a * b);
}
