using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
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

    /// <summary>
    /// The context of the skill rules while they resolve (see <see cref="Enter"/>); null otherwise, and then
    /// the running game's stream, switches, catalogs and log are used.
    /// </summary>
    [ThreadStatic]
    private static RulesContext? _scope;

    /// <summary>
    /// Until the returned handle is disposed, the unit rules draw from, read and log to
    /// <paramref name="context"/> instead of the running game, so a skill resolves without a host.
    /// </summary>
    public static IDisposable Enter(RulesContext context)
    {
        var outer = _scope;
        _scope = context;
        return new ScopeExit(outer);
    }

    private sealed class ScopeExit(RulesContext? outer) : IDisposable
    {
        public void Dispose() => _scope = outer;
    }

    /// <summary>A draw of the rules stream: uniform in [min, max).</summary>
    public static int RandomRange(int min, int max) => Stream.RandomRange(min, max);

    /// <summary>The rules stream in use: the context's while one is entered, else the running game's.</summary>
    public static IRandomSource Stream =>
        _scope?.Random ?? GameHost.Current?.Platform.Random
            ?? throw new InvalidOperationException("A rule drew a random number with no game host running.");

    /// <summary>Where new runs' seeds are drawn: the context's source while one is entered and has one, else the running game's.</summary>
    public static IRandomSource SeedSource =>
        _scope?.RunSeeds ?? GameHost.Current?.Platform.RunSeeds
            ?? throw new InvalidOperationException("A run's seed was drawn with no game host running.");

    /// <summary>True when the master debug switch and the one picked by <paramref name="pick"/> are both on.</summary>
    public static bool Cheat(Func<DebugSettings, bool> pick) =>
        (_scope is { } scope ? scope.Debug : Manager?.Debug) is { IsCeat: true } debug && pick(debug);

    public static SkillData? SkillCatalog => _scope is { } scope ? scope.Skills : Manager?.SkillData;

    public static EnemyData? EnemyCatalog => _scope is { } scope ? scope.Enemies : Manager?.EnemyData;

    /// <summary>True while a screen with a battle log is shown, or the skill rules keep the lines.</summary>
    public static bool HasLog => _scope is { } scope ? scope.Log is not null : Manager?.LogController is { IsDestroyed: false };

    /// <summary>Writes a localized line to the battle log of the screen shown, when there is one.</summary>
    public static void Log(string id, string? r1 = null, string? r2 = null)
    {
        if (_scope is { } scope)
            scope.Log?.Write(id, r1, r2);
        else
            ScreenBattleLog.Instance.Write(id, r1, r2);
    }

    /// <summary>
    /// Like <see cref="Log"/>, a line about <paramref name="unit"/> (its hero row when it is the hero, see
    /// <see cref="BattleLogTexts"/>) with its name as the value; the name is looked up only when a log is shown.
    /// </summary>
    public static void LogNamed(string id, UnitRecord unit)
    {
        if (HasLog)
            Log(BattleLogTexts.IdAbout(id, unit), unit.GetName());
    }

    /// <summary>Rounds a single-precision result up. The explicit cast keeps the product in single precision.</summary>
    public static int Ceil(float value) => (int)MathF.Ceiling(value);

    /// <summary>One single-precision multiply, rounded to float before anything else reads it.</summary>
    public static float Mul(float a, float b) => (float)(a * b);
}
