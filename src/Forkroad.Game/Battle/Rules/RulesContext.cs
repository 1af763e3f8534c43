using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Battle.Rules;

/// <summary>Where the rules' log lines go: a message identifier and up to two values, not yet localized.</summary>
public interface IBattleLog
{
    void Write(string id, string? r1, string? r2);
}

/// <summary>The battle log of the screen shown, localized; nothing is written when no screen has a log.</summary>
public sealed class ScreenBattleLog : IBattleLog
{
    public static readonly ScreenBattleLog Instance = new();

    public void Write(string id, string? r1, string? r2)
    {
        if (GameManager.instance?.LogController is { IsDestroyed: false } log)
            log.SetLog(LocalizeManager.CurrentTable.GetLocalize(id, r1, r2));
    }
}

/// <summary>
/// Everything the skill rules reach outside the two units: the rules random stream, the debug
/// switches, the catalogs, the log, the run's records (gold, food, the field's encounter) and
/// whether a battle is being fought (only a battle can be won by a repel), and where a new run's seed
/// is drawn. Any of them may be absent except the stream, which a rule needs as soon as it draws.
/// </summary>
public sealed record RulesContext(IRandomSource? Random, DebugSettings? Debug = null, SkillData? Skills = null, EnemyData? Enemies = null,
    IBattleLog? Log = null, GameRecord? Play = null, bool InBattle = false, IRandomSource? RunSeeds = null)
{
    /// <summary>
    /// Until the returned handle is disposed, every unit rule (also one called outside a skill, such as
    /// a turn's cool-time count) draws from, reads and logs to this context instead of the running game.
    /// </summary>
    public IDisposable Enter() => UnitRules.Enter(this);

    /// <summary>The running game's stream, switches, catalogs, battle log and records.</summary>
    public static RulesContext FromGame(bool inBattle)
    {
        var manager = GameManager.instance;
        return new RulesContext(GameHost.Current?.Platform.Random, manager?.Debug, manager?.SkillData, manager?.EnemyData,
            ScreenBattleLog.Instance, manager?.PlayRecord, inBattle);
    }
}
