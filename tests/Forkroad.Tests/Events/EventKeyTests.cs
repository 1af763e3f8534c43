/*
 * Boots one game driven by taps and another driven by key presses, then compares what each ends up
 * with. Open gives both the same starting run, and Outcome reduces a game to a tuple of scene,
 * saved play data, text and visible buttons. The tests of ignored keys take that tuple before and
 * after a press and expect no difference.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>
/// The event screen's keys: 1 and 2 press A and B, Enter takes A (or C once the choice is made), and
/// Esc takes B only where B simply leaves. Each key does what a tap on its button does.
/// </summary>
public class EventKeyTests
{
    /// <summary>
    /// The tapped game and the keyed game must start alike, since their saved play data is compared
    /// as text.
    /// </summary>
    private static EventGame Open(string eventID)
    {
        var g = EventGame.Boot();
        g.NewRun(level: 12, [10, 10, 10, 20, 10, 10], gold: 50);
        g.Hero.HP = 60;
        g.Field.ChestRecord = new RewardRecord { Gold = 17, Item = "HERB" };
        g.Field.IsReward = true;
        g.Open(eventID);
        return g;
    }

    /// <summary>
    /// Runs the game for 0.3 seconds before reading, so a call also moves the game on. Away from
    /// the Quest scene the text and buttons are replaced by fixed values, which keeps the tuples
    /// comparable.
    /// </summary>
    private static (string Scene, string Saved, string Info, (bool, bool) Buttons) Outcome(EventGame g)
    {
        g.Game.RunFor(0.3);
        var onScreen = g.SceneName == "Quest";
        return (g.SceneName, g.Preferences.GetString(GameManager.PlayDataKey), onScreen ? g.Info : "", onScreen ? g.Buttons : default);
    }

    [Theory]
    [InlineData("CHEST", "Enter:ButtonA,Enter:ButtonC")]
    [InlineData("CHEST", "D1:ButtonA")]
    [InlineData("CHEST", "Escape:ButtonB")]
    [InlineData("CHEST", "D2:ButtonB")]
    [InlineData("DOCTOR", "Enter:ButtonA,Enter:ButtonC")]
    [InlineData("DOCTOR", "Escape:ButtonB")]
    [InlineData("PITFALL", "Enter:ButtonA,Enter:ButtonC")]
    [InlineData("PITFALL", "D2:ButtonB")]
    [InlineData("KUROKO1", "Enter:ButtonA,D1:ButtonA,Enter:ButtonC")]
    [InlineData("KUROKO1", "D2:ButtonB")]
    public void Keys_play_an_event_exactly_as_taps_do(string eventID, string steps)
    {
        // "Enter:ButtonA,Enter:ButtonC" becomes two pairs; the tapped game uses the button halves
        // and the keyed game the key halves.
        var pairs = steps.Split(',').Select(s => s.Split(':')).Select(p => (Key: Enum.Parse<Key>(p[0]), Button: p[1])).ToList();

        var tapped = Open(eventID);
        var start = Outcome(tapped);
        foreach (var (_, button) in pairs)
            tapped.Tap(button);
        var byTap = Outcome(tapped);

        var keyed = Open(eventID);
        foreach (var (key, _) in pairs)
            keyed.Game.PressKey(key);
        var byKey = Outcome(keyed);

        // Without this check, steps that did nothing in either game would pass as equal.
        Assert.NotEqual(start, byTap);
        Assert.Equal(byTap, byKey);
    }

    [Theory]
    [InlineData("KUROKO1")]
    [InlineData("KUROKO3")]
    [InlineData("PITFALL")]
    public void Esc_never_gives_up_the_run_or_makes_a_choice(string eventID)
    {
        var g = Open(eventID);
        var before = Outcome(g);

        g.Game.PressKey(Key.Escape);

        Assert.Equal(before, Outcome(g));
        Assert.False(g.Game.Find<GroupNode>(GameoverWidgets.CanvasGameover).ActiveInHierarchy);
    }

    [Fact]
    public void Once_the_choice_is_made_only_C_answers()
    {
        var g = Open("CHEST");
        g.Game.PressKey(Key.Enter);
        var result = Outcome(g);

        g.Game.PressKey(Key.D1);
        g.Game.PressKey(Key.D2);

        Assert.Equal(result, Outcome(g));
        // Enter still works here, so the ignored 1 and 2 were not down to a screen that had
        // stopped answering.
        g.Game.PressKey(Key.Enter);
        Assert.Equal("Reward", Outcome(g).Scene);
    }

    [Fact]
    public void The_choices_take_no_keys_under_the_settings_dialog()
    {
        var g = Open("DOCTOR");
        g.Tap(StatusWidgets.SettingButton);
        var before = Outcome(g);

        foreach (var key in new[] { Key.D1, Key.D2, Key.Enter })
            g.Game.PressKey(key);
        Assert.Equal(before, Outcome(g));

        // On DOCTOR, Esc would otherwise press B and leave; staying on Quest shows that the dialog
        // alone took the key.
        g.Game.PressKey(Key.Escape);
        Assert.False(g.Game.Find<Node>(SettingsWidgets.DialogObject).Active);
        Assert.Equal("Quest", g.SceneName);
        Assert.Equal((true, false), g.Buttons);
    }
}
