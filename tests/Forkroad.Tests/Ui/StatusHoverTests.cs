/*
 * Compares the window a resting mouse opens with the one a long press opens, and checks that
 * hovering changes nothing. Open prepares a run whose slots have something to explain; LongPress
 * and Rest drive the two ways in through the headless host, and Window reads the outcome. A short
 * press acts on release and is noted in the fixture's Acted, while a long press or a hover only
 * explains.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>A resting mouse opens the window a long press opens, reads only, and moving off closes it.</summary>
public class StatusHoverTests
{
    /// <summary>
    /// The pet button is hidden without a pet and the puppet counter at power 0, so both need a
    /// value here before a mouse can rest on them.
    /// </summary>
    private static StatusFixture Open() => StatusFixture.Open(s =>
    {
        s.Run.Item = "HERB";
        s.Hero.Pet = "JELLOP";
        s.Hero.KarakuriPower = 4;
        s.Hero.Equipment[0] = EquipmentID.HAMMER1;
    });

    /// <summary>
    /// Null stands for a hidden window, so one comparison covers both visibility and texts, and
    /// leftover texts of a closed window are not taken for shown ones.
    /// </summary>
    private static (string Name, string Info)? Window(StatusFixture f) =>
        f.Panel.ButtonInfoObject.ActiveInHierarchy ? (f.Panel.ButtonNameText.Text, f.Panel.ButtonInfoText.Text) : null;

    /// <summary>Holds <paramref name="button"/> for 0.6 s and reads the window just before the release.</summary>
    private static (string, string)? LongPress(StatusFixture f, string button)
    {
        // The step lets the press register before the time runs. After 0.6 seconds the press
        // counts as a request to explain, so the release acts on nothing.
        var centre = f.Find<ButtonNode>(button).WorldRect.Center;
        f.Game.Host.PointerDown(centre);
        f.Game.Step();
        f.Game.RunFor(0.6);
        var shown = Window(f);
        f.Game.Host.PointerUp(centre);
        f.Game.Step();
        return shown;
    }

    /// <summary>
    /// The default is the panel's own delay, so tests that pass no seconds follow it if it changes;
    /// those that pass a number do not.
    /// </summary>
    private static void Rest(StatusFixture f, string button, double seconds = StatusController.HoverSeconds)
    {
        f.Game.Hover(button);
        f.Game.RunFor(seconds);
    }

    [Theory]
    [InlineData("skillButton0")]
    [InlineData("skillButton2")]
    [InlineData(StatusWidgets.ItemButton)]
    [InlineData(StatusWidgets.PetButton)]
    [InlineData("heroSpecButton0")]
    [InlineData("heroSpecButton5")]
    [InlineData("goldButton")]
    [InlineData("foodButton")]
    [InlineData(StatusWidgets.KarakuriButton)]
    [InlineData("equipmentObject0")]
    public void RestingOnASlotShowsWhatALongPressShowsAndActsOnNothing(string button)
    {
        var f = Open();
        var pressed = LongPress(f, button);
        Assert.NotNull(pressed);
        f.Acted.Clear();
        // Both snapshots are taken after the long press, so the comparisons below judge the hover
        // alone. Writing the hero as JSON compares all its stored fields at once.
        var saved = f.Preferences.GetString(GameManager.PlayDataKey);
        var hero = RecordJson.Write(f.Hero);

        Rest(f, button);

        Assert.Equal(pressed, Window(f));
        Assert.True(f.Panel.isHoverInfo);
        Assert.Empty(f.Acted);
        Assert.False(f.Panel.isActionButton, "a hover is not a press");
        Assert.Equal(hero, RecordJson.Write(f.Hero));
        Assert.Equal(saved, f.Preferences.GetString(GameManager.PlayDataKey));
        Assert.Equal("HERB", f.Run.Item);
    }

    /// <summary>
    /// Hidden at 0.35 and shown at 0.4 pins the delay between those two.
    /// </summary>
    [Theory]
    [InlineData(0.3, false)]
    [InlineData(0.35, false)]
    [InlineData(0.4, true)]
    [InlineData(1.5, true)]
    public void TheWindowWaitsForTheMouseToRest(double seconds, bool shown)
    {
        var f = Open();

        Rest(f, StatusWidgets.SkillButton(1), seconds);

        Assert.Equal(shown, f.Panel.ButtonInfoObject.ActiveInHierarchy);
    }

    [Fact]
    public void MovingOffClosesTheWindowAndTheNextSlotWaitsItsOwnTurn()
    {
        var f = Open();
        var kick = f.Manager.SkillData.GetSkill("KICK")!;
        Rest(f, StatusWidgets.SkillButton(0));
        Assert.NotNull(Window(f));

        // The space between the panel's rows explains nothing.
        f.Game.Host.PointerMove(new Vec2(8, 1200));
        f.Game.Step();
        Assert.Null(Window(f));
        Assert.False(f.Panel.isHoverInfo);

        // 0.2 seconds is too short and another 0.2 is enough, so the wait starts afresh on the new
        // slot; had the first slot's rest counted, the window would open at once.
        Rest(f, StatusWidgets.SkillButton(1), 0.2);
        Assert.Null(Window(f));
        f.Game.RunFor(0.2);
        Assert.Equal(kick.GetName(), Window(f)?.Name);

        f.Game.Unhover();
        Assert.Null(Window(f));
    }

    [Fact]
    public void AnEmptySlotExplainsNothingToTheMouseEither()
    {
        var f = StatusFixture.Open(s => s.Hero.Skills[0] = "");

        // One second is well past the delay, so it is the empty slot and not the wait that keeps
        // the window shut.
        Rest(f, StatusWidgets.SkillButton(0), 1.0);
        Rest(f, StatusWidgets.ItemButton, 1.0);

        Assert.Null(Window(f));
    }

    [Fact]
    public void AClickOnAHoveredSlotStillActsAndTheRestingMouseExplainsAgainAfterwards()
    {
        var f = Open();
        Rest(f, StatusWidgets.SkillButton(0));
        Assert.NotNull(Window(f));

        f.Game.Tap(StatusWidgets.SkillButton(0));
        Assert.Equal(["skill0"], f.Acted);
        Assert.Null(Window(f));

        // The tap starts the wait over: nothing at 0.3 seconds, the window again by 0.45.
        f.Game.RunFor(0.3);
        Assert.Null(Window(f));
        f.Game.RunFor(0.15);
        Assert.NotNull(Window(f));
    }

    [Fact]
    public void AMouseHoldOnAHoveredSlotStillOnlyExplains()
    {
        var f = Open();
        Rest(f, StatusWidgets.SkillButton(0));

        var shown = LongPress(f, StatusWidgets.SkillButton(0));

        Assert.NotNull(shown);
        Assert.Empty(f.Acted);
    }

    [Fact]
    public void NothingIsExplainedUnderTheSettingsDialog()
    {
        var f = Open();
        // The mouse is on the slot before the dialog opens, so the delay would run out underneath
        // it.
        f.Game.Hover(StatusWidgets.SkillButton(0));
        f.Panel.ButtonSetting();

        f.Game.RunFor(1.0);

        Assert.Null(Window(f));
    }

    [Fact]
    public void AHiddenSlotStopsExplainingAtOnce()
    {
        var f = Open();
        Rest(f, StatusWidgets.PetButton);
        Assert.NotNull(Window(f));

        f.Hero.Pet = "";
        f.Panel.SetStatusInfo();
        // The mouse has not moved; the button vanishing under it has to close the window.
        f.Game.RunFrames(2);

        Assert.Null(Window(f));
    }
}
