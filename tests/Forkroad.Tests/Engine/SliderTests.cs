/*
 * Drives a SliderNode through the headless host with pointer presses, drags and arrow keys, then
 * reads back its value, its focus and what it reported. The track starts at x 100 and is 400 wide,
 * so the value is (x - 100) / 400, kept between 0 and 1 and rounded to steps of 0.1. Pointer calls
 * are followed by a Step before anything is asserted.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class SliderTests
{
    // A track from x 100 to 500 at the top; a plain button beside it.
    private static (HeadlessHost Game, SliderNode Slider, List<float> Reported) Game()
    {
        var reported = new List<float>();
        SliderNode slider = null!;
        var game = TestGame.Boot(("Main", s =>
        {
            slider = s.Root.Add(new SliderNode("Slider", 100, 0, 400, 50) { OnValueChanged = reported.Add });
            // Setting the start value silently leaves the reported list empty, so it later holds
            // only what the press raised.
            slider.SetValueWithoutNotify(0.5f);
            s.Root.Add(new ButtonNode("Other", 100, 200, 100, 100));
        }));
        return (game, slider, reported);
    }

    private static void Press(HeadlessHost game, float x, float y = 25)
    {
        game.Host.PointerDown(new Vec2(x, y));
        game.Step();
    }

    /// <summary>
    /// x 232 gives 132 / 400 = 0.33, which goes to 0.3; 499 gives 0.9975, which goes to 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0f)]
    [InlineData(220, 0.3f)]
    [InlineData(232, 0.3f)]   // between steps, to the nearer one
    [InlineData(499, 1f)]
    public void A_press_on_the_track_takes_the_value_there(float x, float expected)
    {
        var (game, slider, reported) = Game();
        Press(game, x);
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected == 0.5f ? [] : new[] { expected }, reported.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_drag_follows_the_pointer_even_off_the_track_and_stops_at_the_ends()
    {
        var (game, slider, _) = Game();
        Press(game, 300);
        // x 900 would mean a value of 2, and y 400 is far below the track.
        game.Host.PointerMove(new Vec2(900, 400));
        game.Step();
        Assert.Equal(1f, slider.Value);
        game.Host.PointerMove(new Vec2(140, 400));
        game.Step();
        game.Host.PointerUp(new Vec2(140, 400));
        game.Step();
        Assert.Equal(0.1f, slider.Value, 4);

        // Moving after the release drags nothing.
        game.Host.PointerMove(new Vec2(400, 25));
        game.Step();
        Assert.Equal(0.1f, slider.Value, 4);
    }

    [Fact]
    public void Arrow_keys_move_a_pressed_slider_by_steps_until_another_widget_is_pressed()
    {
        var (game, slider, _) = Game();
        game.PressKey(Key.Right);
        Assert.Equal(0.5f, slider.Value);

        Press(game, 300);
        game.Host.PointerUp(new Vec2(300, 25));
        game.Step();
        Assert.True(slider.IsFocused);
        // Five steps take 0.5 to 1; the two further presses check that the value stops there.
        for (var i = 0; i < 7; i++)
            game.PressKey(Key.Right);
        Assert.Equal(1f, slider.Value);
        game.PressKey(Key.Left);
        Assert.Equal(0.9f, slider.Value, 4);

        // This point lies on the Other button, which takes the focus away.
        Press(game, 150, 250);
        Assert.False(slider.IsFocused);
        game.PressKey(Key.Left);
        Assert.Equal(0.9f, slider.Value, 4);
    }
}
