/*
 * Drives the status panel with simulated presses and checks that a slot acts on a short press and
 * explains on a long one. Each test opens its own StatusFixture. Most then call PressSlot, which
 * moves the game's clock by whole frames instead of real time, and compare the list of actions in
 * Acted with the state of the information window.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>A press on a slot acts when it is short and explains when it lasts half a second.</summary>
public class StatusPressHoldTests
{
    /// <summary>Keeps skill slot 0 pressed for <paramref name="seconds"/>; returns whether the information window was open just before the release.</summary>
    private static bool PressSlot(StatusFixture f, double seconds, string button = "skillButton0")
    {
        var centre = f.Find<ButtonNode>(button).WorldRect.Center;
        f.Game.Host.PointerDown(centre);
        f.Game.Step();
        // Step has already run one frame of the hold, so that frame is taken off and the press
        // lasts the requested time in total.
        f.Game.RunFor(seconds - HeadlessHost.FrameSeconds);
        // Read before PointerUp, because the release closes the window and the answer would then
        // be false after a long hold too.
        var shown = f.Panel.ButtonInfoObject.ActiveInHierarchy;
        f.Game.Host.PointerUp(centre);
        f.Game.Step();
        return shown;
    }

    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.45, true)]
    [InlineData(0.55, false)]
    [InlineData(0.6, false)]
    [InlineData(2.0, false)]
    public void AShortPressActsAndALongOneOnlyExplains(double seconds, bool acts)
    {
        var f = StatusFixture.Open();

        var shownWhileHeld = PressSlot(f, seconds);

        Assert.Equal(acts ? ["skill0"] : [], f.Acted);
        Assert.Equal(!acts, shownWhileHeld);
        Assert.False(f.Panel.ButtonInfoObject.Active, "the release closes the window");
        Assert.False(f.Panel.isTouchButton);
    }

    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    public void TheRuleHoldsWhenAHeadlessRunSkipsIdleTime(double seconds, bool acts)
    {
        // The waiting routine gives the fast-forward an idle stretch to jump over. The 0.3 case
        // fails if such a jump counts as holding time, since the press would then pass half a
        // second.
        var f = StatusFixture.Open();
        f.Game.FastForward = true;
        // Something else on the screen is waiting, so idle frames jump ahead.
        f.Game.Host.StartRoutine(Wait(10));

        PressSlot(f, seconds);

        Assert.Equal(acts ? ["skill0"] : [], f.Acted);
    }

    private static System.Collections.IEnumerator Wait(double seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    [Fact]
    public void TheWindowOpenedByAHoldNamesTheSlotsSkill()
    {
        var f = StatusFixture.Open();
        var punch = f.Manager.SkillData.GetSkill("PUNCH")!;

        var shown = PressSlot(f, 0.6);

        Assert.True(shown);
        Assert.Equal(punch.GetName(), f.Panel.ButtonNameText.Text);
        Assert.Equal("about PUNCH", f.Panel.ButtonInfoText.Text);
        Assert.False(f.Panel.isActionButton);
    }

    [Fact]
    public void AnEmptySlotNeverOpensTheWindowAndItsReleaseActs()
    {
        var f = StatusFixture.Open(s => s.Hero.Skills[0] = "");

        // A hold of 1.5 seconds is three times the limit, so only the empty slot can explain why
        // no window opens and the release still acts.
        var shown = PressSlot(f, 1.5);

        Assert.False(shown);
        Assert.Equal(["skill0"], f.Acted);
        Assert.False(f.Panel.isTouchButton);
    }

    [Fact]
    public void EachPressIsTimedFromItsOwnStart()
    {
        var f = StatusFixture.Open();

        // The two holds add up to 0.8 seconds, beyond the limit, so a timer carried over from the
        // first press would turn the second into an explanation.
        PressSlot(f, 0.4);
        f.Game.RunFor(0.3);
        PressSlot(f, 0.4);

        Assert.Equal(["skill0", "skill0"], f.Acted);
    }

    [Fact]
    public void TheItemAndThePetFollowTheSameRule()
    {
        var f = StatusFixture.Open(s =>
        {
            s.Run.Item = "HERB";
            s.Hero.Pet = "JELLOP";
        });

        // The two presses of 0.2 seconds act and the one of 0.7 explains, so Acted holds the item
        // and slot 2 but nothing for the pet.
        PressSlot(f, 0.2, StatusWidgets.ItemButton);
        var slotShown = PressSlot(f, 0.2, StatusWidgets.SkillButton(2));
        var petShown = PressSlot(f, 0.7, StatusWidgets.PetButton);

        Assert.Equal(["item", "skill2"], f.Acted);
        Assert.True(petShown);
        Assert.False(slotShown);
        Assert.Equal(f.Manager.SkillData.GetPetSkill("JELLOP")!.GetName(), f.Panel.ButtonNameText.Text);
    }

    [Fact]
    public void ShowInfoAndHideInfoOpenAndCloseTheWindowAtOnce()
    {
        var f = StatusFixture.Open();

        f.Panel.ShowInfo("Guard", "Absorbs damage.");
        Assert.True(f.Panel.ButtonInfoObject.ActiveInHierarchy);
        Assert.Equal("Guard", f.Panel.ButtonNameText.Text);
        Assert.Equal("Absorbs damage.", f.Panel.ButtonInfoText.Text);
        // As the last child of the root, the window comes after its siblings in drawing order and
        // so lies over them.
        Assert.Same(f.Panel.ButtonInfoObject, f.Game.Scene.Root.Children[^1]);

        f.Panel.HideInfo();
        Assert.False(f.Panel.ButtonInfoObject.Active);
    }
}
