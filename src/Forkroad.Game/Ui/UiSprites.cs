namespace Forkroad.Game.Ui;

/// <summary>
/// The interface's frames (nine-slice pictures, drawn light and tinted by each widget's colour).
/// Buttons, toggles and input fields without a picture of their own are drawn in these.
/// </summary>
public static class UiSprites
{
    public const string Button = "ui_button";
    public const string ButtonPressed = "ui_button_pressed";
    public const string ButtonOff = "ui_button_off";
    public const string Focus = "ui_focus";
    public const string Field = "ui_field";
    public const string Panel = "ui_panel";
    public const string Window = "ui_window";
    public const string Slot = "ui_slot";
    public const string Tooltip = "ui_tooltip";

    /// <summary>The drawn face of the numbers that fly up: pictures "digit_0" to "digit_9", "digit_plus", "digit_minus".</summary>
    public const string DigitFace = "digit";

    public static IEnumerable<string> DigitGlyphs => Enumerable.Range(0, 10).Select(d => DigitFace + "_" + d).Append(DigitFace + "_plus").Append(DigitFace + "_minus");

    public static IReadOnlyList<string> All => [Button, ButtonPressed, ButtonOff, Focus, Field, Panel, Window, Slot, Tooltip, .. DigitGlyphs];
}
