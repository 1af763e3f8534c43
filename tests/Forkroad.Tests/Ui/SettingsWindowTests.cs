/*
 * Works the settings window through taps, drags and keys, and checks that a choice takes effect,
 * is stored and comes back in a later game. A restart is played by booting a second host on the
 * same MemoryPreferences, so the preferences object is the one thing the two hosts are handed in
 * common. TitleWithWindow opens the window from the title, while Battle and OpenWindowInRun reach
 * it from a running battle. TestGame.Manager is shared static state, so it has to be read after
 * the boot it is meant to describe.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Services;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class SettingsWindowTests
{
    /// <summary>
    /// The base device for most tests; those that need a system language copy it with one.
    /// IsDesktop matters because the window scale and full screen controls depend on it.
    /// </summary>
    private static readonly DeviceInfo Desktop = new() { IsDebugBuild = true, IsDesktop = true };

    /// <summary>
    /// The news is closed before the settings button is tapped. Pass the same prefs again to play a
    /// restart; without a device the desktop one is used.
    /// </summary>
    private static HeadlessHost TitleWithWindow(IPreferences prefs, IDeviceInfo? device = null)
    {
        var game = TestGame.BootToTitle(prefs, device ?? Desktop);
        TestGame.CloseNews(game);
        game.Tap(TitleWidgets.ButtonSettings);
        return game;
    }

    /// <summary>
    /// A choice button has no on or off state to read here, so the accent tint tells which one is
    /// chosen.
    /// </summary>
    private static bool Chosen(HeadlessHost game, string button) => game.Find<ButtonNode>(button).Tint == UiPalette.Accent;

    /// <summary>
    /// Each row holds a label for failures, the control to tap, a check on the stored settings and
    /// a check on what the window shows. The shake and pause switches start on, so their tap turns
    /// them off and both of their checks are negated.
    /// </summary>
    public static TheoryData<string, string, Func<GameSettings, bool>, Func<HeadlessHost, bool>> Controls() => new()
    {
        { "largest text", SettingsWindow.ChoiceName(SettingsWindow.TextSizeChooser, "Largest"), s => s.TextSize == TextSize.Largest,
            g => Chosen(g, SettingsWindow.ChoiceName(SettingsWindow.TextSizeChooser, "Largest")) },
        { "four times as fast", SettingsWindow.ChoiceName(SettingsWindow.SpeedChooser, "4"), s => s.AnimationSpeed == 4,
            g => Chosen(g, SettingsWindow.ChoiceName(SettingsWindow.SpeedChooser, "4")) },
        { "no shake", SettingsWindow.ShakeSwitch, s => !s.ScreenShake, g => !g.Find<ToggleNode>(SettingsWindow.ShakeSwitch).IsOn },
        { "colour-safe", SettingsWindow.ColourSafeSwitch, s => s.ColourSafe, g => g.Find<ToggleNode>(SettingsWindow.ColourSafeSwitch).IsOn },
        { "window at one and a half", SettingsWindow.ChoiceName(SettingsWindow.WindowScaleChooser, "1.5"), s => s.WindowScale == 1.5f,
            g => Chosen(g, SettingsWindow.ChoiceName(SettingsWindow.WindowScaleChooser, "1.5")) },
        { "full screen", SettingsWindow.FullScreenSwitch, s => s.FullScreen, g => g.Find<ToggleNode>(SettingsWindow.FullScreenSwitch).IsOn },
        { "play on unfocused", SettingsWindow.PauseSwitch, s => !s.PauseWhenUnfocused, g => !g.Find<ToggleNode>(SettingsWindow.PauseSwitch).IsOn },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_setting_made_in_the_window_is_stored_and_shown_again_by_a_new_host(string what, string control,
        Func<GameSettings, bool> stored, Func<HeadlessHost, bool> shown)
    {
        var prefs = new MemoryPreferences();
        var first = TitleWithWindow(prefs);
        // Rules out a control that already shows the tested value, as the checks after the tap
        // would then prove nothing.
        Assert.False(shown(first), what + " before the press");

        first.Tap(control);
        Assert.True(stored(TestGame.Manager.Settings), what);

        // The second boot replaces the manager, so the settings read below come from the stored
        // preferences and not from the first game's memory.
        var second = TitleWithWindow(prefs);
        Assert.True(stored(TestGame.Manager.Settings), what + " after a restart");
        Assert.True(shown(second), what + " shown after a restart");
    }

    [Fact]
    public void Only_the_desktop_offers_the_window_settings()
    {
        var phone = TitleWithWindow(new MemoryPreferences(), new DeviceInfo { IsDebugBuild = true });
        Assert.Null(phone.TryFind<ToggleNode>(SettingsWindow.FullScreenSwitch));
        Assert.Null(phone.TryFind<ButtonNode>(SettingsWindow.ChoiceName(SettingsWindow.WindowScaleChooser, "2")));
        // The shake switch is there on a phone too, which proves that the window did open and that
        // the two missing controls were left out of it.
        Assert.NotNull(phone.TryFind<ToggleNode>(SettingsWindow.ShakeSwitch));
    }

    [Fact]
    public void The_music_slider_sets_the_channel_by_click_drag_and_arrow_keys()
    {
        var prefs = new MemoryPreferences();
        var game = TitleWithWindow(prefs);
        var slider = game.Find<SliderNode>(SettingsWindow.MusicSlider);
        var track = slider.WorldRect;
        var music = game.Host.Platform.Audio.Music;
        Assert.Equal(1f, slider.Value);

        // Pressing at 30 percent of the track's width sets the volume to 0.3 at once, before the
        // pointer is released.
        var down = new Vec2(track.X + track.Width * 0.3f, track.Center.Y);
        game.Host.PointerDown(down);
        game.Step();
        Assert.Equal(0.3f, music.Volume, 3);

        // The pointer is now 40 units off the track, yet the drag goes on and takes its value from
        // the horizontal position alone.
        game.Host.PointerMove(new Vec2(track.X + track.Width * 0.8f, track.Y - 40));
        game.Step();
        game.Host.PointerUp(new Vec2(track.X + track.Width * 0.8f, track.Y - 40));
        game.Step();
        Assert.Equal(0.8f, music.Volume, 3);
        Assert.Equal("80%", game.Find<TextNode>(SettingsWindow.MusicSlider + "Value").Text);

        // The slider still takes keys after the drag. Each press of Left lowers it by 0.1, so two
        // bring 0.8 down to 0.6, and the effects channel stays at 1.
        game.PressKey(Key.Left);
        game.PressKey(Key.Left);
        Assert.Equal(0.6f, music.Volume, 3);
        Assert.Equal(1f, game.Host.Platform.Audio.Effects.Volume);

        var next = TestGame.BootToTitle(prefs, Desktop);
        Assert.Equal(0.6f, next.Host.Platform.Audio.Music.Volume, 3);
    }

    [Fact]
    public void The_menu_switch_brings_back_the_volume_the_slider_set()
    {
        var prefs = new MemoryPreferences();
        var game = TitleWithWindow(prefs);
        // A tap lands in the middle of the slider, which sets the volume to 0.5.
        game.Tap(SettingsWindow.EffectsSlider);
        Assert.Equal(0.5f, game.Host.Platform.Audio.Effects.Volume, 3);

        var sound = SoundController.Build(game.Scene, game.Scene.Root, 60, 400, 600);
        game.Step();
        game.Tap(SettingsWindow.CloseButton);
        // Switching off sets the volume to 0, and switching on again must return to 0.5 rather
        // than to full volume.
        game.Tap("ToggleSE");
        Assert.Equal(0f, game.Host.Platform.Audio.Effects.Volume);
        game.Tap("ToggleSE");
        Assert.Equal(0.5f, game.Host.Platform.Audio.Effects.Volume, 3);
        Assert.True(sound.ToggleSE.IsOn);
    }

    /// <summary>
    /// An empty stored value means that no language is written, so the system language decides. In
    /// the last two rows the two differ and the stored one must win.
    /// </summary>
    [Theory]
    [InlineData("English", "", "Settings")]
    [InlineData("Japanese", "", "設定")]
    [InlineData("Japanese", "English", "Settings")]
    [InlineData("English", "Japanese", "設定")]
    public void The_stored_language_wins_over_the_starting_one(string system, string stored, string caption)
    {
        var prefs = new MemoryPreferences();
        if (stored.Length > 0)
            new GameSettings(prefs).Language = stored;
        var game = TestGame.BootToTitle(prefs, Desktop with { SystemLanguage = system });
        Assert.Equal(caption, game.Find<TextNode>(TitleWidgets.ButtonSettings + "Text").Text);
    }

    [Fact]
    public void Choosing_a_language_rebuilds_the_title_in_it_and_keeps_it()
    {
        var prefs = new MemoryPreferences();
        var game = TitleWithWindow(prefs, Desktop with { SystemLanguage = "English" });
        var before = game.Find<TextNode>(TitleWidgets.ButtonSettings + "Text");
        Assert.Equal("Settings", before.Text);

        game.Tap(SettingsWindow.ChoiceName(SettingsWindow.LanguageChooser, "Japanese"));
        game.RunUntilScene("Title");

        var after = game.Find<TextNode>(TitleWidgets.ButtonSettings + "Text");
        // A different node shows that the scene was built again, not that the old text was changed
        // in place.
        Assert.NotSame(before, after);
        Assert.Equal("設定", after.Text);
        Assert.Equal("Japanese", TestGame.Manager.Settings.Language);

        // The system language is still English, so Japanese here can come from the stored choice
        // alone.
        var next = TestGame.BootToTitle(prefs, Desktop with { SystemLanguage = "English" });
        Assert.Equal("設定", next.Find<TextNode>(TitleWidgets.ButtonSettings + "Text").Text);
    }

    /// <summary>
    /// Starts a battle in Japanese. The records are set up before the scene is loaded, and the
    /// extra 1.5 seconds let the battle get under way before a test touches it.
    /// </summary>
    private static HeadlessHost Battle(IPreferences prefs)
    {
        var game = TestGame.BootToTitle(prefs, Desktop with { SystemLanguage = "Japanese" });
        TestGame.CloseNews(game);
        BattlePreview.SetUp(TestGame.Manager, "TIMBERWOLF", 24);
        game.Host.LoadScene("Battle");
        game.RunUntilScene("Battle");
        game.RunFor(1.5);
        return game;
    }

    /// <summary>
    /// In a run the window is reached through the status panel's settings and their More button.
    /// The step between lets the panel open before the tap.
    /// </summary>
    private static void OpenWindowInRun(HeadlessHost game)
    {
        game.Scene.FindBehaviour<StatusController>()!.ButtonSetting();
        game.Step();
        game.Tap(SettingsWidgets.MoreButton);
    }

    [Fact]
    public void Choosing_a_language_in_a_battle_rebuilds_the_battle_in_it()
    {
        var game = Battle(new MemoryPreferences());
        // Noted before the rebuild, because changing the language must replace the scene's nodes
        // without restarting the fight.
        var enemyHp = TestGame.Manager.EnemyRecord.HP;
        OpenWindowInRun(game);
        Assert.Equal("表示と操作の設定", game.Find<TextNode>(SettingsWidgets.MoreButton + "Text").Text);

        game.Tap(SettingsWindow.ChoiceName(SettingsWindow.LanguageChooser, "English"));
        game.RunUntilScene("Battle");
        game.RunFor(1.5);

        Assert.Equal("Display and controls", game.Find<TextNode>(SettingsWidgets.MoreButton + "Text").Text);
        Assert.Equal(enemyHp, TestGame.Manager.EnemyRecord.HP);
        Assert.NotNull(game.Scene.FindBehaviour<SkillDirector>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_shakes_only_while_the_setting_is_on(bool shake)
    {
        var game = Battle(new MemoryPreferences());
        if (!shake)
        {
            OpenWindowInRun(game);
            game.Tap(SettingsWindow.ShakeSwitch);
            game.Tap(SettingsWindow.CloseButton);
        }
        var director = game.Scene.FindBehaviour<SkillDirector>()!;
        // Collects the distinct camera positions over 30 steps, the first taken right after the
        // shake is asked for. A still camera leaves one entry and a shaking one more. Either way
        // the camera must be back at 0 when the loop ends.
        var positions = new HashSet<float>();
        director.ShakeCamera();
        for (var i = 0; i < 30; i++)
        {
            positions.Add(director.CameraX);
            game.Step();
        }
        Assert.Equal(shake, positions.Count > 1);
        Assert.Equal(0f, director.CameraX);
    }
}
