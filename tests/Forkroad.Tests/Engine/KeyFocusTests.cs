/*
 * Checks how keys move a focus between buttons and press the one it is on, and how that works
 * beside shortcuts, clicks, dialogs and text fields. Most tests boot the layout from Screen(),
 * send a line of key names through Press(), then compare the focused button's name and the clicks
 * gathered in _log. The order of keys matters, since each one starts from the focus the last one
 * left. Dialogs are added to the running scene, so opening and closing them is seen by the host as
 * a change between frames.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>The keyboard's focus: Tab and the arrows move it, Enter and Space press what it is on.</summary>
public class KeyFocusTests
{
    /// <summary>
    /// Names of clicked buttons, in order. xUnit makes a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _log = [];

    // Two rows of two (the second row's left button a little lower, still one row), then a wide one,
    // a hidden one, a disabled one and a hidden spot that keys never reach.
    private HeadlessHost Screen(Key prevShortcut = Key.None) => TestGame.Boot(("Main", s =>
    {
        // With these places the Tab order is A, B, C, D, Wide, Pass, Prev: seven stops. Hidden,
        // Off and Secret are passed over.
        Button(s.Root, "A", 100, 100);
        Button(s.Root, "B", 400, 100);
        Button(s.Root, "C", 100, 310);
        Button(s.Root, "D", 400, 300);
        Button(s.Root, "Wide", 100, 600, width: 500);
        Button(s.Root, "Hidden", 100, 800).Active = false;
        Button(s.Root, "Off", 400, 800).Interactable = false;
        Button(s.Root, "Secret", 100, 1000).TakesKeyFocus = false;
        // Space is also a key that presses the focus, so this button shows which of the two uses
        // wins.
        Button(s.Root, "Pass", 400, 1000).Shortcut = Key.Space;
        Button(s.Root, "Prev", 100, 1200).Shortcut = prevShortcut;
    }));

    private ButtonNode Button(Node parent, string name, float x, float y, float width = 200) =>
        parent.Add(new ButtonNode(name, x, y, width, 100) { OnClick = () => _log.Add(name) });

    private static string? Focused(HeadlessHost game) => game.Host.KeyFocusButton?.Name;

    /// <summary>
    /// Takes Key names parted by spaces and presses them one after another. An empty string presses
    /// nothing, and an unknown name throws from Enum.Parse.
    /// </summary>
    private static void Press(HeadlessHost game, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.PressKey(Enum.Parse<Key>(key));
    }

    /// <summary>
    /// Three Tabs reach C although D starts 10 higher, because both count as one row and are read
    /// from the left. Eight Tabs go through the seven stops and come round to A. BackTab with no
    /// focus starts at the end, on Prev.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("Tab", "A")]
    [InlineData("Tab Tab Tab", "C")]
    [InlineData("Tab Tab Tab Tab Tab", "Wide")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "Pass")]
    [InlineData("Tab Tab Tab Tab Tab Tab Tab Tab", "A")]
    [InlineData("BackTab", "Prev")]
    [InlineData("Tab BackTab", "Prev")]
    [InlineData("Tab Tab BackTab", "A")]
    public void Tab_goes_through_the_pressable_buttons_in_reading_order_and_wraps(string keys, string? expected)
    {
        var game = Screen();

        Press(game, keys);

        Assert.Equal(expected, Focused(game));
        Assert.Empty(_log);
        // The flag on the buttons has to match the host: set on the expected one alone, or on none
        // when null is expected.
        Assert.All(game.Scene.Root.SelfAndDescendants().OfType<ButtonNode>(), b => Assert.Equal(b.Name == expected, b.HasKeyFocus));
    }

    /// <summary>
    /// With no focus the first arrow only enters, at A, whichever way it points. "Down Right Down
    /// Left" goes A, B, D, C, so Left crosses the small difference in height. "Down Right Right"
    /// stays on B, as nothing lies further right and arrows do not wrap.
    /// </summary>
    [Theory]
    [InlineData("Down", "A")]
    [InlineData("Right", "A")]
    [InlineData("Down Right", "B")]
    [InlineData("Down Down", "C")]
    [InlineData("Down Right Down", "D")]
    [InlineData("Down Right Down Left", "C")]
    [InlineData("Down Right Down Down", "Wide")]
    [InlineData("Down Down Down Up Up", "A")]
    [InlineData("Down Up", "A")]
    [InlineData("Down Right Right", "B")]
    public void Arrows_move_to_the_nearest_button_that_way_and_stop_at_the_edge(string keys, string expected)
    {
        var game = Screen();

        Press(game, keys);

        Assert.Equal(expected, Focused(game));
    }

    /// <summary>
    /// "Tab Tab Space" presses B, not Pass, so the focus comes before a Space shortcut. In the last
    /// row Pass has both the focus and the shortcut, and the log must still hold a single click.
    /// </summary>
    [Theory]
    [InlineData("Tab Enter", "A")]
    [InlineData("Tab Tab Space", "B")]
    [InlineData("Space", "Pass")]
    [InlineData("Tab Tab Tab Tab Tab Tab Space", "Pass")]
    public void Enter_and_Space_press_the_focus_and_shortcuts_work_beside_it(string keys, string expected)
    {
        var game = Screen();

        Press(game, keys);

        Assert.Equal([expected], _log);
    }

    [Fact]
    public void An_arrow_that_is_a_shortcut_presses_its_button_and_leaves_the_focus()
    {
        // Without the shortcut, Left from B would move the focus to A. The shortcut is tried first
        // and the focus stays put.
        var game = Screen(prevShortcut: Key.Left);

        Press(game, "Tab Tab Left");

        Assert.Equal(["Prev"], _log);
        Assert.Equal("B", Focused(game));
    }

    [Fact]
    public void Without_a_focus_Enter_reaches_its_shortcut()
    {
        var game = Screen();
        game.Find<ButtonNode>("Wide").Shortcut = Key.Enter;

        game.PressKey(Key.Enter);

        Assert.Equal(["Wide"], _log);
        Assert.Null(Focused(game));
    }

    [Fact]
    public void A_click_takes_the_ring_away_and_a_button_that_hides_drops_it()
    {
        var game = Screen();
        Press(game, "Tab Tab");
        game.Tap("D");
        Assert.Null(Focused(game));

        // The tap cleared the focus, so Tab starts over at A. Hiding A then drops the focus
        // instead of passing it to a neighbour.
        Press(game, "Tab");
        game.Find<ButtonNode>("A").Active = false;
        game.Step();
        Assert.Null(Focused(game));
        Assert.False(game.Find<ButtonNode>("A").HasKeyFocus);
    }

    [Fact]
    public void A_dialog_opens_on_its_default_button_keeps_the_focus_inside_and_gives_it_back_when_it_closes()
    {
        var game = Screen();
        Press(game, "Tab Tab");
        // Covers the whole canvas with a picture that blocks the pointer, which makes it a dialog.
        // The focus is on B at this moment, and that is where it has to return.
        var dialog = game.Scene.Root.Add(new Node("Dialog", 0, 0, Canvas.Width, Canvas.Height));
        dialog.Add(new ImageNode("Dimmer", 0, 0, Canvas.Width, Canvas.Height) { BlocksPointer = true });
        Button(dialog, "No", 100, 700).Shortcut = Key.Escape;
        // Its Enter shortcut makes it the default button, so the focus starts here although No
        // comes first in reading order.
        Button(dialog, "Yes", 400, 700).Shortcut = Key.Enter;
        game.Step();
        Assert.Equal("Yes", Focused(game));

        // Yes to No, to Yes, to No: Tab wraps within the two dialog buttons and does not reach the
        // screen below.
        Press(game, "Tab Tab Tab");
        Assert.Equal("No", Focused(game));
        Press(game, "Right Right");
        Assert.Equal("Yes", Focused(game));
        // Space presses the focused No; Pass, which has Space as its shortcut on the covered
        // screen, stays silent.
        Press(game, "Left Space");
        Assert.Equal(["No"], _log);

        dialog.Active = false;
        game.Step();
        Assert.Equal("B", Focused(game));
    }

    [Fact]
    public void A_dialog_without_an_Enter_button_opens_without_focus()
    {
        var game = Screen();
        var dialog = game.Scene.Root.Add(new Node("Dialog", 0, 0, Canvas.Width, Canvas.Height));
        dialog.Add(new ImageNode("Dimmer", 0, 0, Canvas.Width, Canvas.Height) { BlocksPointer = true });
        Button(dialog, "Close", 100, 700).Shortcut = Key.Escape;
        game.Step();
        Assert.Null(Focused(game));

        // Enter has neither a focus nor a shortcut to act on, so nothing is logged. Down then
        // enters the dialog at its only button.
        Press(game, "Enter Down");
        Assert.Empty(_log);
        Assert.Equal("Close", Focused(game));
    }

    [Fact]
    public void Enter_on_a_focused_field_starts_its_edit()
    {
        var game = TestGame.Boot(("Main", s => s.Root.Add(new InputFieldNode("Code", 100, 100, 400, 80))));

        // Tab puts the key focus on the field, and only Enter opens it for typing; the text sent
        // next would otherwise have no field to go to.
        Press(game, "Tab Enter");
        game.Host.TextInput("ab");
        game.Step();

        Assert.Equal("ab", game.Find<InputFieldNode>("Code").Text);
        Assert.Same(game.Find<InputFieldNode>("Code"), game.Host.FocusedField);
    }
}
