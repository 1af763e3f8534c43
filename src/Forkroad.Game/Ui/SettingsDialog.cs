using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The settings dialog of the panel's menu button: the sound switches, the way to the full settings
/// window (<see cref="SettingsWindow"/>, opened over the run), giving up the run (asked first), and a
/// hidden spot on the title whose taps reveal the advertisement log's button. Below them, the run's
/// seed with its copy button.
/// </summary>
public sealed class SettingsDialog
{
    /// <summary>Taps on the hidden spot from which the log button shows.</summary>
    public const int LogTouchNum = 5;

    /// <summary>The button that opens the full settings window.</summary>

    public Node Root { get; private init; } = null!;
    public ButtonNode LogButton { get; private init; } = null!;
    public AdLogWindow Log { get; private init; } = null!;
    public SettingsWindow Window { get; private init; } = null!;
    public SeedLine Seed { get; private init; } = null!;

    /// <summary>Taps on the hidden spot so far.</summary>
    public int TouchNum { get; private set; }

    private Scene _scene = null!;
    private Action _retire = null!;

    public void Open()
    {
        SoundManager.instance?.PlayClick();
        Seed.ShowCurrent();
        StatusPanel.ShowOnTop(Root);
    }

    public void Cancel()
    {
        SoundManager.instance?.PlayCancel();
        Root.Active = false;
    }

    /// <summary>The retire button: asks first (Enter yes, Esc no). Yes gives up the run; No leaves the settings open as they were.</summary>
    public void AskRetire()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        var question = gm.Dialog.Create(_scene);
        // The question's Yes plays the click itself.
        question.SetButton(UiKit.Text(StatusTexts.RetireCheck), Retire);
    }

    /// <summary>Closes the settings and gives up the run.</summary>
    public void Retire()
    {
        Root.Active = false;
        _retire();
    }

    /// <summary>The hidden spot: from the fifth tap on, the log button shows.</summary>
    public void TouchDebug()
    {
        TouchNum++;
        if (TouchNum >= LogTouchNum)
            LogButton.Active = true;
    }

    /// <summary>Builds the dialog, hidden, on <paramref name="root"/>; <paramref name="retire"/> ends the run once the player confirms.</summary>
    public static SettingsDialog Build(Scene scene, Node root, Action retire)
    {
        const float h = 776, w = UiSizes.DialogWidth, m = UiSizes.Margin;
        var layer = StatusPanel.Layer(root, SettingsWidgets.DialogObject);
        layer.Add(UiKit.Dimmer(SettingsWidgets.DialogObjectDimmer));
        var window = layer.Add(UiKit.Panel(SettingsWidgets.DialogWindow, UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        var inner = w - 2 * m;
        window.Add(UiKit.Label(SettingsWidgets.SettingTitleText, m, 16, inner, 64, UiKit.Text(StatusTexts.SettingTitle), UiSizes.FontTitle, color: UiPalette.Accent));
        // The hidden spot: the title itself takes the taps that reveal the log button.
        var spot = window.Add(new ButtonNode(SettingsWidgets.DebugSpot, m, 16, inner, 64) { Tint = Color.Clear, TakesKeyFocus = false });
        SoundController.Build(scene, window, m, 100, inner);

        var moreButton = window.Add(UiKit.TextButton(SettingsWidgets.MoreButton, m, 296, inner, 72, UiKit.Text(SettingsTexts.More), fontSize: UiSizes.FontBody));
        // The log button takes the place of the retire button's gap when revealed; it is for support only.
        var logButton = window.Add(UiKit.TextButton(SettingsWidgets.LogButtonObject, m, 384, inner, 72, UiKit.Text(StatusTexts.Log), fontSize: UiSizes.FontBody));
        logButton.Active = false;

        var retireButton = window.Add(UiKit.TextButton(SettingsWidgets.RetireButton, m, 472, inner, 88, UiKit.Text(StatusTexts.Retire), UiPalette.ButtonCancel));
        var seed = SeedLine.Build(window, scene.Host.Platform.Clipboard, SettingsWidgets.SeedText, m, 576, inner);
        var cancel = window.Add(UiKit.TextButton(SettingsWidgets.SettingCancelButton, (w - UiSizes.ButtonWidth) / 2, h - m - 88, UiSizes.ButtonWidth, 88, UiKit.Text(StatusTexts.Close)));
        cancel.Shortcut = Key.Escape;

        // The log window is laid over the whole screen, above the settings.
        var dialog = new SettingsDialog
        {
            Root = layer, LogButton = logButton, Log = AdLogWindow.Build(root), Seed = seed, _scene = scene, _retire = retire,
            Window = SettingsWindow.Build(root, scene.Host.Platform.Device.IsDesktop),
        };
        moreButton.OnClick = dialog.Window.Open;
        spot.OnClick = dialog.TouchDebug;
        logButton.OnClick = dialog.Log.Open;
        retireButton.OnClick = dialog.AskRetire;
        cancel.OnClick = dialog.Cancel;
        return dialog;
    }
}
