/*
 * Ends runs through SetGameover and checks what that leaves in the managers, the panel and the
 * saved record. AtLevel opens the shared fixture on a prepared run; a test then ends it and reads
 * the live values, the nodes, or the record as Saved reads it back from the preferences. The later
 * tests go through taps and keys instead: AskedToRetire stops at the open question, and the Yes
 * and No tests carry on from there. The overlay waits and fades while the host runs frames, so a
 * test has to run the game before it looks at the result.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>The end of a run: reason, music, best level, experience, the saved record and the overlay's fade.</summary>
public class StatusGameoverTests
{
    /// <summary>
    /// The callback runs after NewRun has reset the run to level 1 and before Reopen builds the
    /// panel, so these values survive the reset and are in place for the first refresh.
    /// </summary>
    private static StatusFixture AtLevel(int level, AdventureWorld world = AdventureWorld.NORMAL, int exp = 100, int best = 0) =>
        StatusFixture.Open(s =>
        {
            s.Run.Level = level;
            s.Run.World = world;
            s.Manager.ExpRecord.Exp = exp;
            s.Manager.PlayRecord.recordScore = best;
        });

    /// <summary>
    /// Halving drops the remainder: 37 gives 18 and level 1 gives 0, while the same 37 in BLUE is
    /// granted whole.
    /// </summary>
    [Theory]
    [InlineData(37, AdventureWorld.NORMAL, 18)]
    [InlineData(37, AdventureWorld.BLUE, 37)]
    [InlineData(1, AdventureWorld.NORMAL, 0)]
    [InlineData(2, AdventureWorld.NORMAL, 1)]
    [InlineData(150, AdventureWorld.NORMAL, 75)]
    public void TheRunGrantsHalfItsLevelOrTheWholeLevelInTheSecondWorld(int level, AdventureWorld world, int granted)
    {
        var f = AtLevel(level, world, exp: 100);

        f.Panel.SetGameover(1);

        Assert.Equal(granted, f.Panel.GetExp);
        Assert.Equal(granted.ToString(), f.Panel.ExpText.Text);
        // Starting from 100 instead of 0 shows that the grant is added to the stock, not written
        // over it: 100 + 18 = 118.
        Assert.Equal(100 + granted, f.Manager.ExpRecord.Exp);
        Assert.Equal(100 + granted, f.Saved().ExpRecord.Exp);
    }

    [Fact]
    public void TheRunIsMarkedOverAndSavedButNotCleared()
    {
        var f = AtLevel(37);
        // Set after the fixture has opened, so the 55 found in the store below must come from a
        // save made by SetGameover.
        f.Run.Gold = 55;

        f.Panel.SetGameover(0);

        var saved = f.Saved();
        // NEWGAME is what marks the run as over. Level and gold stay readable in the record, so
        // code that asks whether a run is going on has to look at the mode, not at those values.
        Assert.Equal(AdventureMode.NEWGAME, f.Run.Mode);
        Assert.Equal(AdventureMode.NEWGAME, saved.AdventureRecord!.Mode);
        Assert.Equal(37, saved.AdventureRecord.Level);
        Assert.Equal(55, saved.AdventureRecord.Gold);
    }

    /// <summary>
    /// The rows cover a level below, above and equal to the best one; only 45 against 40 changes
    /// it.
    /// </summary>
    [Theory]
    [InlineData(12, 40, 40)]
    [InlineData(45, 40, 45)]
    [InlineData(40, 40, 40)]
    public void TheBestLevelIsKeptOrRaised(int level, int best, int expected)
    {
        var f = AtLevel(level, best: best);

        f.Panel.SetGameover(1);

        Assert.Equal(expected, f.Manager.PlayRecord.recordScore);
        Assert.Equal(expected, f.Saved().recordScore);
        Assert.Equal(UiKit.Text("HIGHSCORE", expected.ToString()), f.Panel.RecordText!.Text);
    }

    /// <summary>
    /// The mode counts from 0 and the text ids from 1, so mode 0 reads GAMEOVER1.
    /// </summary>
    [Theory]
    [InlineData(0, "GAMEOVER1")]
    [InlineData(1, "GAMEOVER2")]
    [InlineData(2, "GAMEOVER3")]
    public void TheReasonNamesHowTheRunEnded(int mode, string textId)
    {
        var f = AtLevel(10);

        f.Panel.SetGameover(mode);

        Assert.Equal(UiKit.Text(textId), f.Panel.ReasonText.Text);
        // The assert above would also hold if the lookup merely echoed an id it has no text for,
        // so this one demands a real text.
        Assert.NotEqual(textId, f.Panel.ReasonText.Text);
    }

    [Fact]
    public void AnUnknownModeLeavesTheReasonAsItWasAndStillEndsTheRun()
    {
        var f = AtLevel(10);
        // A marker no text table supplies, so an untouched reason can be told from one that was
        // set again.
        f.Panel.ReasonText.Text = "before";

        f.Panel.SetGameover(7);

        Assert.Equal("before", f.Panel.ReasonText.Text);
        Assert.Equal(AdventureMode.NEWGAME, f.Run.Mode);
        Assert.True(f.Panel.CanvasGameover.Active);
    }

    [Fact]
    public void TheGameOverMusicPlays()
    {
        var f = AtLevel(10);

        f.Panel.SetGameover(1);

        Assert.Equal("bgmGameover", f.Audio.Clip?.Name);
        Assert.True(f.Audio.IsPlaying);
    }

    [Fact]
    public void ASecondGameOverOfTheSameRunCreditsNothingMore()
    {
        var f = AtLevel(37, exp: 100);
        f.Panel.SetGameover(1);

        // The other mode shows which call wins: the reason stays at the first call's GAMEOVER2,
        // and the total stays at 100 + 18 = 118, where a second credit would make it 136.
        f.Panel.SetGameover(2);

        Assert.Equal(118, f.Manager.ExpRecord.Exp);
        Assert.Equal(UiKit.Text("GAMEOVER2"), f.Panel.ReasonText.Text);
    }

    [Fact]
    public void TheOverlayWaitsTwoSecondsThenFadesInAndOffersTheTitle()
    {
        var f = AtLevel(10);
        f.Panel.SetGameover(1);
        var overlay = f.Panel.CanvasGameover;

        Assert.True(overlay.ActiveInHierarchy);
        // The overlay has to be the root's last child, after the panel and whatever else the scene
        // holds.
        Assert.Same(overlay, f.Game.Scene.Root.Children[^1]);
        // Stops just short of the two seconds, so the overlay is active but still fully
        // transparent.
        f.Game.RunFor(1.9);
        Assert.Equal(0f, overlay.Opacity);
        // The flag holds from the game over until the fade has finished, and the last assert sees
        // it drop.
        Assert.True(f.Panel.isGameover);

        // Two seconds of waiting, then 0.5 of opacity per second.
        f.Game.RunFor(1.1);
        // 1.9 + 1.1 = 3.0 seconds, one of them fading, gives about 0.5; the range leaves room for
        // frame rounding.
        Assert.InRange(overlay.Opacity, 0.4f, 0.6f);
        Assert.False(f.Panel.GameoverButton.Active);

        f.Game.RunFor(1.1);
        // At 4.1 seconds the fade, which needs 2 + 1 / 0.5 = 4 seconds, is over, and only then
        // does the button appear.
        Assert.Equal(1f, overlay.Opacity);
        Assert.True(f.Panel.GameoverButton.Active);
        Assert.False(f.Panel.isGameover);
    }

    [Fact]
    public void TheFadeCountsTimeAHeadlessRunSkips()
    {
        var f = AtLevel(10);
        f.Game.FastForward = true;
        // This routine outlasts the whole test, so a long wait is pending beside the fade while
        // time is being skipped.
        f.Game.Host.StartRoutine(WaitLong());
        f.Panel.SetGameover(1);
        var frames = f.Game.Host.FrameCount;

        // Together 4.5 seconds, past the 4 that the wait and the fade take.
        f.Game.RunFor(2.5);
        f.Game.RunFor(2.0);

        Assert.True(f.Panel.GameoverButton.Active);
        Assert.True(f.Game.Host.FrameCount - frames < 10, "the idle time was skipped, not stepped through");
    }

    private static System.Collections.IEnumerator WaitLong()
    {
        yield return new WaitSeconds(60);
    }

    [Fact]
    public void TheOverlayCoversTheScreenAndItsButtonLeadsToTheTitle()
    {
        var f = AtLevel(10);
        f.Panel.SetGameover(1);
        // The title button is inactive until the fade ends, so tapping it earlier would find
        // nothing to press.
        f.WaitForTitleButton();

        // Tap refuses a target that lies under another node, which proves that the overlay keeps
        // the panel's buttons out of reach.
        var covered = Assert.Throws<InvalidOperationException>(() => f.Game.Tap(StatusWidgets.SettingButton));
        Assert.Contains("covered", covered.Message);

        f.Game.Tap(GameoverWidgets.GameoverButton);
        f.Game.RunUntilScene("Title");
        Assert.Equal("clickClip", f.Shots().Last());
    }

    /// <summary>The settings opened and their retire button tapped: the question is up, nothing has ended yet.</summary>
    private static StatusFixture AskedToRetire()
    {
        // From 0 experience, level 20 makes a confirmed retirement worth exactly 20 / 2 = 10.
        var f = AtLevel(20, exp: 0);
        f.Game.Tap(StatusWidgets.SettingButton);
        f.Game.Tap(SettingsWidgets.RetireButton);

        Assert.Equal(UiKit.Text(StatusTexts.RetireCheck), f.Find<TextNode>("MainText").Text);
        Assert.True(f.Find<ButtonNode>("YesButton").ActiveInHierarchy);
        Assert.True(f.Panel.dialogObject.ActiveInHierarchy);
        Assert.False(f.Panel.CanvasGameover.Active);
        Assert.False(f.Panel.IsGameoverDone);
        Assert.Equal(AdventureMode.DUNGEON, f.Run.Mode);
        Assert.Equal(["clickClip", "clickClip"], f.Shots().TakeLast(2));
        return f;
    }

    // The retire button asks first; only a Yes (tapped or Enter) ends the run as given up.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RetiringFromTheSettingsEndsTheRunAsGivenUpOnceConfirmed(bool byKey)
    {
        var f = AskedToRetire();

        if (byKey)
            f.Game.PressKey(Key.Enter);
        else
            f.Game.Tap("YesButton");

        // The question is removed from the scene tree, while the settings object stays in it and
        // is only switched off.
        Assert.Null(f.Game.Host.ActiveScene!.Root.Find<Node>("Dialog"));
        Assert.False(f.Panel.dialogObject.Active);
        Assert.True(f.Panel.CanvasGameover.Active);
        // The text of mode 2, so giving up is told apart from the other two endings.
        Assert.Equal(UiKit.Text("GAMEOVER3"), f.Panel.ReasonText.Text);
        Assert.Equal(AdventureMode.NEWGAME, f.Run.Mode);
        Assert.Equal(10, f.Saved().ExpRecord.Exp);
        Assert.Equal("clickClip", f.Shots().Last());
    }

    // No (tapped or Esc) takes back only the question: the settings stay open and the run goes on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnsweringNoLeavesTheSettingsOpenAndTheRunGoingOn(bool byKey)
    {
        var f = AskedToRetire();
        // Taken while the question is up; the equal text below shows that answering No writes
        // nothing different to the store.
        var saved = f.Preferences.GetString(GameManager.PlayDataKey);

        if (byKey)
            f.Game.PressKey(Key.Escape);
        else
            f.Game.Tap("NoButton");

        Assert.Null(f.Game.Host.ActiveScene!.Root.Find<Node>("Dialog"));
        Assert.True(f.Panel.dialogObject.ActiveInHierarchy);
        Assert.False(f.Panel.CanvasGameover.Active);
        Assert.False(f.Panel.IsGameoverDone);
        Assert.Equal(AdventureMode.DUNGEON, f.Run.Mode);
        Assert.Equal(saved, f.Preferences.GetString(GameManager.PlayDataKey));
        Assert.Equal("cancelClip", f.Shots().Last());

        // The settings work as before: Esc now closes them, and the retire asks again.
        f.Game.PressKey(Key.Escape);
        Assert.False(f.Panel.dialogObject.Active);
        f.Game.Tap(StatusWidgets.SettingButton);
        f.Game.Tap(SettingsWidgets.RetireButton);
        Assert.True(f.Find<ButtonNode>("NoButton").ActiveInHierarchy);
    }
}
