/*
 * Checks where typed text and key presses go. A field being edited comes first, then button
 * shortcuts, then the scene's behaviours, and last the persistent ones, until one of them takes
 * the key. Each test builds its own small scene through Game(), with Field() adding a text field
 * where one is needed. Edits that end, clicks and calls to probes are written to the one _log, so
 * their order can be compared, and some tests clear it after the setup to drop earlier entries.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class KeyboardTests
{
    /// <summary>
    /// Shared by the field, the buttons and the probes of one test; xUnit gives each test a fresh
    /// instance.
    /// </summary>
    private readonly List<string> _log = [];

    private HeadlessHost Game(Action<Scene> build) => TestGame.Boot(("Main", build));

    private InputFieldNode Field(Scene s, int maxLength = 64)
    {
        var field = s.Root.Add(new InputFieldNode("Code", 100, 100, 400, 80) { MaxLength = maxLength });
        // Writes the final text, so a test can tell that an edit ended, how often, and with what
        // result.
        field.OnEndEdit = text => _log.Add($"end {text}");
        return field;
    }

    [Fact]
    public void ATapFocusesTypingFillsAndEnterEndsTheEdit()
    {
        var changes = new List<string>();
        var game = Game(s => Field(s).OnValueChanged = changes.Add);
        var field = game.Find<InputFieldNode>("Code");

        game.Tap("Code");
        Assert.True(field.IsFocused);
        Assert.Same(field, game.Host.FocusedField);

        game.Host.TextInput("ab");
        // The line break and the tab are dropped and only "c" arrives, so control characters
        // cannot end up in the text.
        game.Host.TextInput("c\n\t");
        // Input is taken in the order it was sent, even within one frame: "ab", "abc", back to
        // "ab", then "abd". Text handled ahead of keys would give "abc" instead.
        game.Host.KeyDown(Key.Backspace);
        game.Host.TextInput("d");
        game.Step();
        Assert.Equal("abd", field.Text);

        game.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Null(game.Host.FocusedField);
        Assert.Equal(["end abd"], _log);

        // With the edit over, typed text has nowhere to go and is lost, not kept for the next
        // focus.
        game.Host.TextInput("zzz");
        game.Step();
        Assert.Equal("abd", field.Text);
        // One call per change, not one per frame, and no call for the text that came after the
        // edit ended.
        Assert.Equal(["ab", "abc", "ab", "abd"], changes);
    }

    /// <summary>
    /// Text past the limit is cut, not refused as a whole: five of the eight letters stay. A limit
    /// of 0 lets nothing in; it does not mean unlimited.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(3, "ab", "ab")]
    [InlineData(0, "x", "")]
    public void MaxLengthCutsTypedText(int maxLength, string typed, string expected)
    {
        var game = Game(s => Field(s, maxLength));
        // Type covers the whole edit, focus to end, which is why the log already holds an "end"
        // entry.
        game.Type("Code", typed);

        Assert.Equal(expected, game.Find<InputFieldNode>("Code").Text);
        Assert.Equal([$"end {expected}"], _log);
    }

    [Fact]
    public void BackspaceOnAnEmptyFieldDoesNothing()
    {
        var game = Game(s => Field(s));
        game.Tap("Code");
        game.PressKey(Key.Backspace);

        Assert.Equal("", game.Find<InputFieldNode>("Code").Text);
        Assert.True(game.Find<InputFieldNode>("Code").IsFocused);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        var game = Game(s => Field(s));
        game.Tap("Code");
        game.Host.TextInput("hi");
        // The field covers x 100 to 500 and y 100 to 180, so this point is outside it. The press
        // alone ends the edit; no release is sent.
        game.Host.PointerDown(new Vec2(10, 1000));
        game.Step();

        Assert.False(game.Find<InputFieldNode>("Code").IsFocused);
        Assert.Equal(["end hi"], _log);
    }

    [Fact]
    public void AFieldThatStopsBeingInteractableTakesNoMoreText()
    {
        var game = Game(s => Field(s));
        var field = game.Find<InputFieldNode>("Code");
        game.Tap("Code");
        game.Host.TextInput("12");
        game.Step();

        // Switched off before the text is sent and with no frame between, so the field has to be
        // checked again when the input is handled.
        field.Interactable = false;
        game.Host.TextInput("34");
        game.Step();

        Assert.Equal("12", field.Text);
        Assert.Null(game.Host.FocusedField);
    }

    [Fact]
    public void KeysGoToTheFocusedFieldNotToShortcutsOrBehaviours()
    {
        var game = Game(s =>
        {
            Field(s);
            // A is a letter a user would type, so its shortcut must not fire during an edit.
            s.Root.Add(new ButtonNode("Ok", 0, 600, 100, 100) { Shortcut = Key.A, OnClick = () => _log.Add("ok") });
            s.Add(new Probe("director", _log));
        });
        game.Tap("Code");
        // Drops what the probe logged while the scene started and the field was tapped.
        _log.Clear();

        game.PressKey(Key.A);
        game.PressKey(Key.Space);

        Assert.DoesNotContain("ok", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("director.key"));
    }

    [Fact]
    public void AShortcutClicksTheTopmostPressableButton()
    {
        var game = Game(s =>
        {
            s.Root.Add(new ButtonNode("Back", 0, 0, 100, 100) { Shortcut = Key.Escape, OnClick = () => _log.Add("back") });
            // The group has no picture that blocks the pointer, so it is no dialog and Back can
            // still be reached. Close wins only because it is drawn later.
            var dialog = s.Root.Add(new GroupNode("Dialog", 0, 0, 720, 1280));
            dialog.Add(new ButtonNode("Close", 0, 0, 100, 100) { Shortcut = Key.Escape, OnClick = () => _log.Add("close") });
        });

        game.PressKey(Key.Escape);
        Assert.Equal(["close"], _log);

        // First the group is disabled, which also rules out the button inside it; then the group
        // is enabled again and the button hidden. Both times Escape passes on to Back.
        game.Find<GroupNode>("Dialog").Interactable = false;
        game.PressKey(Key.Escape);
        game.Find<GroupNode>("Dialog").Interactable = true;
        game.Find<ButtonNode>("Close").Active = false;
        game.PressKey(Key.Escape);
        Assert.Equal(["close", "back", "back"], _log);
    }

    [Fact]
    public void KeysNobodyTookGoToBehavioursUntilOneHandlesThem()
    {
        var game = Game(s =>
        {
            s.Root.Add(new ButtonNode("Go", 0, 0, 100, 100) { Shortcut = Key.G, OnClick = () => _log.Add("go") });
            // Returning true marks the key as handled and ends the search. The probe logs the call
            // either way.
            s.Add(new Probe("director", _log) { OnKeyDown = k => k == Key.Left });
            s.Add(new Probe("panel", _log) { OnKeyDown = k => k == Key.Right });
        });
        // Joins the host, not the scene, and is asked after the scene's behaviours.
        game.Host.AddPersistent(new Probe("service", _log));
        game.Step();
        _log.Clear();

        game.PressKey(Key.G);
        game.PressKey(Key.Left);
        game.PressKey(Key.Right);
        game.PressKey(Key.Up);

        // G stops at the shortcut, Left at the director, Right at the panel, and Up, which none
        // handles, gets as far as the service. Entries for frame updates are left out, as they
        // only mark time.
        Assert.Equal(
            ["go", "director.key Left", "director.key Right", "panel.key Right", "director.key Up", "panel.key Up", "service.key Up"],
            _log.Where(l => !l.EndsWith(".update")));
    }
}
