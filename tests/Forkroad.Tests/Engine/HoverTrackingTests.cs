/*
 * Checks which button the host reports as hovered or pressed as the mouse moves, rests, leaves the
 * window or meets a new scene. Game() boots "Main" and registers "Other" for the scene change. The
 * tests move the mouse through the driver's Hover and Unhover or send pointer events to the host
 * and step a frame, then read HoveredButton or PressedButton on the host, and in places IsHovered
 * on the button, since the two have to agree.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>What the mouse rests on is worked out every frame, so a still mouse follows windows that open or close under it.</summary>
public class HoverTrackingTests
{
    private static HeadlessHost Game() => TestGame.Boot(("Main", s =>
    {
        s.Root.Add(new ButtonNode("A", 0, 0, 100, 100));
        s.Root.Add(new ButtonNode("B", 300, 0, 100, 100));
        // Starts inactive, so A and B can be hovered until a test opens it. Its child blocks the
        // pointer over the whole canvas.
        var veil = s.Root.Add(new Node("Veil", 0, 0, Canvas.Width, Canvas.Height) { Active = false });
        veil.Add(new ImageNode("Dimmer", 0, 0, Canvas.Width, Canvas.Height) { BlocksPointer = true });
    }), ("Other", s => s.Root.Add(new ButtonNode("C", 0, 0, 100, 100))));

    [Fact]
    public void NothingIsHoveredBeforeTheMouseMoves()
    {
        var game = Game();
        // A tap presses at A's place, yet it must not count as a mouse resting there.
        game.Tap("A");

        Assert.Null(game.Host.HoveredButton);
        Assert.False(game.Find<ButtonNode>("A").IsHovered);
    }

    [Fact]
    public void AVeilThatOpensUnderAStillMouseEndsTheHover()
    {
        var game = Game();
        var a = game.Find<ButtonNode>("A");
        game.Hover("A");
        Assert.Same(a, game.Host.HoveredButton);

        // No pointer event is sent from here on, so the change in hover can only come from the
        // frame that Step runs.
        game.Find<Node>("Veil").Active = true;
        game.Step();
        Assert.Null(game.Host.HoveredButton);
        Assert.False(a.IsHovered);

        game.Find<Node>("Veil").Active = false;
        game.Step();
        Assert.Same(a, game.Host.HoveredButton);
    }

    [Fact]
    public void LeavingTheWindowEndsTheHoverUntilTheMouseComesBack()
    {
        var game = Game();
        game.Hover("B");

        game.Unhover();
        Assert.Null(game.Host.HoveredButton);
        Assert.False(game.Find<ButtonNode>("B").IsHovered);

        game.Hover("A");
        Assert.Equal("A", game.Host.HoveredButton?.Name);
    }

    [Fact]
    public void A_new_screen_hovers_nothing_under_a_resting_mouse_until_it_moves()
    {
        var game = Game();
        game.Hover("A");
        var at = game.Find<ButtonNode>("A").WorldRect.Center;

        // C in "Other" has the same rectangle as A, so the mouse at (50, 50) now rests right over
        // it. Were hover worked out from the position alone, C would light up in these frames.
        game.Host.LoadScene("Other");
        game.Step();
        game.Step();
        Assert.Null(game.Host.HoveredButton);

        // A move event to the same spot is no move; a real one hovers what lies beneath.
        game.Host.PointerMove(at);
        game.Step();
        Assert.Null(game.Host.HoveredButton);
        // One unit is enough: (51, 50) is still inside C, and it differs from the last known
        // position.
        game.Host.PointerMove(at + new Vec2(1, 0));
        game.Step();
        Assert.Equal("C", game.Host.HoveredButton?.Name);
    }

    [Fact]
    public void ThePressedButtonIsKnownUntilItsRelease()
    {
        var game = Game();
        var centre = game.Find<ButtonNode>("B").WorldRect.Center;

        // Press and release are sent in separate frames, so the state in between can be read.
        game.Host.PointerDown(centre);
        game.Step();
        Assert.Equal("B", game.Host.PressedButton?.Name);
        game.Host.PointerUp(centre);
        game.Step();
        Assert.Null(game.Host.PressedButton);
    }
}
