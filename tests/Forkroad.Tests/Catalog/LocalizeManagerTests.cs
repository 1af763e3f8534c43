/*
 * Runs LocalizeManager inside a headless host to check when it chooses the language and which copy
 * becomes the shared instance. A test boots a scene, adds the manager and steps one frame before
 * it reads any result, because the language is chosen as that frame begins.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Catalog;

// A host resets the process-wide registry and log, so these run apart from the parallel tests.
[Collection(PlatformLogCollection.Name)]
public sealed class LocalizeManagerTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test. A manager left registered would make the next test's
    /// manager a second copy, which destroys itself.
    /// </summary>
    public void Dispose() => Singletons.Clear();

    private static GameHost Host(string systemLanguage)
    {
        var host = new GameHost(new SceneRegistry().Register("Start", _ => { }),
            Platform.CreateHeadless(device: new DeviceInfo { SystemLanguage = systemLanguage }));
        host.Boot("Start");
        return host;
    }

    private static List<TextAsset> Tables() => [new("main", "REST,休む,Rest")];

    /// <summary>
    /// A given override beats the device language, and without one the device decides; German falls
    /// to number 1.
    /// </summary>
    [Theory]
    [InlineData("Japanese", null, 0, "休む")]
    [InlineData("German", null, 1, "Rest")]
    [InlineData("Japanese", "English", 1, "Rest")]
    [InlineData("English", "Japanese", 0, "休む")]
    public void The_language_is_chosen_when_the_first_frame_begins(string device, string? overrideName, int expectedNo, string expectedText)
    {
        var host = Host(device);
        var manager = host.AddPersistent(new LocalizeManager { TextAssets = Tables(), LanguageName = overrideName });

        host.Step(1f / 60f);

        Assert.Same(manager, LocalizeManager.instance);
        Assert.Equal(expectedNo, LocalizeManager.CurrentLocalizeNo);
        Assert.Equal(expectedText, manager.GetLocalize("REST"));
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_first_survives_scene_changes()
    {
        var host = new GameHost(new SceneRegistry().Register("A", _ => { }).Register("B", _ => { }), Platform.CreateHeadless());
        host.Boot("A");
        var first = host.ActiveScene!.Add(new LocalizeManager { TextAssets = Tables() });
        // This copy has no tables, so finding Rest at the end shows that the first copy's table is
        // the one in use.
        var second = host.ActiveScene!.Add(new LocalizeManager());

        host.LoadScene("B");
        host.Step(1f / 60f);

        Assert.True(second.IsDestroyed);
        Assert.True(first.IsPersistent);
        Assert.Same(first, LocalizeManager.instance);
        Assert.Equal("Rest", LocalizeManager.CurrentTable.GetLocalize("REST"));
    }
}
