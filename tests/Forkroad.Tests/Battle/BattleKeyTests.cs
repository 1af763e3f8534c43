/*
 * Checks the battle's keyboard control by comparing it with taps. Equal battles are set up from
 * the same seed, one is driven by a tap and the other by a key, and their outcomes must match;
 * other tests press keys where a tap could do nothing and check that the log, cooldowns, item or
 * save stay as they were. Ready builds the shared starting point and Outcome turns the result into
 * strings that compare by value.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>The battle's keys: each acts exactly as a tap on its control, and only where a tap could.</summary>
public class BattleKeyTests
{
    private static BattleGame Ready(Action<BattleGame>? arrange = null)
    {
        var game = BattleGame.Start("JELLOP", level: 1, arrange: g =>
        {
            g.PlainEnemy();
            g.Run.Item = "HERB";
            g.Hero.HP = 10;
            g.Hero.Pet = "HORNHARE";
            // Runs after the defaults above, so a test can override them as well as add to them.
            arrange?.Invoke(g);
        });
        game.WaitForDecision();
        return game;
    }

    /// <summary>What the battle looks like after an action and three seconds of play: the log, both units and the save.</summary>
    private static (string Log, string Hero, string Enemy, string Run, string Saved, bool Panel) Outcome(BattleGame game)
    {
        // Both battles get the same stretch of simulated time, so their outcomes are taken at the
        // same point of play.
        game.Headless.RunFor(3);
        return (string.Join("|", game.Log), RecordJson.Write(game.Hero), RecordJson.Write(game.Enemy), RecordJson.Write(game.Run),
            game.Preferences.GetString(GameManager.PlayDataKey), game.PanelShown);
    }

    [Theory]
    [InlineData(Key.D1, "skillButton0")]
    [InlineData(Key.D2, "skillButton1")]
    [InlineData(Key.D3, "skillButton2")]
    [InlineData(Key.I, StatusWidgets.ItemButton)]
    [InlineData(Key.P, StatusWidgets.PetButton)]
    [InlineData(Key.Space, BattleWidgets.PassButton)]
    public void A_key_does_what_a_tap_on_its_control_does(Key key, string button)
    {
        var tapped = Ready();
        var before = string.Join("|", tapped.Log);
        tapped.Tap(button);
        // Captured as strings before the second battle boots, because BattleGame reads its records
        // through the one static GameManager.instance.
        var byTap = Outcome(tapped);

        var keyed = Ready();
        keyed.Headless.PressKey(key);
        var byKey = Outcome(keyed);

        // Without this, a tap and a key that both did nothing would count as a match.
        Assert.NotEqual(before, byTap.Log);
        Assert.Equal(byTap, byKey);
    }

    [Fact]
    public void Keys_on_an_empty_or_cooling_slot_do_nothing()
    {
        // The second slot gets a cooldown of 2 and is tried with D2; D4 tries the fourth slot,
        // which is empty.
        var game = Ready(g => g.Hero.SetCoolTime(1, 2));
        var log = game.Log.Count;

        game.Headless.PressKey(Key.D2);
        game.Headless.PressKey(Key.D4);

        Assert.True(game.PanelShown);
        Assert.Equal(log, game.Log.Count);
        Assert.Equal(2, game.Hero.GetCoolTime(1));
    }

    [Fact]
    public void Keys_do_nothing_while_the_action_panel_is_hidden()
    {
        var game = Ready();
        // Normal pace keeps the panel hidden long enough for the three keys below to arrive during
        // the turn.
        game.Headless.FastForward = false;
        game.Headless.PressKey(Key.Space);
        Assert.False(game.PanelShown);

        game.Headless.PressKey(Key.D1);
        game.Headless.PressKey(Key.I);
        game.Headless.PressKey(Key.P);
        // Playing on to the next decision gives a key that was wrongly kept for later the chance
        // to act before the checks.
        game.WaitForDecision("the enemy's turn");

        Assert.Equal(0, game.Hero.GetCoolTime(0));
        Assert.Equal("HERB", game.Run.Item);
        Assert.Equal(0, game.Hero.PetCT);
        Assert.DoesNotContain(game.Log, l => l.Contains("recovers", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_do_nothing_under_the_settings_dialog_and_Esc_closes_it()
    {
        var game = Ready();
        game.Tap(StatusWidgets.SettingButton);
        // Read with the dialog already open, so opening it is not counted as a change made by the
        // keys.
        var saved = game.Preferences.GetString(GameManager.PlayDataKey);
        var log = game.Log.Count;

        foreach (var key in new[] { Key.D1, Key.I, Key.P, Key.Space, Key.Enter })
            game.Headless.PressKey(key);
        // Still open after all five keys, Enter included, so the Escape that follows is what
        // closes it.
        Assert.True(game.Headless.Find<Node>(SettingsWidgets.DialogObject).Active);
        game.Headless.PressKey(Key.Escape);

        Assert.False(game.Headless.Find<Node>(SettingsWidgets.DialogObject).Active);
        Assert.True(game.PanelShown);
        Assert.Equal(log, game.Log.Count);
        Assert.Equal("HERB", game.Run.Item);
        Assert.Equal(saved, game.Preferences.GetString(GameManager.PlayDataKey));
    }

    [Fact]
    public void Esc_with_nothing_to_close_opens_the_menu_and_the_next_Esc_closes_it_changing_nothing()
    {
        var game = Ready();
        // Outcome itself plays three seconds, and so does the second call below, so this also
        // shows that waiting at the decision changes nothing.
        var before = Outcome(game);

        game.Headless.PressKey(Key.Escape);
        Assert.True(game.Headless.Find<Node>("dialogObject").ActiveInHierarchy);
        game.Headless.PressKey(Key.Escape);

        Assert.False(game.Headless.Find<Node>("dialogObject").ActiveInHierarchy);
        Assert.Equal(before, Outcome(game));
        Assert.Equal("Battle", game.Scene);
    }

    [Theory]
    [InlineData("skillButton0", "1")]
    [InlineData("skillButton4", "5")]
    [InlineData("skillButton8", "9")]
    [InlineData("skillButton9", "0")]
    [InlineData("skillButton10", "-")]
    [InlineData("skillButton11", "=")]
    [InlineData(StatusWidgets.ItemButton, "I")]
    [InlineData(StatusWidgets.PetButton, "P")]
    public void The_slots_show_their_keys(string button, string hint)
    {
        var game = Ready();

        // The hint is a text node named after its button, such as "skillButton9Key", which reads
        // "0". The slots follow the number row: 1 to 9, then 0, minus and equals.
        Assert.Equal(hint, game.Headless.Find<TextNode>(button + "Key").Text);
    }

    /// <summary>All twelve slots bought, with moves in the last two.</summary>
    private static BattleGame ReadyWithTwelveSlots() => Ready(g =>
    {
        // A value of 6 brings the hero to twelve slots, which the test confirms before it acts;
        // indexes 10 and 11 are then the last two.
        BattleGame.Manager.ExpRecord.Skill = 6;
        g.Hero.Skills[10] = "PUNCH";
        g.Hero.Skills[11] = "KICK";
    });

    [Theory]
    [InlineData(Key.Minus, "skillButton10")]
    [InlineData(Key.Equal, "skillButton11")]
    public void The_eleventh_and_twelfth_slots_act_by_minus_and_equals(Key key, string button)
    {
        var tapped = ReadyWithTwelveSlots();
        Assert.Equal(12, tapped.Hero.GetSkillSlotNum());
        var before = string.Join("|", tapped.Log);
        tapped.Tap(button);
        var byTap = Outcome(tapped);

        var keyed = ReadyWithTwelveSlots();
        keyed.Headless.PressKey(key);
        var byKey = Outcome(keyed);

        Assert.NotEqual(before, byTap.Log);
        Assert.Equal(byTap, byKey);
    }
}
