/*
 * Checks how pointer input finds a node and what that node reports. A test builds a scene from
 * named buttons whose handlers write to one log, feeds positions to the host, steps a frame, and
 * compares the log or the node's state. Step has to follow the input, because the asserts on
 * presses, releases and hover read what the frame produced; HitTest is asked directly.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class PointerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty
    /// without any reset. Tests that click several times clear it themselves.
    /// </summary>
    private readonly List<string> _log = [];

    private ButtonNode Button(string name, float x, float y, float w = 100, float h = 100)
    {
        var button = new ButtonNode(name, x, y, w, h);
        button.OnPress = () => _log.Add($"{name} press");
        button.OnRelease = () => _log.Add($"{name} release");
        button.OnClick = () => _log.Add($"{name} click");
        return button;
    }

    private static HeadlessHost Game(Action<Node> build) => TestGame.Boot(("Main", s => build(s.Root)));

    /// <summary>
    /// The Step between down and up puts press and release in separate frames. Leaving out the
    /// second position releases where the press began, which makes a full click.
    /// </summary>
    private static void Click(HeadlessHost game, Vec2 down, Vec2? up = null)
    {
        game.Host.PointerDown(down);
        game.Step();
        game.Host.PointerUp(up ?? down);
        game.Step();
    }

    [Fact]
    public void HitTestPicksTheTopmostNodeThatBlocksThePointer()
    {
        // Child positions are relative to the parent: Nested sits at 100 + 50, so it covers 150 to
        // 250. The point (160, 160) hits it, while (140, 140) is inside Panel but outside Nested
        // and falls through to Under. Glass covers the whole area without blocking, which is why
        // (400, 700) hits nothing.
        var game = Game(root =>
        {
            root.Add(Button("Under", 0, 0, 300, 300));
            var panel = root.Add(new Node("Panel", 100, 100, 400, 400));
            panel.Add(Button("Nested", 50, 50));
            root.Add(new ImageNode("Glass", 0, 0, 720, 1280));
            root.Add(new ImageNode("Shade", 600, 0, 120, 1280) { BlocksPointer = true });
        });

        Assert.Equal("Under", game.Host.HitTest(new Vec2(10, 10))?.Name);
        Assert.Equal("Nested", game.Host.HitTest(new Vec2(160, 160))?.Name);
        Assert.Equal("Under", game.Host.HitTest(new Vec2(140, 140))?.Name);
        Assert.Equal("Shade", game.Host.HitTest(new Vec2(650, 10))?.Name);
        Assert.Null(game.Host.HitTest(new Vec2(400, 700)));
    }

    [Fact]
    public void InactiveNodesAreNotHitAndDoNotCover()
    {
        // Hidden and InClosed both lie over Back. InClosed is active itself and is ruled out by
        // its inactive parent.
        var game = Game(root =>
        {
            root.Add(Button("Back", 0, 0, 200, 200));
            root.Add(Button("Hidden", 0, 0, 200, 200)).Active = false;
            var closed = root.Add(new Node("Closed", 0, 0, 720, 1280) { Active = false });
            closed.Add(Button("InClosed", 0, 0, 200, 200));
        });

        Click(game, new Vec2(50, 50));

        Assert.Equal("Back", game.Host.HitTest(new Vec2(50, 50))?.Name);
        Assert.Equal(["Back press", "Back release", "Back click"], _log);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("outer group")]
    public void NonInteractableButtonsAreNotPressedAndStillCover(string what)
    {
        // Each case switches off one level: the button, its group or the group around that. Top
        // lies over Below, so an empty log shows both that Top refused the press and that it did
        // not pass through.
        var game = Game(root =>
        {
            root.Add(Button("Below", 0, 0, 200, 200));
            var outer = root.Add(new GroupNode("Outer", 0, 0, 720, 1280) { Interactable = what != "outer group" });
            var group = outer.Add(new GroupNode("Group", 0, 0, 720, 1280) { Interactable = what != "group" });
            group.Add(Button("Top", 0, 0, 200, 200)).Interactable = what != "button";
        });

        Click(game, new Vec2(50, 50));

        Assert.Empty(_log);
        Assert.False(game.Find<ButtonNode>("Top").CanPress);
    }

    [Fact]
    public void PressOnDownReleaseOnUpClickOnlyOverTheSameButton()
    {
        var game = Game(root =>
        {
            root.Add(Button("A", 0, 0));
            root.Add(Button("B", 300, 0));
        });
        var a = game.Find<ButtonNode>("A");

        game.Host.PointerDown(new Vec2(50, 50));
        game.Step();
        Assert.Equal(["A press"], _log);
        Assert.True(a.IsPressed);
        game.Host.PointerUp(new Vec2(50, 50));
        game.Step();
        Assert.Equal(["A press", "A release", "A click"], _log);
        Assert.False(a.IsPressed);

        _log.Clear();
        // The release lands on B, yet A gets the release event and B logs nothing: the button that
        // took the press owns the release, and the click is dropped.
        Click(game, new Vec2(50, 50), new Vec2(350, 50));
        Assert.Equal(["A press", "A release"], _log);

        _log.Clear();
        Click(game, new Vec2(50, 50), new Vec2(600, 600));
        Assert.Equal(["A press", "A release"], _log);
    }

    [Fact]
    public void AButtonDisabledWhileHeldReleasesWithoutAClick()
    {
        var game = Game(root => root.Add(Button("A", 0, 0)));

        game.Host.PointerDown(new Vec2(50, 50));
        game.Step();
        // The button is switched off after its press was delivered. It still gets the release, so
        // a press handler is not left without its counterpart, but no click.
        game.Find<ButtonNode>("A").Interactable = false;
        game.Host.PointerUp(new Vec2(50, 50));
        game.Step();

        Assert.Equal(["A press", "A release"], _log);
    }

    [Fact]
    public void ToggleFlipsOnEachClickAndReportsTheNewValue()
    {
        var values = new List<bool>();
        var game = Game(root => root.Add(new ToggleNode("Sound", 0, 0, 100, 100) { OnValueChanged = values.Add }));
        var toggle = game.Find<ToggleNode>("Sound");

        game.Tap("Sound");
        Assert.True(toggle.IsOn);
        game.Tap("Sound");
        Assert.False(toggle.IsOn);
        // This turns the toggle on without adding to the values. The press that follows is
        // released elsewhere, so it is no click: the toggle stays on and the list keeps its two
        // entries.
        toggle.SetIsOnWithoutNotify(true);
        Click(game, new Vec2(50, 50), new Vec2(500, 500));

        Assert.True(toggle.IsOn);
        Assert.Equal([true, false], values);
    }

    [Fact]
    public void PointerMoveMarksTheHoveredButton()
    {
        var game = Game(root =>
        {
            root.Add(Button("A", 0, 0));
            root.Add(Button("B", 300, 0));
        });
        var a = game.Find<ButtonNode>("A");
        var b = game.Find<ButtonNode>("B");

        game.Host.PointerMove(new Vec2(50, 50));
        game.Step();
        Assert.True(a.IsHovered);
        game.Host.PointerMove(new Vec2(350, 50));
        game.Step();

        Assert.False(a.IsHovered);
        Assert.True(b.IsHovered);
        Assert.Empty(_log);
    }
}
