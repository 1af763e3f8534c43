/*
 * Tests the battle log from the call to SetLog up to the coloured text on screen. A line is
 * wrapped in the current colour, stored in the run's Logs, or in the log's own Lines when there is
 * no run, and drawn into the text node. The log registers with the game manager when added to the
 * scene. Open sets up a rules game with texts, the node and the log, and the tests compare stored
 * and shown lines after each call.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Rules;

namespace Forkroad.Tests.Ui;

/// <summary>The six-line battle log on the headless host: markup, the run record, registration and the rules writing to it.</summary>
public class LogControllerTests
{
    private static (RulesGame game, LogController log, TextNode text) Open()
    {
        var game = RulesGame.Start(new ScriptedRandom(), texts: true);
        var text = game.Scene.Root.Add(new TextNode(AdLogWidgets.LogText, 20, 900, 680, 300));
        var log = game.Scene.Add(new LogController(text));
        game.Headless.Step();
        return (game, log, text);
    }

    [Fact]
    public void Seven_lines_keep_the_last_six_in_the_run_and_on_screen()
    {
        var (game, log, text) = Open();

        for (var i = 1; i <= 7; i++)
            log.SetLog("line " + i);

        var expected = Enumerable.Range(2, 6).Select(i => "<color=#FFFFFF>line " + i + "</color>").ToList();
        Assert.Equal(expected, game.Run.Logs);
        Assert.Equal(string.Join("\n", expected), text.Text);
        Assert.Equal(string.Join("\n", Enumerable.Range(2, 6).Select(i => "line " + i)), text.PlainText);
    }

    /// <summary>
    /// Channels are scaled to 255 and rounded: 0.5 gives 127.5, so 128 or 80 in hex, and 0.25 gives
    /// 63.75, so 64 or 40 in hex.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, "FFFFFF")]
    [InlineData(1f, 0f, 0f, "FF0000")]
    [InlineData(0f, 0f, 0f, "000000")]
    [InlineData(0.5f, 0.25f, 0f, "804000")]
    public void Each_line_carries_the_colour_set_before_it(float r, float g, float b, string hex)
    {
        var (game, log, _) = Open();

        log.SetLogColor(new Color(r, g, b));
        log.SetLog("Wolf bites");

        Assert.Equal("<color=#" + hex + ">Wolf bites</color>", game.Run.Logs.Single());
    }

    [Fact]
    public void The_raw_line_also_goes_to_the_platform_log()
    {
        var (game, log, _) = Open();

        log.SetLog("Hero's turn");

        // This copy has a "Log:" prefix and no colour tags, unlike the line stored in the run.
        Assert.Contains("Log:Hero's turn", ((MemoryLog)game.Host.Platform.Log).Lines);
    }

    [Fact]
    public void The_log_registers_with_the_game_manager_while_it_lives()
    {
        var (game, log, _) = Open();
        Assert.Same(log, game.Manager.LogController);

        // Adding the second log takes over the registration at once, without a step.
        var second = game.Scene.Add(new LogController(new TextNode()));
        Assert.Same(second, game.Manager.LogController);

        // An older log going away leaves the newer one in place.
        log.Destroy();
        Assert.Same(second, game.Manager.LogController);
        second.Destroy();
        Assert.Null(game.Manager.LogController);
    }

    [Fact]
    public void Clearing_empties_the_run_but_leaves_the_screen_until_redrawn()
    {
        var (game, log, text) = Open();
        log.SetLog("a");
        log.SetLog("b");

        // Only the stored lines go. The node keeps its old text until ShowLog rebuilds it from the
        // now empty list.
        log.ClearLog();

        Assert.Empty(game.Run.Logs);
        Assert.Equal("<color=#FFFFFF>a</color>\n<color=#FFFFFF>b</color>", text.Text);
        log.ShowLog();
        Assert.Equal("", text.Text);
    }

    [Fact]
    public void Lines_survive_saving_and_show_on_a_reopened_screen()
    {
        var (game, log, _) = Open();
        log.SetLogColor(Color.Black);
        log.SetLog("Hero attacks");
        log.SetLogColor(new Color(1, 0, 0));
        log.SetLog("Wolf bites");
        // The colour is part of each stored line, so it comes through the save even though the
        // reopened log has never been given a colour.
        var saved = RecordJson.Write(game.Manager.PlayRecord);

        log.Destroy();
        game.Manager.PlayRecord = RecordJson.Read<GameRecord>(saved);
        var text = new TextNode("Reopened");
        var reopened = game.Scene.Add(new LogController(text));
        reopened.ShowLog();

        Assert.Equal("<color=#000000>Hero attacks</color>\n<color=#FF0000>Wolf bites</color>", text.Text);
    }

    [Fact]
    public void Without_a_run_the_lines_are_kept_by_the_log_itself()
    {
        var (game, log, text) = Open();
        // Taking the run away after Open leaves the log registered but with no Logs to write to,
        // so it must fall back to its own Lines and still draw them.
        game.Manager.PlayRecord.AdventureRecord = null;

        log.SetLog("practice");

        Assert.Equal(["<color=#FFFFFF>practice</color>"], log.Lines);
        Assert.Equal("<color=#FFFFFF>practice</color>", text.Text);
    }

    [Fact]
    public void Rule_messages_arrive_localized_in_the_turns_colour()
    {
        var (game, log, _) = Open();
        log.SetLogColor(new Color(1, 0, 0));
        var wolf = RulesGame.Enemy("WOLF");
        // Three poison need two detoxes: the first only weakens it, the second ends it, and the
        // messages differ. The wolf is handed no log or colour; the red was set on the log
        // beforehand.
        wolf.AddBadCondition(StatusDown.FREEZE, 1);
        wolf.AddPoison(3);

        wolf.GetIsActionable();
        wolf.DetoxPoison();
        wolf.DetoxPoison();

        Assert.Equal(
        [
            "<color=#FF0000>Wolf cannot move</color>",
            "<color=#FF0000>Wolf's poison weakens</color>",
            "<color=#FF0000>Wolf is free of poison</color>",
        ], game.Run.Logs);
    }

    [Fact]
    public void A_shield_block_is_logged()
    {
        var (game, _, _) = Open();
        ((ScriptedRandom)game.Host.Platform.Random).Add(3);
        var hero = RulesGame.Hero(vit: 10);
        hero.Equipment[0] = EquipmentID.SHIELD;

        // The random value queued above decides the shield's roll, so the block does not depend on
        // chance. HP is checked as well, because the message alone would not show what became of
        // the 9 damage.
        hero.SetDamage(9, 0, 0, false);

        Assert.Equal(["<color=#FFFFFF>The shield blocks</color>"], game.Run.Logs);
        Assert.Equal(50, hero.HP);
    }
}
