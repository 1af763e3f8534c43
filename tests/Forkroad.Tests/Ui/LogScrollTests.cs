/*
 * Checks that the log keeps a longer history than the six lines it shows, and that the wheel moves
 * the visible part. Open builds a game with a log window, writes numbered lines and leaves the
 * pointer over the window, so a following Wheel call reaches the log. Shown builds the expected
 * text from the first and last line numbers, which the tests compare with the text node.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;
using Forkroad.Tests.Rules;

namespace Forkroad.Tests.Ui;

/// <summary>The battle log's longer history on screen, scrolled by the mouse wheel over the log.</summary>
public class LogScrollTests
{
    private static (RulesGame game, LogController log, TextNode text) Open(int lines)
    {
        var game = RulesGame.Start(new ScriptedRandom(), texts: true);
        var window = game.Scene.Root.Add(new ImageNode("LogWindow", 0, 900, 720, 320) { BlocksPointer = true });
        var text = window.Add(new TextNode("LogText", 20, 10, 680, 300));
        var log = game.Scene.Add(new LogController(text));
        game.Headless.Step();
        for (var i = 1; i <= lines; i++)
            log.SetLog("line " + i);
        game.Host.PointerMove(new Vec2(360, 1000));
        game.Headless.Step();
        return (game, log, text);
    }

    private static void Wheel(RulesGame game, float notches)
    {
        game.Host.PointerWheel(notches);
        game.Headless.Step();
    }

    private static string Shown(int first, int last) => string.Join("\n", Enumerable.Range(first, last - first + 1).Select(i => "line " + i));

    [Theory]
    // lines written, notches turned (away is positive), first and last line shown
    [InlineData(20, 0f, 15, 20)]
    [InlineData(20, 1f, 14, 19)]
    [InlineData(20, 3f, 12, 17)]
    [InlineData(20, 50f, 1, 6)]
    [InlineData(20, -2f, 15, 20)]
    [InlineData(4, 2f, 1, 4)]
    [InlineData(130, 200f, 31, 36)]
    public void TheWheelScrollsThroughTheHistoryNewestAtTheBottom(int lines, float notches, int first, int last)
    {
        var (game, _, text) = Open(lines);
        Wheel(game, notches);
        Assert.Equal(Shown(first, last), text.PlainText);
    }

    [Fact]
    public void TheRunRecordKeepsOnlyItsSixLines()
    {
        var (game, log, _) = Open(20);
        Assert.Equal(20, log.History.Count);
        Assert.Equal(log.History.TakeLast(6), game.Run.Logs);
    }

    [Fact]
    public void TurningBackTowardsThePlayerAndANewLineBothBringTheViewForward()
    {
        var (game, log, text) = Open(20);
        Wheel(game, 5);
        // Five notches back and two forward leave the view 3 lines back, at 12 to 17.
        Wheel(game, -2);
        Assert.Equal(Shown(12, 17), text.PlainText);

        log.SetLog("line 21");
        Assert.Equal(0, log.ScrollBack);
        Assert.Equal(Shown(16, 21), text.PlainText);
    }

    [Fact]
    public void TheWheelElsewhereOrOverSomethingCoveringTheLogLeavesItAlone()
    {
        var (game, log, text) = Open(20);
        // The window starts at y 900, so a pointer at y 200 is outside it.
        game.Host.PointerMove(new Vec2(360, 200));
        Wheel(game, 3);
        Assert.Equal(0, log.ScrollBack);

        game.Scene.Root.Add(new ImageNode("Cover", 0, 0, 720, 1280) { BlocksPointer = true });
        game.Host.PointerMove(new Vec2(360, 1000));
        Wheel(game, 3);
        Assert.Equal(0, log.ScrollBack);
        Assert.Equal(Shown(15, 20), text.PlainText);
    }
}
