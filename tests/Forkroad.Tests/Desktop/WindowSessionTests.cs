/*
 * Drives a WindowSession over a game booted to its title, with a fake window whose flags the test
 * sets and a fake sound that lists the Hold calls it receives. Next reads the window and answers
 * which kind of frame is due, holding or releasing the sound on the way. Close saves the game,
 * writes the preferences and returns null or the reason the write failed. Settings and records are
 * reached through the static TestGame.Manager, so a test boots its game before changing them.
 */
using Forkroad.Desktop;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Desktop;

public class WindowSessionTests
{
    private sealed class FakeWindow : IWindowState
    {
        public bool CloseRequested { get; set; }
        public bool IsMinimised { get; set; }
        public bool IsFocused { get; set; } = true;
    }

    private sealed class FakeSound : ISoundHold
    {
        public List<bool> Calls { get; } = [];

        public void Hold(bool held) => Calls.Add(held);
    }

    /// <summary>Writes nothing while the disk is full, as the file preferences do: no throw, the reason kept.</summary>
    private sealed class FullDiskPreferences : MemoryPreferences
    {
        public bool Full { get; set; }

        public override void Save()
        {
            // The early return skips the base save, so the preferences stay dirty while the values
            // set so far remain readable. A later save that works clears the old reason.
            if (Full)
            {
                WriteError = "No space left on device";
                return;
            }
            WriteError = null;
            base.Save();
        }
    }

    [Theory]
    [InlineData(false, true, true, false, FrameKind.Play)]
    [InlineData(false, false, true, true, FrameKind.Play)] // behind another window: the game runs on, silent
    [InlineData(false, false, false, false, FrameKind.Play)] // the player asked to keep the sound
    [InlineData(true, false, true, true, FrameKind.Rest)]
    [InlineData(true, false, false, true, FrameKind.Rest)] // minimised holds the sound whatever the setting
    public void TheSoundHoldsAndTheGameRestsAsTheWindowIs(bool minimised, bool focused, bool pauseWhenUnfocused, bool held, FrameKind kind)
    {
        var game = TestGame.BootToTitle();
        TestGame.Manager.Settings.PauseWhenUnfocused = pauseWhenUnfocused;
        var sound = new FakeSound();
        var session = new WindowSession(game.Host, new FakeWindow { IsMinimised = minimised, IsFocused = focused }, sound);

        Assert.Equal(kind, session.Next());
        Assert.Equal(held, session.SoundHeld);
        // A sound that need not be held gets no call at all, so a Hold(false) on the first frame
        // would fail here.
        Assert.Equal(held ? [true] : [], sound.Calls);
    }

    [Fact]
    public void TheSoundIsHeldOnceWhileAwayAndLetGoOnReturn()
    {
        var game = TestGame.BootToTitle();
        var window = new FakeWindow();
        var sound = new FakeSound();
        var session = new WindowSession(game.Host, window, sound);

        session.Next();
        window.IsFocused = false;
        session.Next();
        window.IsMinimised = true;
        session.Next();
        session.Next();
        window.IsMinimised = false;
        window.IsFocused = true;
        session.Next();

        // Five frames give two calls: the first frame has nothing to release, and a frame that
        // finds the sound already held does not hold it again.
        Assert.Equal([true, false], sound.Calls);
    }

    [Fact]
    public void ClosingSavesTheGameAndWritesThePreferences()
    {
        var prefs = new MemoryPreferences();
        var game = TestGame.BootToTitle(prefs);
        var window = new FakeWindow();
        var session = new WindowSession(game.Host, window, new FakeSound());
        Assert.Equal(FrameKind.Play, session.Next());
        game.Host.Step(1 / 60f);
        // The experience changes after the last played frame, so no earlier save can contain 4321.
        TestGame.Manager.ExpRecord.Exp = 4321;

        window.CloseRequested = true;
        Assert.Equal(FrameKind.Close, session.Next());
        Assert.Null(session.Close());

        Assert.False(prefs.IsDirty);
        // Booting again on the same preferences reads the records back from what was stored.
        TestGame.BootToTitle(prefs);
        Assert.Equal(4321, TestGame.Manager.ExpRecord.Exp);
    }

    [Fact]
    public void AFailedWriteOnClosingIsReportedAndTheRecordIsStillHandedOver()
    {
        var prefs = new FullDiskPreferences();
        var game = TestGame.BootToTitle(prefs);
        var session = new WindowSession(game.Host, new FakeWindow { CloseRequested = true }, new FakeSound());
        TestGame.Manager.ExpRecord.Exp = 777;
        // The disk fills up only after the boot, so the failure belongs to the write in Close.
        prefs.Full = true;

        Assert.Equal("No space left on device", session.Close());
        Assert.True(prefs.IsDirty);
        Assert.Contains("777", prefs.GetString(GameManager.PlayDataKey));
    }
}
