/*
 * Checks how one frame's mouse state turns into ordered press and release edges, and how the host
 * hands pointer input to the scene. The table pins the exact result of PointerEdges.Between; the
 * click test replays such edges into a booted game, and the wheel test records what two behaviours
 * are told. Host input is queued first and takes a Step before it is asserted.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class PointerEdgeTests
{
    private const PointerEdge D = PointerEdge.Down, U = PointerEdge.Up;

    /// <summary>
    /// Equal states at both ends of a frame can hide two edges. Up, then up with a release
    /// reported, gives Down then Up even without a press flag; held, then held with a press
    /// reported, gives Up then Down.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, PointerEdge[]> Frames => new()
    {
        // wasDown, pressed, released, isDown -> what the game is told
        { false, false, false, false, [] },
        { false, true, false, true, [D] },
        { true, false, false, true, [] },
        { true, false, true, false, [U] },
        // A click that starts and ends between two frames.
        { false, false, true, false, [D, U] },
        { false, true, true, false, [D, U] },
        // The release and the next press of a double click within one frame.
        { true, true, false, true, [U, D] },
        { true, true, true, true, [U, D] },
        // A release missed while the window was away still lets go of the press.
        { true, false, false, false, [U] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void TheFrameReportGivesEveryEdgeInOrder(bool wasDown, bool pressed, bool released, bool isDown, PointerEdge[] expected) =>
        Assert.Equal(expected, PointerEdges.Between(wasDown, pressed, released, isDown));

    [Fact]
    public void APressAndReleaseDeliveredInOneFrameClickTheButton()
    {
        var clicks = 0;
        var game = TestGame.Boot(("Main", s => s.Root.Add(new ButtonNode("Go", 0, 0, 100, 100) { OnClick = () => clicks++ })));
        // Both edges reach the host before the single Step, so the click has to survive without a
        // frame between them.
        foreach (var edge in PointerEdges.Between(wasDown: false, pressed: false, released: true, isDown: false))
        {
            if (edge == PointerEdge.Down)
                game.Host.PointerDown(new Vec2(50, 50));
            else
                game.Host.PointerUp(new Vec2(50, 50));
        }
        game.Step();
        Assert.Equal(1, clicks);
        Assert.Null(game.Host.PressedButton);
    }

    private sealed class WheelTaker(bool takes) : Behaviour
    {
        public readonly List<(Vec2?, float)> Turns = [];

        public override bool OnWheel(Vec2? pointer, float notches)
        {
            Turns.Add((pointer, notches));
            return takes;
        }
    }

    [Fact]
    public void AWheelTurnReachesTheBehavioursWithTheMouseWhereItLastWasUntilOneTakesIt()
    {
        WheelTaker first = null!, second = null!;
        var game = TestGame.Boot(("Main", s =>
        {
            first = s.Add(new WheelTaker(takes: true));
            second = s.Add(new WheelTaker(takes: true));
        }));
        // The mouse has not moved yet, so the recorded position is null, not (0, 0).
        game.Host.PointerWheel(1);
        game.Step();
        game.Host.PointerMove(new Vec2(10, 20));
        game.Host.PointerWheel(-2);
        game.Step();

        Assert.Equal([(null, 1f), (new Vec2(10, 20), -2f)], first.Turns);
        Assert.Empty(second.Turns);
    }
}
