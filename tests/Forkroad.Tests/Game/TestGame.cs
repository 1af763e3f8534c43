using Forkroad.Engine;
using Forkroad.Game.Title;
using Forkroad.Game;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

/// <summary>Boots the real game headless: the "Start" scene, its services, then the title.</summary>
internal static class TestGame
{
    /// <param name="scenes">Changes to the game's scene list, such as stand-ins for screens a test only hands over to.</param>
    public static HeadlessHost Create(IPreferences? preferences = null, IDeviceInfo? device = null, IClock? clock = null, ulong seed = 7,
        Action<SceneRegistry>? scenes = null)
    {
        var platform = Platform.CreateHeadless(seed, preferences, device ?? new DeviceInfo { IsDebugBuild = true }, clock);
        var registry = GameScenes.CreateRegistry();
        scenes?.Invoke(registry);
        var host = new GameHost(registry, platform);
        return new HeadlessHost(host);
    }

    public static HeadlessHost BootToTitle(IPreferences? preferences = null, IDeviceInfo? device = null, IClock? clock = null)
    {
        var game = Create(preferences, device, clock);
        game.Host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        return game;
    }

    /// <summary>Closes the title's news window (shown on a first launch) so the buttons beneath take taps.</summary>
    public static void CloseNews(HeadlessHost game)
    {
        if (game.TryFind<Node>(TitleWidgets.WindowUpdate) is { ActiveInHierarchy: true })
            game.Tap(TitleWidgets.ButtonUpdateClose, "close the news window");
    }

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("The game manager is not up.");
}
