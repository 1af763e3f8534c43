/*
 * Exercises the status panel's settings dialog, the information shown while a number or a worn
 * piece is pressed, and the advertisement log. The tests open a StatusFixture, tap widgets by name
 * or hold the pointer down on them, and read the panel's objects and texts. A few call the panel's
 * handlers directly, which skips the pointer and the hit test. Sounds are checked through the
 * history of played effects.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>The settings dialog, the information buttons of the panel and the hidden advertisement log.</summary>
public class StatusSettingsTests
{
    [Fact]
    public void TheSettingsDialogOpensWithAClickAndClosesWithACancel()
    {
        var f = StatusFixture.Open();

        f.Game.Tap(StatusWidgets.SettingButton);
        Assert.True(f.Panel.dialogObject.ActiveInHierarchy);
        Assert.Equal("clickClip", f.Shots().Last());

        f.Game.Tap(SettingsWidgets.SettingCancelButton);
        Assert.False(f.Panel.dialogObject.Active);
        Assert.Equal("cancelClip", f.Shots().Last());
        Assert.False(f.Panel.CanvasGameover.Active);
    }

    [Fact]
    public void TheDialogsMusicSwitchStoresTheVolume()
    {
        var f = StatusFixture.Open();
        f.Game.Tap(StatusWidgets.SettingButton);

        f.Game.Tap(SoundWidgets.ToggleBGM);

        // The fallback of 1 differs from the expected 0, so the test fails if the switch stored
        // nothing under the key.
        Assert.Equal(0f, f.Preferences.GetFloat(SoundManager.BgmKey, 1f));
    }

    [Fact]
    public void AReleaseBuildRevealsTheLogButtonOnlyFromTheFifthTapOnTheHiddenSpot()
    {
        var f = StatusFixture.Open(debugBuild: false);
        f.Game.Tap(StatusWidgets.SettingButton);

        // Four taps bring the counter to 4 and must leave the button hidden; the fifth, made
        // separately below, is the one that reveals it.
        for (var tap = 1; tap <= 4; tap++)
            f.Game.Tap(SettingsWidgets.DebugSpot);
        Assert.False(f.Panel.LogButtonObject.Active);
        Assert.Equal(4, f.Panel.TouchNum);

        f.Game.Tap(SettingsWidgets.DebugSpot);
        Assert.True(f.Panel.LogButtonObject.Active);
    }

    [Fact]
    public void ADebugBuildShowsTheLogButtonFromTheStart()
    {
        var f = StatusFixture.Open(debugBuild: true);

        Assert.True(f.Panel.LogButtonObject.Active);
        Assert.Equal(0, f.Panel.TouchNum);
    }

    [Fact]
    public void TheLogWindowListsEveryAdLogLineEachEndingTheLine()
    {
        var f = StatusFixture.Open();
        // Emptied first so that the exact comparison below does not depend on lines logged while
        // the screen was opening.
        f.Ads.AdsLog.Clear();
        f.Ads.SetLog("Reward loaded.");
        f.Ads.SetLog("Reward start.");

        f.Game.Tap(StatusWidgets.SettingButton);
        f.Game.Tap(SettingsWidgets.LogButtonObject);

        Assert.True(f.Panel.LogObject.ActiveInHierarchy);
        Assert.Equal("Reward loaded.\nReward start.\n", f.Panel.LogText.Text);

        // This line arrives while the window is open. It has to appear after the reopening, which
        // shows that ButtonLog builds the text from the current log each time.
        f.Ads.SetLog("Reward closed.");
        f.Game.Tap(AdLogWidgets.LogCloseButton);
        Assert.False(f.Panel.LogObject.Active);
        f.Panel.ButtonLog();
        Assert.Equal("Reward loaded.\nReward start.\nReward closed.\n", f.Panel.LogText.Text);
    }

    /// <summary>
    /// The number at the end of a heroSpecButton picks the ability: 0 must give the STR texts, 3
    /// the VIT texts and 5 the LUK texts. Reordering the buttons without their texts breaks these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("foodButton", "FOOD_NAME", "FOOD_INFO")]
    [InlineData("goldButton", "GOLD_NAME", "GOLD_INFO")]
    [InlineData("heroSpecButton0", "STR_NAME", "STR_INFO")]
    [InlineData("heroSpecButton3", "VIT_NAME", "VIT_INFO")]
    [InlineData("heroSpecButton5", "LUK_NAME", "LUK_INFO")]
    public void PressingANumberExplainsItUntilReleased(string button, string nameId, string infoId)
    {
        var f = StatusFixture.Open();
        var centre = f.Find<ButtonNode>(button).WorldRect.Center;

        // The window is checked after a single frame, so these buttons explain at once and do not
        // wait half a second as the skill slots do.
        f.Game.Host.PointerDown(centre);
        f.Game.Step();
        Assert.True(f.Panel.ButtonInfoObject.ActiveInHierarchy);
        Assert.Equal(UiKit.Text(nameId), f.Panel.ButtonNameText.Text);
        Assert.Equal(UiKit.Text(infoId), f.Panel.ButtonInfoText.Text);

        f.Game.Host.PointerUp(centre);
        f.Game.Step();
        Assert.False(f.Panel.ButtonInfoObject.Active);
    }

    [Fact]
    public void TheKarakuriCounterExplainsThePuppet()
    {
        var f = StatusFixture.Open(s => s.Hero.KarakuriPower = 5);

        // The handler is called directly, so this covers the choice of texts but not whether the
        // counter can be pressed.
        f.Panel.ButtonInfoKarakuri();

        Assert.Equal(UiKit.Text("KARAKURI_NAME"), f.Panel.ButtonNameText.Text);
        Assert.Equal(UiKit.Text("KARAKURI_INFO"), f.Panel.ButtonInfoText.Text);
    }

    [Fact]
    public void AWornPieceIsExplainedWhilePressedAndAnEmptySlotExplainsNothing()
    {
        // Only slot 0 is given a piece here; slot 1 serves as the empty one at the end of the
        // test.
        var f = StatusFixture.Open(s => s.Hero.Equipment[0] = EquipmentID.HAMMER1);
        var hammer = f.Manager.EquipmentData.GetEquipment(EquipmentID.HAMMER1)!;

        f.Game.Host.PointerDown(f.Find<ButtonNode>(StatusWidgets.EquipmentObject(0)).WorldRect.Center);
        f.Game.Step();
        Assert.True(f.Panel.ButtonInfoObject.ActiveInHierarchy);
        Assert.Equal(hammer.GetName(), f.Panel.ButtonNameText.Text);
        Assert.Equal(hammer.GetInfo(), f.Panel.ButtonInfoText.Text);
        f.Game.Host.PointerUp(f.Find<ButtonNode>(StatusWidgets.EquipmentObject(0)).WorldRect.Center);
        f.Game.Step();
        Assert.False(f.Panel.ButtonInfoObject.Active);

        // A marker text: if the empty slot wrote any name, even without opening the window, the
        // last assertion would notice.
        f.Panel.ButtonNameText.Text = "unchanged";
        f.Panel.ButtonDownEquipment(1);
        Assert.False(f.Panel.ButtonInfoObject.Active);
        Assert.Equal("unchanged", f.Panel.ButtonNameText.Text);
    }
}
