/*
 * Checks the test driver that plays a game without a window: finding nodes, tapping and holding
 * buttons, and running frames. The tests, apart from the one with no scene, boot the same "Battle"
 * screen through Game(), whose nodes each give a tap a different reason to succeed or fail.
 * Failures are judged by their message, which has to name the step, the node and the problem,
 * because that text is what a reader of a broken play-through gets. Timing is judged by the host's
 * own clock and frame counter, so real time plays no part.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class HeadlessHostTests
{
    /// <summary>
    /// Builds a fresh screen on each call, so a test that needs the same nodes twice has to keep
    /// the returned host.
    /// </summary>
    private static HeadlessHost Game() => TestGame.Boot(("Battle", s =>
    {
        s.Root.Add(new ButtonNode("Attack", 0, 0, 200, 100));
        s.Root.Add(new ButtonNode("Covered", 300, 0, 200, 100));
        // Added after "Covered", so it lies above it. It spans x 250 to 550 and y 0 to 300, which
        // takes in the whole button at x 300 to 500.
        s.Root.Add(new ImageNode("Curtain", 250, 0, 300, 300) { BlocksPointer = true });
        s.Root.Add(new ButtonNode("Hidden", 0, 500, 200, 100) { Active = false });
        var closed = s.Root.Add(new Node("Closed", 0, 700, 720, 200) { Active = false });
        // Active itself, but its parent is not, so "not shown" has to come from the whole chain of
        // parents.
        closed.Add(new ButtonNode("InClosed", 0, 0, 200, 100));
        s.Root.Add(new ButtonNode("Locked", 0, 1000, 200, 100) { Interactable = false });
        // Shows the text "Attack" under another name and type, so a search that went by text or
        // ignored the type would give itself away.
        s.Root.Add(new TextNode("Label", 400, 1000, 200, 100, "Attack"));
    }));

    /// <summary>
    /// "Missing" and "Label" share one message: a node of the right name that is no button counts
    /// as no button.
    /// </summary>
    [Theory]
    [InlineData("Missing", "has no button")]
    [InlineData("Label", "has no button")]
    [InlineData("Hidden", "not shown")]
    [InlineData("InClosed", "not shown")]
    [InlineData("Locked", "not interactable")]
    [InlineData("Covered", "covered by ImageNode \"Curtain\"")]
    public void TapFailsNamingTheButtonTheStepAndTheProblem(string button, string problem)
    {
        var game = Game();

        var error = Assert.Throws<InvalidOperationException>(() => game.Tap(button, "hero attacks"));

        Assert.Contains("\"hero attacks\"", error.Message);
        Assert.Contains($"\"{button}\"", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Contains("\"Battle\"", error.Message);
    }

    [Fact]
    public void TapWithoutAStepNameStillNamesTheButton()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Game().Tap("Hidden"));

        Assert.Contains("\"Hidden\"", error.Message);
    }

    /// <summary>
    /// Built by hand because Game() boots a scene. Here the registry is empty and Boot is not
    /// called.
    /// </summary>
    [Fact]
    public void TapBeforeAnySceneOpensSaysSo()
    {
        var game = new HeadlessHost(new GameHost(new SceneRegistry(), Platform.CreateHeadless()));

        var error = Assert.Throws<InvalidOperationException>(() => game.Tap("Start", "press start"));

        Assert.Contains("\"press start\"", error.Message);
        Assert.Contains("no scene is open", error.Message);
    }

    [Fact]
    public void TapClicksOnceThroughRealPointerEvents()
    {
        var game = Game();
        var clicks = 0;
        game.Find<ButtonNode>("Attack").OnClick = () => clicks++;

        game.Tap("Attack", "hero attacks");

        Assert.Equal(1, clicks);
        // Tap has to finish the release as well, or the button would stay down for the next step
        // of a test.
        Assert.False(game.Find<ButtonNode>("Attack").IsPressed);
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.5)]
    [InlineData(1.2)]
    public void HoldKeepsTheButtonPressedForTheDuration(double seconds)
    {
        var game = Game();
        var button = game.Find<ButtonNode>("Attack");
        double? pressedAt = null, releasedAt = null;
        var pressedFrames = 0;
        button.OnPress = () => pressedAt = game.Host.Time;
        button.OnRelease = () => releasedAt = game.Host.Time;
        // The release has to be reported before the click; a click that came first would fail
        // here.
        button.OnClick = () => Assert.NotNull(releasedAt);
        // Counts the frames in which the scene's behaviours see the button down, a second measure
        // beside the two clock readings.
        game.Scene.Add(new Probe("watch") { OnUpdate = _ => pressedFrames += button.IsPressed ? 1 : 0 });

        game.Hold("Attack", seconds, "long press");

        Assert.NotNull(releasedAt);
        Assert.Equal(seconds, releasedAt!.Value - pressedAt!.Value, 4);
        // At 60 frames a second, 0.3 seconds is 18 frames and 1.2 seconds is 72. Rounding comes
        // before the cast because the cast cuts off, and a quotient a hair under 18 would become
        // 17.
        Assert.Equal((int)Math.Round(seconds / HeadlessHost.FrameSeconds), pressedFrames);
    }

    [Fact]
    public void RunUntilNamesTheStepWhenItTimesOut()
    {
        var game = Game();
        var start = game.Host.FrameCount;

        var error = Assert.Throws<TimeoutException>(() => game.RunUntil(() => false, 30, "enemy falls"));

        Assert.Contains("\"enemy falls\"", error.Message);
        Assert.Contains("30 frames", error.Message);
        // The limit is exact: all 30 frames run before the exception, and not one more.
        Assert.Equal(start + 30, game.Host.FrameCount);
    }

    [Fact]
    public void RunUntilStopsAsSoonAsTheConditionHolds()
    {
        var game = Game();
        var start = game.Host.FrameCount;

        // The limit of 100 is well above the 7 frames needed, so stopping late would show in the
        // frame count.
        game.RunUntil(() => game.Host.FrameCount >= start + 7, 100, "seven frames");

        Assert.Equal(start + 7, game.Host.FrameCount);
    }

    [Fact]
    public void RunForRunsWholeFramesOfGameTime()
    {
        var game = Game();
        var start = game.Host.FrameCount;

        game.RunFor(1);

        Assert.Equal(start + 60, game.Host.FrameCount);
    }

    [Fact]
    public void FindNamesWhatIsMissing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Game().Find<TextNode>("Attack"));

        Assert.Contains("TextNode", error.Message);
        Assert.Contains("\"Attack\"", error.Message);
        // The same kind of mismatch gives null from TryFind where Find throws.
        Assert.Null(Game().TryFind<ButtonNode>("Label"));
    }
}
