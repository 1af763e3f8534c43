/*
 * Boots a one-scene game whose Walk button answers to two keys and whose Slot button only reports
 * its release, then drives keys and pointer through the headless host. The handlers append to one
 * log, so its order shows which of them ran and in what sequence. xUnit builds a new instance of
 * the class for each case, so the log starts empty.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>A button's second key, and keys while a pointer press is held.</summary>
public class ShortcutRuleTests
{
    private readonly List<string> _log = [];

    private HeadlessHost Game() => TestGame.Boot(("Main", s =>
    {
        s.Root.Add(new ButtonNode("Walk", 0, 0, 100, 100)
        {
            Shortcut = Key.Right,
            SecondShortcut = Key.D,
            OnPress = () => _log.Add("walk press"),
            OnRelease = () => _log.Add("walk release"),
            OnClick = () => _log.Add("walk click"),
        });
        s.Root.Add(new ButtonNode("Slot", 300, 0, 100, 100) { OnRelease = () => _log.Add("slot release") });
    }));

    [Theory]
    [InlineData(Key.Right, true)]
    [InlineData(Key.D, true)]
    [InlineData(Key.Left, false)]
    [InlineData(Key.None, false)]
    public void EitherKeyOfAButtonActsAsATap(Key key, bool clicks)
    {
        var game = Game();

        game.PressKey(key);

        Assert.Equal(clicks ? ["walk press", "walk release", "walk click"] : [], _log);
    }

    [Fact]
    public void AKeyDoesNothingWhileAPointerPressIsHeld()
    {
        var game = Game();
        var slot = game.Find<ButtonNode>("Slot").WorldRect.Center;

        game.Host.PointerDown(slot);
        game.Step();
        // Slot is held here, so this key must add nothing. The same key after the release gives
        // the full tap, which proves the first one was blocked and not merely unbound.
        game.PressKey(Key.D);
        game.Host.PointerUp(slot);
        game.Step();
        game.PressKey(Key.D);

        Assert.Equal(["slot release", "walk press", "walk release", "walk click"], _log);
    }

    [Fact]
    public void TheSecondKeyIsNotTakenFromAHiddenButton()
    {
        var game = Game();
        game.Find<ButtonNode>("Walk").Active = false;

        game.PressKey(Key.D);

        Assert.Empty(_log);
    }
}
