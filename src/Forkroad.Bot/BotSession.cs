using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>A headless game for a bot: the real scenes and content on a seeded test platform, booted to the title.</summary>
public static class BotSession
{
    /// <summary>The best level of a veteran's save: one past the mark that opens the second world.</summary>
    public const int VeteranScore = 151;

    /// <summary>
    /// Boots the game on <paramref name="preferences"/> (new ones when null), waits for the title and turns
    /// the developer log back on. <paramref name="prepare"/> sees the new host before it boots (to set its content folder, say).
    /// </summary>
    public static HeadlessHost Boot(ulong gameSeed, IPreferences? preferences = null, IDeviceInfo? device = null, Action<GameHost>? prepare = null)
    {
        var platform = Platform.CreateHeadless(gameSeed, preferences, device ?? new DeviceInfo());
        var game = new HeadlessHost(new GameHost(GameScenes.CreateRegistry(), platform)) { FastForward = true };
        prepare?.Invoke(game.Host);
        game.Host.Boot(GameScenes.FirstScene);
        for (var frame = 0; game.Host.ActiveScene?.Name != "Title" || game.Host.PendingScene is not null; frame++)
        {
            if (frame > 600)
                throw new BotStuckException("The game did not reach the title within 600 frames.");
            GameBot.SettleAds();
            game.Step();
        }
        // A release device switches the developer log off at boot; the bot keeps it on, so that a bench can
        // check it for error lines and a reference can fingerprint the battle log written through it.
        game.Host.Platform.Log.Enabled = true;
        return game;
    }

    /// <summary>
    /// Preferences holding a fresh save whose best run passed day 150, so the title offers both worlds
    /// from the first run on; everything else is a new game.
    /// </summary>
    public static MemoryPreferences VeteranPreferences() => WriteVeteranSave(new MemoryPreferences());

    /// <summary>Stores the veteran's save (see <see cref="VeteranPreferences"/>) in <paramref name="preferences"/>.</summary>
    public static T WriteVeteranSave<T>(T preferences) where T : IPreferences
    {
        // No run is in progress: the title starts a new one, which sets the run record up itself.
        var record = new GameRecord { recordScore = VeteranScore, AdventureRecord = new AdventureRecord() };
        preferences.SetString(GameManager.PlayDataKey, RecordJson.Write(record));
        return preferences;
    }
}
