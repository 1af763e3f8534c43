using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;

namespace Forkroad.Game.Adventure;

/// <summary>
/// The desktop's "--open map": once the title is up, starts a fresh run on day one and opens the map,
/// for a look at it (and a measure of what it costs at rest) without playing there. As with
/// <see cref="BattlePreview"/>, saving is switched off for the run and the player's state is put back
/// when the title comes back.
/// </summary>
public static class MapPreview
{
    public const string Option = "--open";
    public const string Map = "map";

    /// <summary>Arranges the preview on <paramref name="host"/>; null, or a message when <paramref name="screen"/> is not one it opens.</summary>
    public static string? Install(GameHost host, string? screen)
    {
        if (!string.Equals(screen?.Trim(), Map, StringComparison.OrdinalIgnoreCase))
            return $"{Option} opens \"{Map}\", not \"{screen}\".";
        host.StartRoutine(Run(host));
        return null;
    }

    private static IEnumerator Run(GameHost host)
    {
        while (host.ActiveScene?.Name != "Title" || host.PendingScene is not null || GameManager.instance is null)
            yield return null;
        var gm = GameManager.instance;
        var opened = BattlePreview.OpenAndPutBack(host, gm, () => BattlePreview.SetUpRun(gm, 1), "Adventure");
        while (opened.MoveNext())
            yield return opened.Current;
    }
}
