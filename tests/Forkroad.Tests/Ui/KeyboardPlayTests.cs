/*
 * Plays the title, map, battle and reward screens through key presses. Several tests run two equal
 * games, one by tap and one by focus and key, and demand the same outcome in windows, save, scene
 * or battle log; others follow Esc, the answers to a question and the key list on the map. TabTo
 * does the walking for them: it moves the host's key focus to a named button, and the test then
 * presses Enter or Space.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Battle;
using Forkroad.Tests.Rewards;
using Forkroad.Tests.Road;
using Forkroad.Tests.Title;

namespace Forkroad.Tests.Ui;

/// <summary>Playing the real screens by keyboard alone: the focus ring reaches a button and Enter or Space does what a tap does.</summary>
public class KeyboardPlayTests
{
    /// <summary>Presses Tab until the focus is on <paramref name="button"/>; fails when it never gets there.</summary>
    private static void TabTo(HeadlessHost game, string button)
    {
        // The name is compared before each press, so a button that already has the focus costs no
        // Tab. The limit of 60 keeps a button outside the ring from looping forever; the check
        // after the loop then fails.
        for (var i = 0; i < 60 && game.Host.KeyFocusButton?.Name != button; i++)
            game.PressKey(Key.Tab);
        Assert.Equal(button, game.Host.KeyFocusButton?.Name);
        // The host and the button each report the focus, and the two must agree.
        Assert.True(game.Host.KeyFocusButton!.HasKeyFocus);
    }

    [Theory]
    [InlineData("ButtonHelp", Key.Space, "WindowHelp")]
    [InlineData("ButtonEarlier", Key.Enter, "WindowEarlier")]
    public void On_the_title_the_focus_opens_a_window_as_a_tap_does(string button, Key key, string window)
    {
        // Tap and key get a game each, so the window opened by one cannot pass for the work of the
        // other.
        var tapped = TitleGame.Boot();
        tapped.Tap(button);
        var keyed = TitleGame.Boot();
        TabTo(keyed, button);
        keyed.PressKey(key);

        Assert.True(tapped.TryFind<Node>(window)?.ActiveInHierarchy);
        Assert.True(keyed.TryFind<Node>(window)?.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void On_the_map_the_focus_takes_a_road_as_a_tap_does(Key key)
    {
        static MapGame Ready() => MapGame.Start(open: false, setup: m => m.ClearAhead()).Opened();
        // Three seconds of play let the journey finish before the save and the scene are compared.
        static (string Saved, string Scene) Outcome(MapGame g)
        {
            g.Game.RunFor(3);
            return (g.Saved(), g.SceneName);
        }

        var tapped = Ready();
        // Taken so the test can show that the tap changes something; without it, two games in
        // which nothing happened would count as equal. The keyed game skips this wait, so the
        // match also relies on waiting leaving no trace in the save.
        var before = Outcome(tapped);
        tapped.Tap("NextFieldButton1");
        var byTap = Outcome(tapped);
        var keyed = Ready();
        TabTo(keyed.Game, "NextFieldButton1");
        keyed.Game.PressKey(key);

        Assert.NotEqual(before, byTap);
        Assert.Equal(byTap, Outcome(keyed));
    }

    [Fact]
    public void In_battle_Space_on_a_focused_slot_uses_that_skill_not_the_pass()
    {
        // Plays one decision from a fresh, identical start and flattens the log and both fighters
        // into a string, so that any difference in the course of the battle shows up in the
        // comparison.
        static string Played(Action<BattleGame> act)
        {
            var game = BattleGame.Start("JELLOP", arrange: g => g.PlainEnemy());
            game.WaitForDecision();
            act(game);
            game.Headless.RunFor(3);
            return string.Join("|", game.Log) + RecordJson.Write(game.Hero) + RecordJson.Write(game.Enemy);
        }

        var byTap = Played(g => g.Tap("skillButton0"));
        var byFocus = Played(g =>
        {
            TabTo(g.Headless, "skillButton0");
            g.Headless.PressKey(Key.Space);
        });
        // The pass is played as a third course because Space must act on the focused slot here.
        // Differing from it shows that the key did not end up as a pass.
        var byPass = Played(g => g.Tap("passButton"));

        Assert.Equal(byTap, byFocus);
        Assert.NotEqual(byPass, byFocus);
    }

    [Fact]
    public void On_the_reward_screen_the_focus_takes_the_prize()
    {
        var tapped = RewardGame.Open(r => r.Food = 3);
        tapped.Tap("GetFoodButton");
        tapped.Game.RunFor(0.5);
        var keyed = RewardGame.Open(r => r.Food = 3);
        TabTo(keyed.Game, "GetFoodButton");
        keyed.Game.PressKey(Key.Space);
        keyed.Game.RunFor(0.5);

        Assert.Equal(tapped.Saved(), keyed.Saved());
        Assert.Equal(tapped.SceneName, keyed.SceneName);
    }

    [Fact]
    public void On_the_map_Esc_opens_the_menu_and_Esc_closes_it()
    {
        var g = MapGame.Start();
        // Opening and closing the menu must not touch the run, so the save is compared with this
        // one at the end.
        var before = g.Saved();

        g.Game.PressKey(Key.Escape);
        Assert.True(g.Shown("dialogObject"));
        g.Game.PressKey(Key.Escape);

        Assert.False(g.Shown("dialogObject"));
        Assert.Equal("Adventure", g.SceneName);
        Assert.Equal(before, g.Saved());
    }

    [Fact]
    public void A_question_opens_on_its_Yes_and_the_keys_can_answer_No()
    {
        var g = MapGame.Start();
        g.Game.PressKey(Key.Escape);
        TabTo(g.Game, "retireButton");
        g.Game.PressKey(Key.Enter);
        Assert.Equal("YesButton", g.Game.Host.KeyFocusButton?.Name);

        g.Game.PressKey(Key.Right);
        Assert.Equal("NoButton", g.Game.Host.KeyFocusButton?.Name);
        // Space answers No because the focus has moved there. The question alone closes: the menu
        // beneath stays open and the focus returns to the button that asked.
        g.Game.PressKey(Key.Space);
        g.Game.RunFor(0.5);

        Assert.False(g.Shown("Dialog"));
        Assert.True(g.Shown("dialogObject"));
        Assert.Equal("retireButton", g.Game.Host.KeyFocusButton?.Name);
        Assert.Equal("Adventure", g.SceneName);
    }

    /// <summary>
    /// Either key opens the list; it closes with the same key, with Escape or with Enter.
    /// </summary>
    [Theory]
    [InlineData(Key.H, Key.H)]
    [InlineData(Key.Question, Key.Question)]
    [InlineData(Key.H, Key.Escape)]
    [InlineData(Key.Question, Key.Enter)]
    public void The_key_list_shows_the_screens_keys_and_closes(Key open, Key close)
    {
        var g = MapGame.Start();

        g.Game.PressKey(open);
        Assert.True(g.Shown(KeyHelp.OverlayName));
        var rows = KeyHelp.RowsFor("Adventure");
        // The third check in the loop guards the second: if the lookup merely gave back the id,
        // label and lookup would still match while the player read an id.
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal(rows[i].Keys, g.Find<TextNode>("KeyHelpKeys" + i).Text);
            Assert.Equal(UiKit.Text(rows[i].TextId), g.Find<TextNode>("KeyHelpText" + i).Text);
            Assert.NotEqual(rows[i].TextId, g.Find<TextNode>("KeyHelpText" + i).Text);
        }
        Assert.Contains(rows, r => r.Keys.Contains('R', StringComparison.Ordinal) && r.TextId == KeyHelpTexts.Rest);
        // Rows are numbered from 0, so a node with the number rows.Count would be one too many.
        Assert.Null(g.Game.TryFind<TextNode>("KeyHelpKeys" + rows.Count));
        var saved = g.Saved();
        // The map's own keys wait while the list is open.
        g.Game.PressKey(Key.R);
        Assert.Equal(saved, g.Saved());

        g.Game.PressKey(close);
        Assert.False(g.Shown(KeyHelp.OverlayName));
        // The key that closes the list must not go on to the map, where Escape would open this
        // menu.
        Assert.False(g.Shown("dialogObject"));
    }

    [Fact]
    public void The_key_list_does_not_open_over_a_dialog()
    {
        var g = MapGame.Start();
        g.Game.PressKey(Key.Escape);

        // The menu is already open at this point; H must neither lay the list over it nor close
        // it.
        g.Game.PressKey(Key.H);

        Assert.False(g.Shown(KeyHelp.OverlayName));
        Assert.True(g.Shown("dialogObject"));
    }
}
