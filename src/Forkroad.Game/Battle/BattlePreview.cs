using System.Collections;
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Battle;

/// <summary>
/// The desktop's "--battle ENEMY_ID[:LEVEL]": once the title screen is up, starts a run at that level
/// with a hero of the bought starting specs and the road laid out, puts the enemy (with an ordinary
/// enemy's reward) on the current field and opens "Battle",
/// so any fight can be played and looked at before the road leads there. Saving is switched off for
/// the preview, so the player's saved run and experience are left as they were; when the title comes
/// back (the preview's run over), the debug switches and the game record are put back as they were
/// before it, so the title shows the player's own best day and no developer badge.
/// </summary>
public static class BattlePreview
{
    public const string Option = "--battle";

    /// <summary>Reads "ENEMY_ID" or "ENEMY_ID:LEVEL" (level 1 when left out); false with a message when malformed.</summary>
    public static bool TryParse(string? argument, out string enemyId, out int level, out string error)
    {
        enemyId = "";
        level = 1;
        error = "";
        var text = argument?.Trim() ?? "";
        var colon = text.IndexOf(':');
        enemyId = colon < 0 ? text : text[..colon];
        if (enemyId.Length == 0)
        {
            error = $"{Option} takes an enemy identifier, optionally followed by a colon and a level (for example JELLOP:12).";
            return false;
        }
        if (colon >= 0 && (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1))
        {
            error = $"{Option}: the level after the colon must be a whole number of 1 or more, not \"{text[(colon + 1)..]}\".";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Arranges the preview on <paramref name="host"/> (before or after boot); returns null, or a message for the
    /// player when <paramref name="argument"/> is malformed. An identifier missing from the enemy catalog is
    /// reported through <paramref name="report"/> (the developer log when null) and the title stays.
    /// </summary>
    public static string? Install(GameHost host, string? argument, Action<string>? report = null)
    {
        if (!TryParse(argument, out var enemyId, out var level, out var error))
            return error;
        Install(host, enemyId, level, report);
        return null;
    }

    public static void Install(GameHost host, string enemyId, int level, Action<string>? report = null) =>
        host.StartRoutine(Run(host, enemyId, level, report ?? (line => PlatformLog.Error("Battle preview: " + line))));

    private static IEnumerator Run(GameHost host, string enemyId, int level, Action<string> report)
    {
        while (host.ActiveScene?.Name != "Title" || host.PendingScene is not null || GameManager.instance is null)
            yield return null;
        var gm = GameManager.instance;
        if (gm.EnemyData.GetFixEnemy(enemyId) is null)
        {
            report($"there is no enemy \"{enemyId}\" in the enemy catalog.");
            yield break;
        }
        var opened = OpenAndPutBack(host, gm, () => SetUp(gm, enemyId, level), "Battle");
        while (opened.MoveNext())
            yield return opened.Current;
    }

    /// <summary>
    /// From the title: takes the player's state, lets <paramref name="setUp"/> make the preview's run and
    /// opens <paramref name="scene"/>; when the way leads back to the title, puts the state back.
    /// </summary>
    public static IEnumerator OpenAndPutBack(GameHost host, GameManager gm, Action setUp, string scene)
    {
        var kept = PlayerState.Take(gm);
        setUp();
        GameManager.LoadScene(scene);
        // The scene opens at the end of this frame; from then on, wait for the way back to the title.
        yield return null;
        while (host.PendingScene != "Title" && (host.PendingScene is not null || host.ActiveScene?.Name != "Title"))
            yield return null;
        kept.Restore(gm);
        // Put back before the title is built, it reads the player's own state; a title already up
        // (asked for after this routine's turn in a frame) is built again.
        if (host.PendingScene is null)
            host.LoadScene("Title");
    }

    /// <summary>What the preview changes of the player's state, taken before it and put back after it.</summary>
    public sealed class PlayerState
    {
        private DebugSettings _debug = null!;
        private bool _noSave;
        private string _record = "";
        private AdventureWorld _world;

        public static PlayerState Take(GameManager gm) => new()
        {
            _debug = gm.Debug,
            _noSave = gm.Debug.IsNoSave,
            _record = RecordJson.Write(gm.PlayRecord),
            _world = gm.AdventureWorld,
        };

        /// <summary>The debug switches as they were (the same settings, saving as it was) and the record as loaded.</summary>
        public void Restore(GameManager gm)
        {
            _debug.IsNoSave = _noSave;
            gm.Debug = _debug;
            gm.PlayRecord = RecordJson.Read<GameRecord>(_record);
            gm.AdventureWorld = _world;
        }
    }

    /// <summary>A fresh run at <paramref name="level"/> whose current field holds <paramref name="enemyId"/>.</summary>
    public static void SetUp(GameManager gm, string enemyId, int level)
    {
        SetUpRun(gm, level);
        var area = gm.EnemyData.GetFixEnemy(enemyId)?.enemyField;
        var field = new FieldRecord { ID = string.IsNullOrEmpty(area) ? GameManager.StartArea : area, IsEnemy = true, IsReward = true };
        gm.PlayRecord.FieldRecord = field;
        field.EnemyRecord.Init(enemyId, level);
        // What an ordinary enemy field gives, so the reward screen has something to hand out.
        field.RewardRecord.Init(0, 0.5f, null, 0, 100, 50, "");
    }

    /// <summary>A fresh run at <paramref name="level"/> with saving switched off: a hero of random bought specs and the road laid out.</summary>
    public static void SetUpRun(GameManager gm, int level)
    {
        // Switches the developer turned on stay on; otherwise only saving is switched off.
        if (!gm.Debug.IsCeat)
            gm.Debug = new DebugSettings { IsCeat = true };
        gm.Debug.IsNoSave = true;
        gm.PlayRecord.IsTutorial = false;
        gm.ResetGame();
        var run = gm.AdventureRecord;
        run.Level = level;
        var hero = gm.HeroRecord;
        hero.SetRandomSpec();
        hero.Init(UnitRecord.HeroID, 1);
        hero.ResetEquipment();
        // The road ahead is laid as for any run, so the map can follow.
        gm.SetStartField();
    }
}
