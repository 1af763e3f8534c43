/*
 * Checks the life of scenes and behaviours: awake, start, update, destroy, and what outlives a
 * scene change. Probes write their hooks to a shared log, and tests step the game and compare the
 * order. A scene change is requested during a frame and carried out at its end, so asserts on the
 * new scene come after a Step or a Tap. The last tests cover the static state, singletons and the
 * current host, that a new host replaces.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void LoadSceneTakesEffectAtTheEndOfTheFrame()
    {
        var log = new List<string>();
        var game = TestGame.Boot(
            ("Title", s =>
            {
                s.Add(new Probe("first", log)
                {
                    OnUpdate = p =>
                    {
                        // The first Step is frame 1, so the request falls into the second one,
                        // whose log is compared.
                        if (p.Host.FrameCount != 2)
                            return;
                        p.Host.LoadScene("Map");
                        log.Add($"after request: {p.Host.ActiveScene!.Name}");
                    },
                });
                s.Add(new Probe("second", log) { OnUpdate = p => log.Add($"second sees {p.Host.ActiveScene!.Name}") });
            }),
            ("Map", s => s.Add(new Probe("map", log))));

        game.Step();
        // Drops the awake, start and first update entries, leaving the frame that changes the
        // scene.
        log.Clear();
        game.Step();

        Assert.Equal("Map", game.Scene.Name);
        Assert.Null(game.Host.PendingScene);
        // The second probe still updates in Title after the request. Then the old behaviours are
        // destroyed, and only after that does the new one awake; its start is missing because it
        // belongs to the next frame.
        Assert.Equal(["first.update", "after request: Title", "second.update", "second sees Title", "first.destroy", "second.destroy", "map.awake"], log);
    }

    [Fact]
    public void CodeAfterTheRequestInAButtonHandlerStillRuns()
    {
        var seen = new List<string>();
        var game = TestGame.Boot(
            ("Title", s =>
            {
                var button = s.Root.Add(new ButtonNode("Go", 100, 100, 200, 80));
                button.OnClick = () =>
                {
                    s.Host.LoadScene("Map");
                    // The request just fills PendingScene; the active scene is still Title while
                    // the handler runs on.
                    seen.Add($"{s.Host.ActiveScene!.Name} pending {s.Host.PendingScene}");
                };
            }),
            ("Map", _ => { }));

        game.Tap("Go");

        Assert.Equal(["Title pending Map"], seen);
        Assert.Equal("Map", game.Scene.Name);
    }

    [Fact]
    public void SceneBehavioursAreDestroyedAndPersistentOnesSurvive()
    {
        var log = new List<string>();
        var game = TestGame.Boot(
            ("A", s =>
            {
                s.Add(new Probe("local", log));
                s.Add(new Probe("kept", log) { OnAwake = p => p.DontDestroyOnLoad() });
            }),
            ("B", _ => { }));
        var service = game.Host.AddPersistent(new Probe("service", log));
        // Fetched before the change, because the old scene is the place to find it. The kept probe
        // has already made itself persistent in Awake.
        var local = game.Scene.FindBehaviour<Probe>()!;
        game.Step();

        game.Host.LoadScene("B");
        game.Step();
        // Clears the entries of the change itself, so the last frame shows who is still updating.
        log.Clear();
        game.Step();

        Assert.True(local.IsDestroyed);
        Assert.False(service.IsDestroyed);
        Assert.True(service.IsPersistent);
        Assert.Equal(2, game.Host.PersistentBehaviours.Count);
        // Sorted, so the test does not depend on which persistent behaviour updates first.
        Assert.Equal(["kept.update", "service.update"], log.Order());
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var log = new List<string>();
        var game = TestGame.Boot(("A", s => s.Add(new Probe("p", log))));

        game.RunFrames(3);

        // The awake entry comes from adding the probe at boot; start and the first update share
        // the first frame.
        Assert.Equal(["p.awake", "p.start", "p.update", "p.update", "p.update"], log);
    }

    [Fact]
    public void EveryNewBehaviourStartsBeforeAnyOfThemUpdates()
    {
        var log = new List<string>();
        var game = TestGame.Boot(("A", s =>
        {
            s.Add(new Probe("director", log));
            s.Add(new Probe("panel", log));
        }));
        log.Clear();

        game.Step();

        Assert.Equal(["director.start", "panel.start", "director.update", "panel.update"], log);
    }

    [Fact]
    public void ABehaviourAddedDuringAFrameStartsOnTheNextOne()
    {
        var log = new List<string>();
        var game = TestGame.Boot(("A", s => s.Add(new Probe("maker", log)
        {
            OnStart = p => p.Scene!.Add(new Probe("made", log)),
        })));
        game.Step();
        // Made was added from a Start hook in this very frame, after the frame's starts had begun,
        // so it has to wait.
        Assert.DoesNotContain("made.start", log);

        game.Step();

        Assert.Single(log, "made.start");
        // IndexOf gives -1 for a missing entry, so this also fails when made never updates.
        Assert.True(log.IndexOf("made.start") < log.IndexOf("made.update"));
    }

    [Fact]
    public void ABehaviourDestroyedBeforeItsFirstFrameNeverStarts()
    {
        var log = new List<string>();
        // The killer is added first and so starts first, which lets it destroy the victim before
        // the victim's turn in the same frame.
        var game = TestGame.Boot(("A", s =>
        {
            var victim = new Probe("victim", log);
            s.Add(new Probe("killer", log) { OnStart = _ => victim.Destroy() });
            s.Add(victim);
        }));

        game.RunFrames(2);

        Assert.DoesNotContain("victim.start", log);
        Assert.DoesNotContain("victim.update", log);
        // Destroying runs the hook once even for a behaviour that never started.
        Assert.Single(log, "victim.destroy");
    }

    [Fact]
    public void AnUnknownSceneIsAClearErrorAndChangesNothing()
    {
        var game = TestGame.Empty();

        // The name is checked at the call, not at the end of the frame. The Step afterwards shows
        // that no change was left pending.
        var error = Assert.Throws<InvalidOperationException>(() => game.Host.LoadScene("Nowhere"));
        game.Step();

        Assert.Contains("\"Nowhere\"", error.Message);
        Assert.Equal("Main", game.Scene.Name);
        Assert.Throws<InvalidOperationException>(() => new GameHost(new SceneRegistry(), Platform.CreateHeadless()).Boot("Start"));
    }

    [Fact]
    public void SingletonsKeepTheFirstInstanceUntilClearedByANewHost()
    {
        // Booting creates a new host, which empties the static registry, so entries left by other
        // tests cannot affect the first registration.
        TestGame.Empty();
        var first = new object();
        var second = new object();

        Assert.True(Singletons.TryRegister(first));
        Assert.False(Singletons.TryRegister(second));
        Assert.Same(first, Singletons.Get<object>());
        // The second object was refused, so unregistering it must leave the first in place.
        Singletons.Unregister(second);
        Assert.Same(first, Singletons.Get<object>());
        Assert.Null(Singletons.Get<string>());

        TestGame.Empty();
        Assert.Null(Singletons.Get<object>());
        Assert.Equal(0, Singletons.Count);

        Assert.True(Singletons.TryRegister(second));
        Singletons.Unregister(second);
        Assert.Null(Singletons.Get<object>());
        Singletons.TryRegister(first);
        Singletons.Clear();
        Assert.Null(Singletons.Get<object>());
    }

    [Fact]
    public void ANewHostBecomesCurrentAndInstallsItsLog()
    {
        var platform = Platform.CreateHeadless();
        // Constructing the host is enough for both effects; it is not booted here.
        var host = new GameHost(new SceneRegistry(), platform);

        Assert.Same(host, GameHost.Current);
        Assert.Same(platform.Log, PlatformLog.Current);
    }
}
