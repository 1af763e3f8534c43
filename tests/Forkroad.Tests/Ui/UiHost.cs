using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Ui;

/// <summary>A headless host with one empty screen, for widgets that need a scene but not the whole game.</summary>
internal static class UiHost
{
    public const string SceneName = "UiTest";

    public static HeadlessHost Bare(bool withSound = false)
    {
        var registry = new SceneRegistry().Register(SceneName, _ => { });
        var host = new GameHost(registry, Platform.CreateHeadless(seed: 3));
        host.Boot(SceneName);
        if (withSound)
            host.AddPersistent(new SoundManager());
        return new HeadlessHost(host);
    }

    public static Scene Scene(this HeadlessHost game) => game.Host.ActiveScene!;

    /// <summary>The effects played so far, such as "clickClip".</summary>
    public static List<string> Shots(this HeadlessHost game) =>
        ((SilentAudio)game.Host.Platform.Audio).History
            .Where(h => h.StartsWith("shot ", StringComparison.Ordinal))
            .Select(h => h["shot ".Length..])
            .ToList();

    public static MemoryLog Log(this HeadlessHost game) => (MemoryLog)game.Host.Platform.Log;
}
