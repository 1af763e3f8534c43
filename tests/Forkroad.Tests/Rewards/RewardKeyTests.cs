/*
 * Compares the state of the game after different kinds of input, so that keys and a resting mouse
 * are held to what taps and long presses do. Open builds a game offering one named prize, Outcome
 * reduces it to a tuple that compares by value, and Window and LongPress read the explanation box.
 * Where two inputs are compared by what they hand out, each gets its own freshly opened game,
 * because taking a prize changes the hero and the save.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Rewards;
using Forkroad.Game.Ui;
using Forkroad.Tests.Road;

namespace Forkroad.Tests.Rewards;

/// <summary>
/// The reward screen's keys: Enter takes, Esc refuses or steps back, the number keys pick in a row.
/// Each key does what a tap on its button does; a resting mouse reads the slots that explain.
/// </summary>
public class RewardKeyTests
{
    /// <summary>
    /// The setup gives skill slot 1 a level and equipment place 0 a worn piece, so the slots have
    /// something to explain and to lose. An unknown prize name throws, which makes a typo in the
    /// test data fail instead of opening an empty reward.
    /// </summary>
    private static MapGame Open(string prize) => RewardGame.Open(r =>
    {
        switch (prize)
        {
            case "pet": r.Pet = "HORNHARE"; break;
            case "food": r.Food = 3; break;
            case "gold": r.Gold = 10; break;
            case "equipment": r.Equipment = EquipmentID.HAMMER1; break;
            case "item": r.Item = "HERB"; break;
            case "spec": r.Specs = [0, 3]; break;
            case "skill": r.Skills = ["FIREBALL", "KICK", "PARRY"]; break;
            case "levelup": r.Skilllevelup = 1; break;
            default: throw new ArgumentException("no such prize: " + prize);
        }
    }, setup: m =>
    {
        m.Hero.SkillLevels![1] = 2;
        m.Hero.Equipment[0] = EquipmentID.GLOVES;
    });

    private static (string Saved, string Roster, string Panel, string Scene) Outcome(MapGame g)
    {
        // Half a second of game time lets the consequences of the last input play out before
        // anything is read. The panel is asked for only while the Reward scene is up, since the
        // last prize may already have led to another scene.
        g.Game.RunFor(0.5);
        var panel = g.SceneName == "Reward" ? g.ShownPanel() : "";
        return (g.Saved(), RecordJson.Write(g.Manager.ExpRecord), panel, g.SceneName);
    }

    /// <summary>
    /// <paramref name="steps"/> is a list of "Key:Button" pairs; the same prize is handed out once by
    /// tapping the buttons and once by pressing the keys, and both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("pet", "Enter:GetPetButton,Enter:ChangePetYesButton")]
    [InlineData("pet", "Enter:GetPetButton,Escape:ChangePetNoButton")]
    [InlineData("pet", "Escape:PetCancelButton")]
    [InlineData("food", "Enter:GetFoodButton")]
    [InlineData("gold", "Enter:GetGoldButton")]
    [InlineData("equipment", "Enter:GetEquipmentButton,Escape:ChangeEquipmentBackButton,Enter:GetEquipmentButton,D2:ChangeEquipes1")]
    [InlineData("equipment", "Escape:DiscardEquipmentButton")]
    [InlineData("item", "Enter:GetItemButton")]
    [InlineData("item", "Escape:DiscardItemButton")]
    [InlineData("spec", "D2:Specs1")]
    [InlineData("spec", "Escape:DiscardSpecButton")]
    [InlineData("skill", "D2:Skills1,Escape:ChangeSkillBackButton,D3:Skills2,D5:ChangeSkills4")]
    [InlineData("skill", "D1:Skills0,D2:ChangeSkills1")]
    [InlineData("skill", "Escape:DiscardSkillButton")]
    [InlineData("levelup", "D3:LevelupSkills2")]
    public void Keys_hand_out_a_prize_exactly_as_taps_do(string prize, string steps)
    {
        // "Enter:GetPetButton,Escape:ChangePetNoButton" becomes (Enter, GetPetButton), (Escape,
        // ChangePetNoButton). Digit keys count from one and button names from zero, so D2 goes
        // with Skills1. A misspelt key name makes Enum.Parse throw.
        var pairs = steps.Split(',').Select(s => s.Split(':')).Select(p => (Key: Enum.Parse<Key>(p[0]), Button: p[1])).ToList();

        var tapped = Open(prize);
        var start = Outcome(tapped);
        foreach (var (_, button) in pairs)
            tapped.Tap(button);
        var byTap = Outcome(tapped);

        var keyed = Open(prize);
        foreach (var (key, _) in pairs)
            keyed.Game.PressKey(key);
        var byKey = Outcome(keyed);

        // Without this check the test would also pass if neither the taps nor the keys did
        // anything.
        Assert.NotEqual(start, byTap);
        Assert.Equal(byTap, byKey);
    }

    /// <summary>
    /// Food and gold have no refusal, so Escape is idle there. The spec offer holds two entries,
    /// which puts D3 past its end, and Enter picks nothing where a row has to be chosen from by
    /// number.
    /// </summary>
    [Theory]
    [InlineData("food", Key.Escape)]
    [InlineData("gold", Key.Escape)]
    [InlineData("spec", Key.D3)]
    [InlineData("spec", Key.Enter)]
    [InlineData("skill", Key.Enter)]
    [InlineData("levelup", Key.Escape)]
    public void A_key_with_nothing_to_do_on_the_panel_changes_nothing(string prize, Key key)
    {
        var g = Open(prize);
        var before = Outcome(g);

        g.Game.PressKey(key);

        Assert.Equal(before, Outcome(g));
    }

    [Fact]
    public void The_rows_show_their_number_keys()
    {
        var g = Open("skill");

        Assert.Equal(["1", "2", "3"], Enumerable.Range(0, 3).Select(i => g.Find<TextNode>("Skills" + i + "Key").Text));
        // The row of twelve runs on past 9 along the keyboard: index 9 is 0, index 10 is the minus
        // key and index 11 the equals key.
        Assert.Equal(["0", "-", "="], Enumerable.Range(9, 3).Select(i => g.Find<TextNode>("ChangeSkills" + i + "Key").Text));
    }

    /// <summary>
    /// The texts stay in their nodes after the box closes, so visibility is checked first; null
    /// means that no explanation is on screen.
    /// </summary>
    private static (string, string)? Window(MapGame g) =>
        g.Shown(InfoWidgets.ButtonInfoObject) ? (g.Find<TextNode>(InfoWidgets.ButtonNameText).Text, g.Find<TextNode>(InfoWidgets.ButtonInfoText).Text) : null;

    /// <summary>
    /// The box has to be read between press and lift, because the release closes it. The 0.6
    /// seconds are long enough to count as a long press rather than a tap.
    /// </summary>
    private static (string, string)? LongPress(MapGame g, string button)
    {
        g.Press(button, 0.6);
        var shown = Window(g);
        g.Lift(button);
        return shown;
    }

    [Theory]
    [InlineData("skill", "", "Skills1")]
    [InlineData("skill", "Skills0", "ChangeSkills1")]
    [InlineData("equipment", RewardWidgets.GetEquipmentButton, "ChangeEquipes0")]
    [InlineData("levelup", "", "LevelupSkills0")]
    public void Resting_on_a_slot_reads_it_as_a_long_press_does_and_takes_nothing(string prize, string first, string slot)
    {
        var g = Open(prize);
        // Some slots sit on a second panel that a first tap must open; an empty name means the
        // slot is already on the first one.
        if (first.Length > 0)
            g.Tap(first);
        var pressed = LongPress(g, slot);
        Assert.NotNull(pressed);
        // Taken after the long press, so the final comparison isolates what hovering does to the
        // save, the roster, the panel and the scene.
        var before = Outcome(g);

        g.Game.Hover(slot);
        g.Game.RunFor(StatusController.HoverSeconds);
        Assert.Equal(pressed, Window(g));

        g.Game.Unhover();
        Assert.Null(Window(g));
        Assert.Equal(before, Outcome(g));
    }

    [Fact]
    public void A_spec_offer_explains_nothing_to_a_resting_mouse_since_a_long_press_does_not_either()
    {
        var g = Open("spec");

        g.Game.Hover("Specs0");
        g.Game.RunFor(1);

        Assert.Null(Window(g));
        // The panel is checked as well, to show that resting on the spec did not pick it.
        Assert.Equal(RewardWidgets.RewardSpec, g.ShownPanel());
    }
}
