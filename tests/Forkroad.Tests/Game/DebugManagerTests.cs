/*
 * Exercises the debug panel on a booted title screen: the lines it collects, the buttons that
 * clear them and drive the music, and the F1 key that shows and hides it. The manager belongs to a
 * screen, so its static instance changes with each scene load.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Game;

public class DebugManagerTests
{
    [Fact]
    public void ThePanelCollectsLinesClearsAndDrivesTheMusic()
    {
        var game = TestGame.BootToTitle();
        var debug = DebugManager.instance!;
        var audio = (SilentAudio)game.Host.Platform.Audio;

        debug.Opened();
        debug.Successed();
        debug.Failed();
        debug.Closed();
        Assert.Equal("Opened.\nSuccessed.\nFailed.\nClosed.\n", debug.debugText.Text);

        // The panel has to be open before its buttons can be tapped.
        game.PressKey(Key.F1);
        Assert.True(debug.Panel.ActiveInHierarchy);
        game.Tap(DebugWidgets.DebugPauseButton);
        Assert.True(audio.IsPaused);
        game.Tap(DebugWidgets.DebugResumeButton);
        Assert.True(audio.IsPlaying);
        game.Tap(DebugWidgets.DebugClearButton);
        Assert.Equal("", debug.debugText.Text);
        game.PressKey(Key.F1);
        Assert.False(debug.Panel.Active);
    }

    [Fact]
    public void AReleaseBuildNeverOpensThePanelAndANewScreenBringsANewInstance()
    {
        var game = TestGame.BootToTitle(device: new DeviceInfo { IsDebugBuild = false });
        // Held from before the reload, to be compared with the instance the new screen brings.
        var first = DebugManager.instance!;
        game.PressKey(Key.F1);
        Assert.False(first.Panel.Active);

        // Loading the same scene again still builds a new screen; the step below lets it happen.
        game.Host.LoadScene("Title");
        game.Step();
        Assert.NotSame(first, DebugManager.instance);
        Assert.NotNull(DebugManager.instance);
    }
}
