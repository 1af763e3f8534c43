/*
 * Lays out one settings row per option and ties each to the stored settings through a pair of
 * delegates, one that reads and one that writes. Build creates the hidden layer and calls Slider,
 * Switch and Chooser, each of which adds its controls and leaves a refresh action in a shared
 * list. Open runs that list before showing the layer, so the controls take their values at that
 * moment and not while being built. From then on a control's own handler writes the new value and
 * redraws that control, which leaves Close with nothing to save.
 */
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The settings window, the same on the title and over a run: the music and effects volumes, the
/// language, text size, animation speed, screen shake, colour-safe palette and, on the desktop, the
/// window's scale, full screen and pause when unfocused. Every control writes <see cref="GameSettings"/>
/// at once; the parts that apply a setting listen to its <see cref="GameSettings.Changed"/>.
/// </summary>
public sealed class SettingsWindow
{
    public const string LayerName = "SettingsWindow";
    public const string MusicSlider = "SettingsMusic";
    public const string EffectsSlider = "SettingsEffects";
    public const string ShakeSwitch = "SettingsShake";
    public const string ColourSafeSwitch = "SettingsColourSafe";
    public const string FullScreenSwitch = "SettingsFullScreen";
    public const string PauseSwitch = "SettingsPauseUnfocused";
    public const string CloseButton = "SettingsClose";

    /// <summary>
    /// Rows advance by height plus gap, 76 + 8 = 84. Build uses the same sum for the panel's
    /// height, so both follow a change made here.
    /// </summary>
    private const float RowHeight = 76, RowGap = 8, LabelWidth = 300, ControlWidth = 324;

    /// <summary>
    /// One refresh action per row, added while Build runs and run by Open. A new kind of row must
    /// add its own, or it would open without showing its stored value.
    /// </summary>
    private readonly List<Action> _showStored = [];

    public Node Root { get; private init; } = null!;

    /// <summary>
    /// Looked up anew at each read or write, so Build itself needs no game manager; the exception
    /// comes only when the window is opened or a control is used.
    /// </summary>
    private static GameSettings Settings =>
        GameManager.instance?.Settings ?? throw new InvalidOperationException("The settings window needs the game manager.");

    /// <summary>The button of a chooser's choice, say "SettingsLanguage" and "English".</summary>
    public static string ChoiceName(string chooser, string choice) => chooser + choice;

    /// <summary>
    /// Each chooser name is a prefix: the row's label adds "Label" and each button adds its
    /// choice's value, so a speed of 2 gives "SettingsSpeed2".
    /// </summary>
    public const string LanguageChooser = "SettingsLanguage";
    public const string TextSizeChooser = "SettingsTextSize";
    public const string SpeedChooser = "SettingsSpeed";
    public const string WindowScaleChooser = "SettingsWindowScale";

    /// <summary>Shows the window above everything with the stored values.</summary>
    public void Open()
    {
        SoundManager.instance?.PlayClick();
        // Refreshing comes before the layer is shown, so a failing read leaves the window hidden.
        foreach (var show in _showStored)
            show();
        Root.Active = true;
        Root.BringToFront();
    }

    public void Close()
    {
        SoundManager.instance?.PlayCancel();
        Root.Active = false;
    }

    /// <summary>Builds the window, hidden, as a layer of <paramref name="root"/> (the scene's root, so its veil keeps the keys from what it covers).</summary>
    public static SettingsWindow Build(Node root, bool desktop)
    {
        var layer = root.Add(UiKit.Group(LayerName));
        layer.Active = false;
        layer.Add(UiKit.Dimmer(LayerName + "Dimmer"));
        var window = new SettingsWindow { Root = layer };

        // Must equal the number of NextRow calls below: seven shared rows and three more on the
        // desktop. The panel's height and its centring come from it, 7 × 84 = 588 or 10 × 84 = 840
        // for the rows.
        var rows = desktop ? 10 : 7;
        const float m = UiSizes.Margin, w = Canvas.Width - 2 * UiSizes.Margin, titleH = 72;
        var h = m + titleH + rows * (RowHeight + RowGap) + m + UiSizes.ButtonHeight + m;
        var panel = layer.Add(UiKit.Panel(LayerName + "Panel", m, (Canvas.Height - h) / 2, w, h));
        panel.Add(UiKit.Label(LayerName + "Title", m, m, w - 2 * m, titleH - 8, UiKit.Text(SettingsTexts.Title), UiSizes.FontTitle, color: UiPalette.Accent));

        var top = m + titleH;
        // Hands out the current top and then moves on by 84, so the order of the calls below is
        // the order on screen: the first row lies at m + 72, the second at m + 156.
        float NextRow() { var y = top; top += RowHeight + RowGap; return y; }

        window.Slider(panel, MusicSlider, WidgetTexts.SettingBgm, NextRow(), () => Settings.MusicVolume, v => Settings.MusicVolume = v);
        window.Slider(panel, EffectsSlider, WidgetTexts.SettingSe, NextRow(), () => Settings.EffectsVolume, v => Settings.EffectsVolume = v);
        // An empty stored language means none was chosen. The chooser then lights the language in
        // use, and nothing is stored until a button is pressed.
        window.Chooser(panel, LanguageChooser, SettingsTexts.Language, NextRow(),
            [("Japanese", UiKit.Text(SettingsTexts.Japanese)), ("English", UiKit.Text(SettingsTexts.English))],
            () => Settings.Language is "" ? CurrentLanguage() : Settings.Language, v => Settings.Language = v);
        // The enum member names serve as choice values, so ToString finds the button to light and
        // Enum.Parse turns a pressed one back into the setting.
        window.Chooser(panel, TextSizeChooser, SettingsTexts.TextSize, NextRow(),
            [(nameof(TextSize.Normal), UiKit.Text(SettingsTexts.TextNormal)), (nameof(TextSize.Large), UiKit.Text(SettingsTexts.TextLarge)),
             (nameof(TextSize.Largest), UiKit.Text(SettingsTexts.TextLargest))],
            () => Settings.TextSize.ToString(), v => Settings.TextSize = Enum.Parse<TextSize>(v));
        // The speed's text is parsed as an int, so every offered speed must be a whole number;
        // "1.5" would throw when pressed. The window scale below parses a float and may have
        // fractions.
        window.Chooser(panel, SpeedChooser, SettingsTexts.Speed, NextRow(),
            [.. GameSettings.AnimationSpeeds.Select(s => (Number(s), Times(s)))],
            () => Number(Settings.AnimationSpeed), v => Settings.AnimationSpeed = int.Parse(v, CultureInfo.InvariantCulture));
        window.Switch(panel, ShakeSwitch, SettingsTexts.Shake, NextRow(), () => Settings.ScreenShake, v => Settings.ScreenShake = v);
        window.Switch(panel, ColourSafeSwitch, SettingsTexts.ColourSafe, NextRow(), () => Settings.ColourSafe, v => Settings.ColourSafe = v);
        if (desktop)
        {
            window.Chooser(panel, WindowScaleChooser, SettingsTexts.WindowScale, NextRow(),
                [.. GameSettings.WindowScales.Select(s => (Number(s), Times(s)))],
                () => Number(Settings.WindowScale), v => Settings.WindowScale = float.Parse(v, CultureInfo.InvariantCulture));
            window.Switch(panel, FullScreenSwitch, SettingsTexts.FullScreen, NextRow(), () => Settings.FullScreen, v => Settings.FullScreen = v);
            window.Switch(panel, PauseSwitch, SettingsTexts.PauseUnfocused, NextRow(), () => Settings.PauseWhenUnfocused, v => Settings.PauseWhenUnfocused = v);
        }

        var close = panel.Add(UiKit.TextButton(CloseButton, (w - UiSizes.ButtonWidth) / 2, h - m - UiSizes.ButtonHeight,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Close)));
        close.Shortcut = Key.Escape;
        close.OnClick = window.Close;
        return window;
    }

    /// <summary>The language the texts show now, for the chooser when the player never chose one.</summary>
    private static string CurrentLanguage() => LocalizeManager.CurrentLocalizeNo == 0 ? "Japanese" : "English";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device. These texts are
    /// compared, parsed back and used in button names, so a decimal comma would break all three.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Times(float value) => UiKit.Text(SettingsTexts.Times, Number(value));

    /// <summary>
    /// Turns a volume of 0.35 into 35. A tie goes to the even number, so 0.125 gives 12.
    /// </summary>
    private static string Percent(float volume) => UiKit.Text(SettingsTexts.Percent, MathF.Round(volume * 100).ToString(CultureInfo.InvariantCulture));

    private static TextNode RowLabel(Node panel, string name, string textId, float top) =>
        panel.Add(UiKit.Label(name + "Label", UiSizes.Margin, top, LabelWidth, RowHeight, UiKit.Text(textId), UiSizes.FontSmall + 4, TextAlign.Left));

    /// <summary>
    /// Relative to the panel, which is two margins narrower than the canvas; the third margin is
    /// the padding to the right of the control.
    /// </summary>
    private static float ControlX => Canvas.Width - 3 * UiSizes.Margin - ControlWidth;

    /// <summary>A volume slider with its value in percent beside it.</summary>
    private void Slider(Node panel, string name, string textId, float top, Func<float> read, Action<float> write)
    {
        RowLabel(panel, name, textId, top);
        const float valueW = 84, sliderH = 48;
        var slider = panel.Add(new SliderNode(name, ControlX, top + (RowHeight - sliderH) / 2, ControlWidth - valueW - UiSizes.Gap / 2, sliderH)
        {
            Tint = UiPalette.Slot,
        });
        var value = panel.Add(UiKit.Label(name + "Value", ControlX + ControlWidth - valueW, top, valueW, RowHeight, "", UiSizes.FontSmall, TextAlign.Right));
        slider.OnValueChanged = v =>
        {
            write(v);
            value.Text = Percent(v);
        };
        // Setting the value without notifying keeps a mere opening from writing the volume back.
        // The handler is skipped, so the percentage is set here too, from the value the slider
        // holds.
        _showStored.Add(() =>
        {
            slider.SetValueWithoutNotify(read());
            value.Text = Percent(slider.Value);
        });
    }

    /// <summary>An on/off switch at the row's right end.</summary>
    private void Switch(Node panel, string name, string textId, float top, Func<bool> read, Action<bool> write)
    {
        RowLabel(panel, name, textId, top);
        const float switchW = 128, switchH = 60;
        var toggle = panel.Add(UiKit.Switch(name, ControlX + ControlWidth - switchW, top + (RowHeight - switchH) / 2, switchW, switchH));
        toggle.OnValueChanged = v =>
        {
            SoundManager.instance?.PlayClick();
            write(v);
            UiKit.ShowToggle(toggle);
        };
        // The silent set skips the handler and with it the click sound and the write, so the
        // toggle has to be redrawn here.
        _showStored.Add(() =>
        {
            toggle.SetIsOnWithoutNotify(read());
            UiKit.ShowToggle(toggle);
        });
    }

    /// <summary>A row of buttons, one per choice, the chosen one lit; a press stores that choice.</summary>
    private void Chooser(Node panel, string name, string textId, float top, (string Value, string Caption)[] choices,
        Func<string> read, Action<string> write)
    {
        RowLabel(panel, name, textId, top);
        const float buttonH = 60;
        var gap = UiSizes.Gap / 2;
        // The buttons share the control's width after the gaps between them are taken off: three
        // choices get (324 - 2 × gap) / 3 each, and the last one ends at the row's right edge.
        var bw = (ControlWidth - gap * (choices.Length - 1)) / choices.Length;
        var buttons = new List<(string Value, ButtonNode Button)>();
        for (var i = 0; i < choices.Length; i++)
        {
            var (value, caption) = choices[i];
            var button = panel.Add(UiKit.TextButton(ChoiceName(name, value), ControlX + i * (bw + gap), top + (RowHeight - buttonH) / 2, bw, buttonH,
                caption, fontSize: UiSizes.FontSmall));
            button.OnClick = () =>
            {
                SoundManager.instance?.PlayClick();
                // The choice is stored before the lights change, so if the write throws, the
                // earlier choice stays lit.
                write(value);
                Show(value);
            };
            buttons.Add((value, button));
        }
        _showStored.Add(() => Show(read()));

        // Repaints the whole row, which also puts out the earlier choice. A stored value that
        // matches no button leaves them all unlit.
        void Show(string chosen)
        {
            foreach (var (value, button) in buttons)
            {
                var on = value == chosen;
                button.Tint = on ? UiPalette.Accent : UiPalette.Button;
                button.Get<TextNode>(button.Name + "Text").Color = on ? UiPalette.Backdrop : UiPalette.Ink;
            }
        }
    }
}
