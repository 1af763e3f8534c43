/*
 * Checks what the player sees when writing the save fails. FullDisk stands in for the preferences
 * and throws on Save while Full is set; SaveAndStep changes the record, saves and runs frames so
 * the game can react. The tests then count open dialogs to show that one message covers a lasting
 * failure, that it survives a change of scene, and that a successful save makes the next failure
 * worth telling again.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Game;

public class SaveFailureTests
{
    private const string Reason = "No space left on device";

    /// <summary>A store whose writes fail while <see cref="Full"/> is set, like a full disk.</summary>
    private sealed class FullDisk : MemoryPreferences
    {
        public bool Full { get; set; }

        public override void Save()
        {
            // Throwing before the base call leaves the changes pending, which the tests see
            // through IsDirty.
            if (Full)
                throw new IOException(Reason);
            base.Save();
        }
    }

    /// <summary>
    /// Counts over the whole scene tree, so a second message stacked on the first would give 2.
    /// </summary>
    private static int Dialogs(HeadlessHost game) => game.Scene.Root.SelfAndDescendants().Count(n => n.Name == "Dialog");

    /// <summary>Saves a changed record (an unchanged one is not written again) and runs frames.</summary>
    private static void SaveAndStep(HeadlessHost game, int frames = 1)
    {
        TestGame.Manager.PlayRecord.PlayNum++;
        TestGame.Manager.Save();
        game.RunFrames(frames);
    }

    [Fact]
    public void TheFirstFailedSaveIsToldOnceAndTheGamePlaysOn()
    {
        var prefs = new FullDisk();
        var game = TestGame.BootToTitle(prefs);
        TestGame.CloseNews(game);
        prefs.Full = true;

        SaveAndStep(game, frames: 5);

        Assert.Equal(1, Dialogs(game));
        Assert.Equal(UiKit.Text(WidgetTexts.SaveFailed, Reason), game.Find<TextNode>("MainText").Text);
        Assert.Contains(Reason, game.Find<TextNode>("MainText").Text);
        SaveAndStep(game, frames: 3);
        Assert.Equal(1, Dialogs(game));

        game.Tap("defaltButton", "close the message");
        // The disk is still full, but the message was already read, so closing it must not bring
        // it back.
        SaveAndStep(game, frames: 3);
        Assert.Equal(0, Dialogs(game));
        Assert.True(prefs.IsDirty);

        prefs.Full = false;
        // No new Save is asked for: a single step has to retry the pending write.
        game.Step();
        Assert.False(prefs.IsDirty);
        Assert.Equal("Title", game.Scene.Name);
    }

    [Fact]
    public void AMessageLeftUnreadFollowsToTheNextScreenAndANewFailureIsToldAgain()
    {
        var prefs = new FullDisk();
        var game = TestGame.BootToTitle(prefs);
        TestGame.CloseNews(game);
        prefs.Full = true;
        SaveAndStep(game);
        Assert.Equal(1, Dialogs(game));

        // Leaving the screen before the message is read takes it along to the next one.
        GameManager.LoadScene("Making");
        game.RunFrames(2);
        Assert.Equal("Making", game.Scene.Name);
        Assert.Equal(1, Dialogs(game));
        game.Tap("defaltButton", "close the message");

        // This successful save ends the first failure; without it the next one would count as the
        // same and stay silent.
        prefs.Full = false;
        SaveAndStep(game);
        prefs.Full = true;
        SaveAndStep(game);
        Assert.Equal(1, Dialogs(game));
        Assert.Equal(UiKit.Text(WidgetTexts.SaveFailed, Reason), game.Find<TextNode>("MainText").Text);
    }
}
