/*
 * Checks the map's keyboard and mouse hover against the same actions done by taps. Ready opens a
 * map where walking, resting and using the item each have a visible effect, and Outcome condenses
 * a run into a tuple that can be compared whole. The key tests compare such outcomes or read the
 * level, HP and item directly, while the hover tests read the info panel and then make sure the
 * run has not moved or changed.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

/// <summary>The map's keys act as taps on its controls; a resting mouse reads the slots and walks nowhere.</summary>
public class MapKeyTests
{
    /// <summary>
    /// The setup runs before the map opens, so the screen starts with the herb in its slot and the
    /// hero at 30 HP, low enough for the herb or a rest to show. Each call uses the same default
    /// seed, so two games made here start alike and their outcomes can be compared.
    /// </summary>
    private static MapGame Ready(bool tutorial = false) => MapGame.Start(tutorial: tutorial, open: false, setup: m =>
    {
        m.ClearAhead();
        m.Run.Item = "HERB";
        m.Hero.HP = 30;
    }).Opened();

    /// <summary>Where the run stands three seconds after an action: the save, and the screen.</summary>
    private static (string Saved, string Scene, int Level, int Food, int HP, string Item) Outcome(MapGame g)
    {
        // Gives an action time to play out before the run is read; a tuple is equal only when all
        // six values are.
        g.Game.RunFor(3);
        return (g.Preferences.GetString(GameManager.PlayDataKey), g.SceneName, g.Run.Level, g.Run.Food, g.Hero.HP, g.Run.Item);
    }

    [Theory]
    [InlineData(Key.Left, "NextFieldButton0")]
    [InlineData(Key.A, "NextFieldButton0")]
    [InlineData(Key.Right, "NextFieldButton1")]
    [InlineData(Key.D, "NextFieldButton1")]
    [InlineData(Key.R, AdventureWidgets.RestButton)]
    [InlineData(Key.I, StatusWidgets.ItemButton)]
    public void A_key_does_what_a_tap_on_its_control_does(Key key, string button)
    {
        var tapped = Ready();
        var before = Outcome(tapped);
        tapped.Tap(button);
        var byTap = Outcome(tapped);

        // MapGame reaches its manager through the static GameManager.instance, so the tapped game
        // is read to the end before the second one boots.
        var keyed = Ready();
        keyed.Game.PressKey(key);
        var byKey = Outcome(keyed);

        // Guards the next check: if neither the tap nor the key did anything, the two outcomes
        // would still be equal.
        Assert.NotEqual(before, byTap);
        Assert.Equal(byTap, byKey);
    }

    [Fact]
    public void Left_and_right_walk_to_different_fields()
    {
        var left = Ready();
        // Kept before the key press because a walk replaces the next fields; Same then demands the
        // very record, not one with equal contents.
        var leftField = left.Manager.NextFieldRecords[0];
        left.Game.PressKey(Key.A);
        Assert.Same(leftField, left.Field);

        var right = Ready();
        var rightField = right.Manager.NextFieldRecords[1];
        right.Game.PressKey(Key.D);
        Assert.Same(rightField, right.Field);
    }

    [Fact]
    public void Keys_do_nothing_while_the_hero_walks()
    {
        var g = Ready();
        g.Game.PressKey(Key.Left);

        g.Game.PressKey(Key.Right);
        g.Game.PressKey(Key.R);
        g.Game.PressKey(Key.I);

        // The first key alone took the level from 1 to 2, and isGo is 0, the side being walked,
        // where a resting map has -1. A second walk, a rest or the herb would have changed one of
        // these four values.
        Assert.Equal(2, g.Run.Level);
        Assert.Equal(0, g.Map.isGo);
        Assert.Equal("HERB", g.Run.Item);
        Assert.Equal(30, g.Hero.HP);
    }

    [Fact]
    public void The_tutorial_takes_the_keys_while_it_is_up()
    {
        var g = Ready(tutorial: true);
        Assert.True(g.Shown(TutorialWidgets.CanvasTutorial));

        g.Game.PressKey(Key.Left);
        g.Game.PressKey(Key.R);
        Assert.Equal(1, g.Run.Level);
        Assert.Equal(30, g.Hero.HP);

        // Esc answers the question "no", as the dialogs' Esc does; then the map has its keys back.
        g.Game.PressKey(Key.Escape);
        Assert.False(g.Shown(TutorialWidgets.CanvasTutorial));
        Assert.False(g.Manager.PlayRecord.IsTutorial);
        g.Game.PressKey(Key.Left);
        Assert.Equal(2, g.Run.Level);
    }

    [Fact]
    public void Esc_on_the_map_changes_nothing()
    {
        var g = Ready();
        var before = Outcome(g);

        g.Game.PressKey(Key.Escape);

        Assert.Equal(before, Outcome(g));
    }

    [Fact]
    public void Only_the_item_slot_has_a_key_on_the_map()
    {
        var g = Ready();

        Assert.Equal("I", g.Find<TextNode>("itemButtonKey").Text);
        // A slot's key label is a node named after the button with "Key" added, so finding no such
        // node means that the slot shows no key.
        Assert.Null(g.Game.TryFind<TextNode>("skillButton0Key"));
        Assert.Null(g.Game.TryFind<TextNode>("petButtonKey"));
        g.Game.PressKey(Key.D1);
        Assert.Equal(0, g.Hero.GetCoolTime(0));
    }

    [Theory]
    [InlineData("skillButton1", "Kick +2")]
    [InlineData(StatusWidgets.ItemButton, "Healing Herb")]
    public void Resting_on_a_slot_reads_it_and_moving_off_closes_it(string button, string name)
    {
        var g = MapGame.Start(open: false, setup: m => { m.Run.Item = "HERB"; m.Hero.SkillLevels![1] = 2; }).Opened();
        var saved = g.Preferences.GetString(GameManager.PlayDataKey);

        g.Game.Hover(button);
        g.Game.RunFor(StatusController.HoverSeconds);
        // A hidden panel yields null here, so the test fails on the comparison instead of
        // accepting text left in a closed panel.
        Assert.Equal(name, g.Shown(InfoWidgets.ButtonInfoObject) ? g.Find<TextNode>(InfoWidgets.ButtonNameText).Text : null);

        g.Game.Hover(AdventureWidgets.RestButton);
        Assert.False(g.Shown(InfoWidgets.ButtonInfoObject));
        Assert.Equal("HERB", g.Run.Item);
        Assert.Equal(saved, g.Preferences.GetString(GameManager.PlayDataKey));
    }

    [Fact]
    public void Resting_on_a_next_field_tells_what_lies_there_and_walks_nowhere()
    {
        var g = Ready();
        // Changed on the live record after the map has opened, so the panel has to describe the
        // field as it is when the mouse rests on it.
        g.Manager.NextFieldRecords[0]!.IsEnemy = true;
        g.Manager.NextFieldRecords[0]!.IsBoss = false;

        g.Game.Hover(AdventureWidgets.NextFieldButton(0));
        g.Game.RunFor(2);

        Assert.True(g.Shown(InfoWidgets.ButtonInfoObject));
        Assert.Equal(UiKit.Text(AdventureTexts.FieldEnemy), g.Find<TextNode>(InfoWidgets.ButtonInfoText).Text);
        Assert.Equal(g.Manager.AdventureData.GetAdventure(g.Manager.NextFieldRecords[0]!.ID)!.GetName(), g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        Assert.Equal(1, g.Run.Level);
        Assert.Equal(-1, g.Map.isGo);
    }
}
