using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>Builds a headless game from scene builders for engine tests.</summary>
internal static class TestGame
{
    /// <summary>Registers the scenes and opens the first one.</summary>
    public static HeadlessHost Boot(params (string Name, Action<Scene> Build)[] scenes) => Boot(Platform.CreateHeadless(), scenes);

    public static HeadlessHost Boot(Platform platform, params (string Name, Action<Scene> Build)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes)
            registry.Register(name, build);
        var host = new GameHost(registry, platform);
        host.Boot(scenes[0].Name);
        return new HeadlessHost(host);
    }

    /// <summary>A game with one empty scene "Main", for tests that only need a running host.</summary>
    public static HeadlessHost Empty() => Boot(("Main", _ => { }), ("Other", _ => { }));
}
