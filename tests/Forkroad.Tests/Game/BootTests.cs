/*
 * Follows the game from its first scene to the title, stepping a headless host frame by frame.
 * Start waits, creates the persistent services one per frame and then opens the title; any screen
 * opened without those services is sent back through Start. The tests look at the host's list of
 * persistent behaviours and at the static instance properties, which must agree after one pass or
 * several. The last test covers what the title reads from the stored record and how its prompt
 * fades.
 */
using Forkroad.Engine;
using Forkroad.Game.Title;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Game;

public class BootTests
{
    [Fact]
    public void StartWaitsOneSecondThenCreatesOneServicePerFrameAndOpensTitle()
    {
        var game = TestGame.Create();
        game.Host.Boot(GameScenes.FirstScene);

        // Just short of the one-second wait, so no service may exist yet.
        game.RunFor(0.95);
        Assert.Null(GameManager.instance);

        // Stops on the frame the first service appears, which is why the count below starts at 2.
        game.RunUntil(() => GameManager.instance is not null, 30, "game manager appears");
        // One more service every frame, in the boot list's order.
        for (var count = 2; count <= LoadManager.Services.Count; count++)
        {
            // Checked on both sides of the step, so two services created in one frame, or none,
            // would fail.
            Assert.Equal(count - 1, game.Host.PersistentBehaviours.Count);
            game.Step();
            Assert.Equal(count, game.Host.PersistentBehaviours.Count);
        }
        Assert.IsType<GameManager>(game.Host.PersistentBehaviours[0]);

        game.RunUntilScene("Title", 30);
        Assert.NotNull(SoundManager.instance);
        Assert.NotNull(TimeManager.instance);
        Assert.NotNull(LocalizeManager.instance);
        Assert.NotNull(ImageManager.instance);
    }

    [Fact]
    public void ThePicturesOfTheContentFolderTellTheCatalogsTheirRealSizes()
    {
        TestGame.BootToTitle();

        // Bosses are drawn larger than ordinary enemies, and the catalogs now know it.
        var sizes = Forkroad.Game.Catalog.SpriteSizes.Current;
        // The catalogs must read sizes from the very object the image service holds, not from an
        // equal copy.
        Assert.Same(ImageManager.instance!.Sprites, sizes);
        Assert.True(sizes.TryGetSize("enemy_kingjellop", out var w, out var h));
        Assert.Equal((48, 48), (w, h));
        Assert.True(sizes.TryGetSize("enemy_jellop", out w, out h));
        Assert.Equal((32, 32), (w, h));
    }

    [Fact]
    public void ASecondPassThroughStartLeavesExactlyOneOfEachService()
    {
        var game = TestGame.BootToTitle();
        // An array copy keeps the first pass's services for comparison, whatever happens to the
        // host's list later.
        var first = game.Host.PersistentBehaviours.ToArray();

        game.Host.LoadScene("Start");
        // Lets the scene change take effect before waiting for Title, which is also the screen the
        // game is leaving.
        game.Step();
        game.RunUntilScene("Title", 600);

        var services = game.Host.PersistentBehaviours;
        Assert.Equal(first, services);
        foreach (var group in services.GroupBy(s => s.GetType()))
            Assert.Single(group);
        Assert.Equal(LoadManager.Services.Count, services.Count);
        Assert.Same(first.OfType<GameManager>().Single(), GameManager.instance);
    }

    [Fact]
    public void AScreenOpenedWithoutServicesGoesThroughStart()
    {
        var game = TestGame.Create();
        game.Host.Boot("Title");

        game.Step();
        Assert.Equal("Start", game.Scene.Name);
        game.RunUntilScene("Title", 600);
        Assert.NotNull(GameManager.instance);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ReleaseBuildsSwitchTheLogOff(bool debugBuild, bool logStaysOn)
    {
        var game = TestGame.Create(device: new DeviceInfo { IsDebugBuild = debugBuild });
        game.Host.Boot(GameScenes.FirstScene);
        game.Step();
        Assert.Equal(logStaysOn, game.Host.Platform.Log.Enabled);
    }

    [Fact]
    public void TitleShowsTheBestLevelAndSaves()
    {
        var prefs = new MemoryPreferences();
        var stored = new GameRecord { recordScore = 77 };
        // The record has to be stored before the boot, because the title shows what was loaded on
        // the way there.
        prefs.SetString(GameManager.PlayDataKey, RecordJson.Write(stored));

        var game = TestGame.BootToTitle(prefs);

        Assert.Contains("77", game.Find<TextNode>(TitleWidgets.HighScore).Text);
        Assert.Equal(77, RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey)).recordScore);
        // The prompt fades out over a second and back in over the next.
        var prompt = game.Find<TextNode>(TitleWidgets.Prompt);
        var alphas = new List<float>();
        // 130 frames take in a whole fade out and back in, with the darkest frame expected near
        // the sixtieth.
        for (var i = 0; i < 130; i++)
        {
            game.Step();
            alphas.Add(prompt.Color.A);
        }
        Assert.True(alphas.Min() <= 0.02f);
        // The last sample must be visible again, so a prompt that fades out and stays out fails.
        Assert.True(alphas[^1] > 0.05f);
        Assert.True(alphas.IndexOf(alphas.Min()) is > 50 and < 70);
    }
}
