/*
 * Checks the music and effects switches against the stored volumes and the audio channels. Open
 * writes the wanted volumes into the preferences before booting, then builds the switches on the
 * title scene. Tests then tap a switch and read both the preferences and the channel, since a flip
 * has to reach both.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class SoundControllerTests
{
    /// <summary>
    /// A null leaves its key out of the preferences, which is not the same as storing 0: a missing
    /// volume opens its switch as on.
    /// </summary>
    private static (HeadlessHost game, SoundController sound) Open(float? bgm, float? se)
    {
        var prefs = new MemoryPreferences();
        if (bgm is { } b)
            prefs.SetFloat(SoundManager.BgmKey, b);
        if (se is { } s)
            prefs.SetFloat(SoundManager.SeKey, s);
        var game = TestGame.BootToTitle(prefs);
        var sound = SoundController.Build(game.Scene(), game.Scene().Root, 60, 400, 600);
        game.Step();
        return (game, sound);
    }

    /// <summary>
    /// Any of these volumes above zero counts as on, so 0.5 shows the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, null, false, true)]
    [InlineData(null, 0f, true, false)]
    [InlineData(null, null, true, true)]
    [InlineData(0.5f, 1f, true, true)]
    [InlineData(0f, 0f, false, false)]
    public void SwitchesOpenFromTheStoredVolumes(float? bgm, float? se, bool bgmOn, bool seOn)
    {
        var (_, sound) = Open(bgm, se);
        Assert.Equal(bgmOn, sound.ToggleBGM.IsOn);
        Assert.Equal(seOn, sound.ToggleSE.IsOn);
        Assert.Equal(bgmOn ? UiPalette.Accent : UiPalette.Off, sound.ToggleBGM.Get<ImageNode>("ToggleBGMKnob").Tint);
    }

    /// <summary>
    /// Setting the switch to its opening state must not count as a flip, or the stored 0.5 would be
    /// overwritten with 1.
    /// </summary>
    [Fact]
    public void ShowingTheStoredValueChangesNoVolume()
    {
        var (game, _) = Open(0.5f, null);
        Assert.Equal(0.5f, game.Host.Platform.Preferences.GetFloat(SoundManager.BgmKey));
        Assert.Equal(0.5f, game.Host.Platform.Audio.Music.Volume);
    }

    [Fact]
    public void FlippingTheMusicSwitchStoresAndAppliesOneOrZero()
    {
        var (game, _) = Open(0f, null);
        var prefs = game.Host.Platform.Preferences;

        game.Tap(SoundWidgets.ToggleBGM);
        Assert.Equal(1f, prefs.GetFloat(SoundManager.BgmKey));
        Assert.Equal(1f, game.Host.Platform.Audio.Music.Volume);

        game.Tap(SoundWidgets.ToggleBGM);
        Assert.Equal(0f, prefs.GetFloat(SoundManager.BgmKey));
        Assert.Equal(0f, game.Host.Platform.Audio.Music.Volume);
    }

    [Fact]
    public void FlippingTheEffectsSwitchTouchesOnlyTheEffects()
    {
        var (game, _) = Open(null, null);
        var prefs = game.Host.Platform.Preferences;

        game.Tap(SoundWidgets.ToggleSE);
        // The fallback of 1 makes a key that was not written read as full volume, so the check
        // cannot pass by mistake.
        Assert.Equal(0f, prefs.GetFloat(SoundManager.SeKey, 1f));
        Assert.Equal(0f, game.Host.Platform.Audio.Effects.Volume);
        Assert.False(prefs.HasKey(SoundManager.BgmKey));
        Assert.Equal(1f, game.Host.Platform.Audio.Music.Volume);
    }
}
