/*
 * Tests the title screen itself: first launch, world choice, resuming a run, the news and help
 * windows, and the blinking prompts. Each test boots through TitleGame, usually with a prepared
 * record, acts by tap, key or pointer, and then looks at the scene, the manager and the sounds
 * played. The debug switches are set on the manager after the boot and before Start, which is when
 * they are read. The tests of fades and waits depend on simulated time, so the order and length of
 * their RunFor calls matter.
 */
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Tests.Game;
using Forkroad.Tests.Ui;

namespace Forkroad.Tests.Title;

public class TitleScreenTests
{
    [Fact]
    public void AFirstLaunchShowsNoBestRunAndTheNewsOnceThenPlaysTitleMusic()
    {
        var prefs = new MemoryPreferences();
        // With seenNews off the helper leaves the version unmarked, so the news opens as on a new
        // installation.
        var game = TitleGame.Boot(prefs, seenNews: false);

        Assert.Equal("", game.Find<TextNode>(TitleWidgets.HighScore).Text);
        Assert.True(game.Find<Node>(TitleWidgets.WindowUpdate).ActiveInHierarchy);
        Assert.Equal("bgmTitle", game.Audio().Clip?.Name);
        Assert.NotEmpty(prefs.GetString(GameManager.PlayDataKey));

        // Still without the helper's mark: the news stays shut because the first boot noted the
        // version in the same preferences.
        var again = TitleGame.Boot(prefs, seenNews: false);
        Assert.False(again.Find<Node>(TitleWidgets.WindowUpdate).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(151, true)]
    public void TheWorldChoiceOpensOnlyPastDay150(int best, bool choice)
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r => r.recordScore = best)));
        Assert.Contains(best.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find<TextNode>(TitleWidgets.HighScore).Text);

        game.Tap(TitleWidgets.ButtonStart);

        if (choice)
        {
            Assert.Equal("Title", game.Scene.Name);
            Assert.False(game.Find<Node>(TitleWidgets.ButtonStart).ActiveInHierarchy);
            Assert.True(game.Find<Node>(TitleWidgets.ButtonNormal).ActiveInHierarchy);
            Assert.True(game.Find<Node>(TitleWidgets.ButtonBlue).ActiveInHierarchy);
        }
        else
        {
            Assert.Equal("Making", game.Scene.Name);
            Assert.Equal(AdventureWorld.NORMAL, TitleGame.Manager.AdventureWorld);
            Assert.Equal(AdventureWorld.NORMAL, TitleGame.Manager.AdventureRecord.World);
        }
        // One click sound on either path, so opening the choice adds none of its own.
        Assert.Equal(["clickClip"], game.Shots());
    }

    /// <summary>
    /// Both switches are needed: the choice appears neither without the master switch nor with the
    /// master switch alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void TheDevelopersSwitchOffersTheWorldsAtAnyScore(bool master, bool anotherWorld, bool choice)
    {
        var game = TitleGame.Boot();
        TitleGame.Manager.Debug = new DebugSettings { IsCeat = master, IsAnotherWorld = anotherWorld };

        game.Tap(TitleWidgets.ButtonStart);

        // After a change to "Making" the button no longer exists, and a missing node counts as not
        // offered.
        Assert.Equal(choice, game.TryFind<Node>(TitleWidgets.ButtonWorld)?.ActiveInHierarchy ?? false);
        Assert.Equal(choice ? "Title" : "Making", game.Scene.Name);
    }

    [Fact]
    public void TheFirstWorldButtonChoosesItAndOpensGrowth()
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.recordScore = 200;
            r.AdventureRecord!.World = AdventureWorld.BLUE;
        })));
        // Both places that hold the world start on the second one, so the button has to set both
        // back.
        TitleGame.Manager.AdventureWorld = AdventureWorld.BLUE;
        game.Tap(TitleWidgets.ButtonStart);

        game.Tap(TitleWidgets.ButtonNormal);

        Assert.Equal("Making", game.Scene.Name);
        Assert.Equal(AdventureWorld.NORMAL, TitleGame.Manager.AdventureWorld);
        Assert.Equal(AdventureWorld.NORMAL, TitleGame.Manager.AdventureRecord.World);
        Assert.Equal(["clickClip", "clickClip"], game.Shots());
    }

    [Fact]
    public void TheSecondWorldDrainsTheBackdropToMagentaThenWaitsASecond()
    {
        // Best day 151 is the lowest that offers the second world.
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r => r.recordScore = 151)));
        game.Tap(TitleWidgets.ButtonStart);
        var backdrop = game.Find<ImageNode>(ScreenBackdrop.PlateName);

        game.Tap(TitleWidgets.ButtonBlue);

        var gm = TitleGame.Manager;
        Assert.Equal(AdventureWorld.BLUE, gm.AdventureWorld);
        Assert.Equal(AdventureWorld.BLUE, gm.AdventureRecord.World);
        Assert.Equal("blueClip", game.Shots().Last());
        Assert.Null(game.Audio().Clip);
        // The title's buttons are hidden while the colour drains, so there is nothing left to
        // press during the wait.
        Assert.False(game.Find<Node>(TitleWidgets.ButtonObjects).ActiveInHierarchy);

        // Half a unit of green per second: half-way after one second.
        game.RunFor(1);
        Assert.InRange(backdrop.Tint.G, 0.45f, 0.55f);
        // Only green falls; red and blue stay full, which turns white into magenta.
        Assert.Equal(1f, backdrop.Tint.R);
        Assert.Equal(1f, backdrop.Tint.B);
        // 2.05 seconds in all, just past the two that full green needs at half a unit a second.
        game.RunFor(1.05);
        Assert.Equal(GameManager.GetAnotherWorldColor(), backdrop.Tint);
        Assert.Equal("Title", game.Scene.Name);

        // Now at 2.95 seconds: the drain took two and the one-second wait is not over yet, so the
        // title must still be there. The next scene is due within a few frames.
        game.RunFor(0.9);
        Assert.Equal("Title", game.Scene.Name);
        game.RunUntilScene("Making", 12);
        // The growth screen keeps the silence and the colour.
        Assert.Null(game.Audio().Clip);
        Assert.Equal(GameManager.GetAnotherWorldColor(), game.Find<ImageNode>(ScreenBackdrop.PlateName).Tint);
    }

    [Theory]
    [InlineData(AdventureMode.DUNGEON, "Adventure")]
    [InlineData(AdventureMode.BATTLE, "Battle")]
    [InlineData(AdventureMode.REWARD, "Reward")]
    [InlineData(AdventureMode.QUEST, "Quest")]
    public void ARunInProgressResumesWhereItWasSavedWithTheOverridesAgain(AdventureMode mode, string scene)
    {
        // The saved mode alone picks the scene; level and food are there to show what a resume
        // keeps.
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.AdventureRecord!.Mode = mode;
            r.AdventureRecord.Level = 42;
            r.AdventureRecord.Food = 30;
        })));
        Assert.Contains("42", game.Find<TextNode>(TitleWidgets.ResumeText).Text);
        // Set after the boot, so the food of 500 can only come from the tap on Start. The level
        // has no override and stays 42.
        TitleGame.Manager.Debug = new DebugSettings { IsCeat = true, CheatFood = 500 };

        game.Tap(TitleWidgets.ButtonStart);

        Assert.Equal(scene, game.Scene.Name);
        Assert.Equal(500, TitleGame.Manager.AdventureRecord.Food);
        Assert.Equal(42, TitleGame.Manager.AdventureRecord.Level);
    }

    [Fact]
    public void ResumingWithoutTheMasterSwitchChangesNothing()
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.AdventureRecord!.Mode = AdventureMode.BATTLE;
            r.AdventureRecord.Food = 30;
        })));
        // The same food override as above, but with the master switch off it must leave the saved
        // 30 alone.
        TitleGame.Manager.Debug = new DebugSettings { IsCeat = false, CheatFood = 500 };

        game.Tap(TitleWidgets.ButtonStart);

        Assert.Equal("Battle", game.Scene.Name);
        Assert.Equal(30, TitleGame.Manager.AdventureRecord.Food);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void EnterOrEscClosesTheNewsWindowWithoutReachingTheStartBeneath(Key key)
    {
        var game = TitleGame.Boot(seenNews: false);

        // The first key closes the window and goes no further; if it also reached Start, the scene
        // would already be "Making".
        game.PressKey(key);
        Assert.Equal("Title", game.Scene.Name);
        Assert.False(game.Find<Node>(TitleWidgets.WindowUpdate).ActiveInHierarchy);

        // With the window gone, Enter now presses Start.
        game.PressKey(Key.Enter);
        Assert.Equal("Making", game.Scene.Name);
    }

    [Fact]
    public void TheHelpWindowShowsOnlyWhileItsButtonIsHeld()
    {
        var game = TitleGame.Boot();
        var help = game.Find<Node>(TitleWidgets.WindowHelp);
        var button = game.Find<ButtonNode>(TitleWidgets.ButtonHelp);

        // Presses without releasing, since a Tap would be a click and keep the help open, as the
        // next test shows.
        game.Host.PointerDown(button.WorldRect.Center);
        // Two seconds make it a long hold, so the release below closes the window instead of
        // leaving it open.
        game.RunFor(2);
        Assert.True(help.ActiveInHierarchy);
        Assert.Equal(UiKitText(TitleTexts.HelpText), game.Find<TextNode>(TitleWidgets.WindowHelpText).Text);
        game.Host.PointerUp(button.WorldRect.Center);
        game.Step();
        Assert.False(help.ActiveInHierarchy);
        Assert.Equal("Title", game.Scene.Name);
    }

    [Fact]
    public void AClickOnHowToPlayKeepsTheHelpOpenUntilTheNextClick()
    {
        var game = TitleGame.Boot();
        var help = game.Find<Node>(TitleWidgets.WindowHelp);

        game.Tap(TitleWidgets.ButtonHelp);
        // Well after the release, so the window is staying open and not just about to close.
        game.RunFor(1);
        Assert.True(help.ActiveInHierarchy);

        game.Tap(TitleWidgets.WindowHelpClose);
        Assert.False(help.ActiveInHierarchy);
        Assert.Equal("Title", game.Scene.Name);
    }

    [Fact]
    public void TheNewsButtonOpensAndClosesTheWindowWithClicks()
    {
        var game = TitleGame.Boot();
        game.Tap(TitleWidgets.ButtonUpdateInfo);
        Assert.True(game.Find<Node>(TitleWidgets.WindowUpdate).ActiveInHierarchy);
        // The booted device uses the default version too, so a fresh DeviceInfo gives the expected
        // text.
        Assert.Contains(new DeviceInfo().Version, game.Find<TextNode>(TitleWidgets.WindowUpdateHead).Text);
        game.Tap(TitleWidgets.ButtonUpdateClose);
        Assert.False(game.Find<Node>(TitleWidgets.WindowUpdate).ActiveInHierarchy);
        Assert.Equal(["clickClip", "clickClip"], game.Shots());
    }

    [Fact]
    public void ThePrivacyButtonOpensThePolicyPage()
    {
        var game = TitleGame.Boot();
        game.Tap(TitleWidgets.ButtonPrivacyPolicy);
        Assert.Equal([BuildSettings.PrivacyPolicyUrl], ((RecordingUrlOpener)game.Host.Platform.UrlOpener).Opened);
        Assert.Equal(["clickClip"], game.Shots());
    }

    [Fact]
    public void PromptsFadeOutAndBackInAtOneUnitPerSecond()
    {
        var game = TitleGame.Boot();
        var director = game.Scene.FindBehaviour<TitleDirector>()!;
        var prompt = game.Find<TextNode>(TitleWidgets.Prompt);
        // The screen opened fully shown and fading; a few frames have passed since.
        var start = director.alpha;
        Assert.InRange(start, 0.9f, 1f);
        Assert.False(director.isUpDown);

        // The prompt shows the nearest of the fade's steps, so it is within half a step of the fade.
        const float halfStep = 0.5f / TitleDirector.BlinkSteps;
        game.RunFor(0.5);
        Assert.Equal(start - 0.5f, prompt.Color.A, halfStep + 0.01f);
        // From start 0.95 the fade is at 0.45 after the first half second. Another 0.45 brings it
        // to 0, and the 0.5 left over brings it back up to 0.5, now rising.
        game.RunFor(start);
        Assert.True(director.isUpDown);
        Assert.Equal(0.5f, prompt.Color.A, halfStep + 0.02f);
        // From 0.5 upwards, 0.6 seconds pass the top at 1, so the fade has turned and is falling
        // again.
        game.RunFor(0.6);
        Assert.False(director.isUpDown);
        Assert.All(director.blinkingTexts, t => Assert.Equal(TitleDirector.ShownAlpha(director.alpha), t.Color.A));
    }

    [Fact]
    public void PromptsBlinkInStepsThatHoldOverSeveralFrames()
    {
        var game = TitleGame.Boot();
        var prompt = game.Find<TextNode>(TitleWidgets.Prompt);
        var seen = new List<float>();
        // Two seconds at sixty frames a second: one whole fade out and back in.
        for (var frame = 0; frame < 120; frame++)
        {
            // Steps the host directly with a fixed frame time, so that each frame's value is
            // recorded.
            game.Host.Step(1 / 60f);
            seen.Add(prompt.Color.A);
        }
        // A value on a step, multiplied by the number of steps, is whole and leaves no remainder.
        Assert.All(seen, a => Assert.Equal(0, a * TitleDirector.BlinkSteps % 1, 3));
        // It still blinks: hidden, fully shown, and every step between.
        Assert.Contains(0f, seen);
        Assert.Contains(1f, seen);
        // Four steps have five levels: 0, 0.25, 0.5, 0.75 and 1.
        Assert.Equal(TitleDirector.BlinkSteps + 1, seen.Distinct().Count());
        // Counts the frames where the value differs from the one before. Four steps down and four
        // up make 8 changes in 120 frames, with one more allowed for where the count begins; a
        // smooth fade would change on nearly every frame.
        var changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, TitleDirector.BlinkSteps, 2 * TitleDirector.BlinkSteps + 1);
    }

    /// <summary>
    /// The steps are a quarter apart, so the border lies halfway between them: 0.1 is below 0.125
    /// and goes to 0, 0.2 goes to 0.25, and 0.6 is nearer to 0.5 than to 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 0.25f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.97f, 1f)]
    [InlineData(0.7f, 0.75f)]
    [InlineData(0.6f, 0.5f)]
    public void ShownAlphaIsTheNearestStep(float alpha, float shown) =>
        Assert.Equal(shown, TitleDirector.ShownAlpha(alpha));

    private static string UiKitText(string id) => Forkroad.Game.Ui.UiKit.Text(id);
}
