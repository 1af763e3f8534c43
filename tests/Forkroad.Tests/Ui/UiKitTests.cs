/*
 * Checks the building blocks that screens are made of: text button, dimmer, panel, switch and text
 * lookup. Each widget test compares positions with the shared size constants, and the tests that
 * need pointer input put the widget on the empty screen of UiHost.Bare.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class UiKitTests
{
    /// <summary>
    /// Runs before each test, as xUnit creates a new instance for each one, so no singleton from an
    /// earlier test is left.
    /// </summary>
    public UiKitTests() => Singletons.Clear();

    [Fact]
    public void TextButtonCarriesItsTextCentredAndIsTappable()
    {
        var game = UiHost.Bare();
        var clicks = 0;
        var button = game.Scene().Root.Add(UiKit.TextButton("Go", 100, 200, 300, 90, "Walk"));
        button.OnClick = () => clicks++;

        var text = button.Get<TextNode>("GoText");
        Assert.Equal("Walk", text.Text);
        Assert.Equal(TextAlign.Center, text.Align);
        // Centred on the button, inside its frame's border.
        Assert.Equal(button.WorldRect.Center, text.WorldRect.Center);
        // The padding is taken off left and right only; the text keeps the button's full height.
        Assert.Equal(button.WorldRect.Width - 2 * UiKit.ButtonPadding, text.WorldRect.Width);
        Assert.Equal(button.WorldRect.Height, text.WorldRect.Height);

        game.Tap("Go");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DimmerCoversTheCanvasAndKeepsButtonsBeneathFromBeingPressed()
    {
        var game = UiHost.Bare();
        var root = game.Scene().Root;
        var clicks = 0;
        root.Add(UiKit.TextButton("Under", 0, 0, 200, 100, "")).OnClick = () => clicks++;
        // Added after the button, so it lies over it; in the other order the button would stay
        // reachable.
        var dimmer = root.Add(UiKit.Dimmer("Veil"));

        Assert.Equal(new Rect(0, 0, Canvas.Width, Canvas.Height), dimmer.WorldRect);
        var error = Assert.Throws<InvalidOperationException>(() => game.Tap("Under"));
        Assert.Contains("covered", error.Message);

        // A press at the button's spot lands on the veil, so nothing happens.
        game.Host.PointerDown(new Vec2(100, 50));
        // A frame runs after the press and another after the release, so the host handles them as
        // separate events.
        game.Step();
        game.Host.PointerUp(new Vec2(100, 50));
        game.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PanelCatchesThePointerAndFillsInsideItsFrame()
    {
        var game = UiHost.Bare();
        var panel = game.Scene().Root.Add(UiKit.Panel("Window", 60, 300, 600, 400));
        var fill = panel.Get<ImageNode>("WindowFill");

        // The point (360, 500) is the panel's centre, which the fill also covers, so the fill must
        // let the pointer through to the panel.
        Assert.Same(panel, game.Host.HitTest(new Vec2(360, 500)));
        Assert.Equal(new Rect(60 + UiSizes.Edge, 300 + UiSizes.Edge, 600 - 2 * UiSizes.Edge, 400 - 2 * UiSizes.Edge), fill.WorldRect);
    }

    [Fact]
    public void SwitchKnobFollowsTheValue()
    {
        var toggle = UiKit.Switch("Music", 0, 0, 128, 64);
        var knob = toggle.Get<ImageNode>("MusicKnob");

        // Setting the value this way raises no change event, so the knob moves only when
        // ShowToggle is called.
        toggle.SetIsOnWithoutNotify(true);
        UiKit.ShowToggle(toggle);
        // On, the knob rests one edge width from the right end of the 128 wide track; off, the
        // same distance from the left.
        Assert.Equal(128 - knob.Width - UiSizes.Edge, knob.X);
        Assert.Equal(UiPalette.Accent, knob.Tint);

        toggle.SetIsOnWithoutNotify(false);
        UiKit.ShowToggle(toggle);
        Assert.Equal(UiSizes.Edge, knob.X);
        Assert.Equal(UiPalette.Off, knob.Tint);
    }

    [Fact]
    public void UnknownTextIdentifiersShowThemselves()
    {
        UiHost.Bare();
        Assert.Equal("NO_SUCH_TEXT_ANYWHERE", UiKit.Text("NO_SUCH_TEXT_ANYWHERE"));
    }
}
