using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// The window of the growth screen that asks for a seed: a field (typing goes there as it opens),
/// Paste, Cancel (Esc) and OK (Enter). Text that is not a seed is refused with a message in the
/// window and changes nothing; a seed closes the window and is handed to the screen.
/// </summary>
public sealed class SeedWindow
{
    public const string LayerName = "SeedWindow";
    public const string Field = "SeedField";
    public const string Message = "SeedMessage";
    public const string PasteButton = "SeedPaste";
    public const string CancelButton = "SeedCancel";
    public const string OkButton = "SeedOk";

    // Room for a seed typed with spaces or pasted with a little around it; longer text is no seed anyway.
    private const int FieldLength = 24;

    public Node Root { get; private init; } = null!;
    public InputFieldNode Input { get; private init; } = null!;
    public TextNode MessageText { get; private init; } = null!;

    public bool IsOpen => Root.ActiveInHierarchy;

    private GameHost _host = null!;
    private Action<RunSeed> _chosen = _ => { };

    /// <summary>Opens the window with <paramref name="current"/> in the field; <paramref name="chosen"/> gets the seed OK accepts.</summary>
    public void Open(RunSeed? current, Action<RunSeed> chosen)
    {
        SoundManager.instance?.PlayClick();
        _chosen = chosen;
        Input.Text = current?.ToString() ?? "";
        MessageText.Active = false;
        Root.Active = true;
        Root.BringToFront();
        _host.FocusField(Input);
    }

    public void Ok()
    {
        if (!RunSeed.TryParse(Input.Text, out var seed))
        {
            SoundManager.instance?.PlayError();
            MessageText.Active = true;
            _host.FocusField(Input);
            return;
        }
        SoundManager.instance?.PlayClick();
        Root.Active = false;
        _chosen(seed);
    }

    public void Cancel()
    {
        SoundManager.instance?.PlayCancel();
        Root.Active = false;
    }

    /// <summary>Puts the clipboard's text in the field, in place of what was typed.</summary>
    public void Paste()
    {
        SoundManager.instance?.PlayClick();
        Input.Text = _host.Platform.Clipboard.GetText().Trim();
        MessageText.Active = false;
        _host.FocusField(Input);
    }

    /// <summary>Builds the window, hidden, as a layer of the scene's root, so its veil keeps the keys from the screen beneath.</summary>
    public static SeedWindow Build(Scene scene)
    {
        var layer = scene.Root.Add(UiKit.Group(LayerName));
        layer.Active = false;
        layer.Add(UiKit.Dimmer(LayerName + "Dimmer"));

        const float w = UiSizes.DialogWidth, m = UiSizes.Margin, inner = w - 2 * m, fieldH = 84, pasteW = 170;
        const float hintTop = m + 72, fieldTop = hintTop + 84, messageTop = fieldTop + fieldH + 12, buttonTop = messageTop + 80;
        const float h = buttonTop + UiSizes.ButtonHeight + m;
        var panel = layer.Add(UiKit.Panel(LayerName + "Panel", UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        panel.Add(UiKit.Label(LayerName + "Title", m, m, inner, 64, UiKit.Text(SeedTexts.Enter), UiSizes.FontTitle, color: UiPalette.Accent));
        panel.Add(UiKit.Label(LayerName + "Hint", m, hintTop, inner, 76, UiKit.Text(SeedTexts.Hint), UiSizes.FontSmall - 2, color: UiPalette.InkDim));

        var field = panel.Add(new InputFieldNode(Field, m, fieldTop, inner - pasteW - UiSizes.Gap, fieldH)
        {
            MaxLength = FieldLength,
            Placeholder = "XXXX-XXXX",
            Tint = UiPalette.Slot,
            TextColor = UiPalette.Ink,
            FontSize = UiSizes.FontTitle,
            EndKeysPressWindowButtons = true,
        });
        var paste = panel.Add(UiKit.TextButton(PasteButton, w - m - pasteW, fieldTop, pasteW, fieldH, UiKit.Text(SeedTexts.Paste), fontSize: UiSizes.FontSmall + 4));
        var message = panel.Add(UiKit.Label(Message, m, messageTop, inner, 72, UiKit.Text(SeedTexts.Wrong), UiSizes.FontSmall, color: UiPalette.Bad));
        message.Active = false;

        var half = (inner - UiSizes.Gap) / 2;
        var cancel = panel.Add(UiKit.TextButton(CancelButton, m, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(SeedTexts.Cancel), UiPalette.ButtonCancel));
        cancel.Shortcut = Key.Escape;
        var ok = panel.Add(UiKit.TextButton(OkButton, m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.Ok)));
        ok.Shortcut = Key.Enter;

        var window = new SeedWindow { Root = layer, Input = field, MessageText = message, _host = scene.Host };
        paste.OnClick = window.Paste;
        cancel.OnClick = window.Cancel;
        ok.OnClick = window.Ok;
        return window;
    }
}
