using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Tests.Road;

namespace Forkroad.Tests.Rewards;

/// <summary>A run whose current field holds the reward <paramref name="fill"/> writes, shown on the real reward screen.</summary>
internal static class RewardGame
{
    public static MapGame Open(Action<RewardRecord> fill, Action<MapGame>? setup = null, bool isEvent = false, IPreferences? preferences = null)
    {
        var game = MapGame.Start(open: false, preferences: preferences, setup: g =>
        {
            g.Field.IsReward = true;
            g.Field.IsEvent = isEvent;
            g.Field.RewardRecord = new RewardRecord();
            fill(g.Field.RewardRecord);
            setup?.Invoke(g);
        });
        game.Open("Reward");
        return game;
    }

    /// <summary>The one prize panel shown, by name.</summary>
    public static string ShownPanel(this MapGame game) =>
        string.Join(",", game.Reward.Panels.Where(p => p.Active).Select(p => p.Name));

    /// <summary>The save text as stored.</summary>
    public static string Saved(this MapGame game) => game.Preferences.GetString(GameManager.PlayDataKey);
}
