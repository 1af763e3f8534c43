using System.Diagnostics;
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Cloud;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Server.Tests;

/// <summary>The whole game booted headless and standing on the cloud screen, pointed at a server.</summary>
internal sealed class CloudScreen : IDisposable
{
    public CloudScreen(string baseAddress, MemoryPreferences? preferences = null, string language = "English")
    {
        Preferences = preferences ?? new MemoryPreferences();
        var device = new DeviceInfo { IsDebugBuild = true, SystemLanguage = language };
        var platform = Platform.CreateHeadless(seed: 5, preferences: Preferences, device: device);
        Game = new HeadlessHost(new GameHost(GameScenes.CreateRegistry(), platform));
        ServerSettings.LaunchHost = baseAddress;
        Game.Host.Boot(GameScenes.FirstScene);
        Game.RunUntilScene("Title", 600);
        // The service reads the shipped key at boot; the test's server has its own.
        NetworkManager.KEY = LiveServer.AccessKey;
        Game.Host.LoadScene("Cloud");
        Game.Step();
    }

    public MemoryPreferences Preferences { get; }
    public HeadlessHost Game { get; }
    public GameManager Manager => GameManager.instance!;
    public string UniqueID => Preferences.GetString(NetworkManager.UniqueIDKey);

    public static string Text(string id, string? r1 = null, string? r2 = null) => LocalizeManager.CurrentTable.GetLocalize(id, r1, r2);

    /// <summary>The text of the dialog on top, or null when none is open.</summary>
    public string? DialogText =>
        Game.Scene.Root.Children.LastOrDefault(n => n.Name == "Dialog" && n.Active)?.Find<TextNode>("MainText")?.Text;

    /// <summary>The main text node of the dialog on top, or null when none is open.</summary>
    public TextNode? DialogMain => TopDialog?.Find<TextNode>("MainText");

    /// <summary>The small line under the dialog's message (the result code of a failure), or null when it has none.</summary>
    public TextNode? DialogDetail => TopDialog?.Find<TextNode>("DialogDetail");

    private Node? TopDialog => Game.Scene.Root.Children.LastOrDefault(n => n.Name == "Dialog" && n.Active);

    /// <summary>Steps frames (with real pauses, the answer crosses a real socket) until a condition holds.</summary>
    public void WaitFor(Func<bool> done, string step)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15))
                throw new TimeoutException($"Step \"{step}\": nothing happened within 15 seconds (dialog: {DialogText ?? "none"}).");
            Game.Step();
            Thread.Sleep(1);
        }
    }

    public void WaitForDialog(string step) => WaitFor(() => DialogText is not null, step);

    /// <summary>Closes the dialog on top with its single button, or answers No.</summary>
    public void CloseDialog()
    {
        var close = Game.TryFind<ButtonNode>("defaltButton");
        Game.Tap(close is { ActiveInHierarchy: true } ? "defaltButton" : "NoButton");
    }

    // Nothing to put back: the server address and key are settings of this screen's own host.
    public void Dispose()
    {
    }
}
