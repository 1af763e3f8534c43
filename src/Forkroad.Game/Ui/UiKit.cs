using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// Factories for the pieces every screen builder uses, so screens share one look (see
/// <see cref="UiPalette"/> and <see cref="UiSizes"/>). Each returns the new node, not yet attached;
/// the caller adds it where it belongs. Positions are relative to the parent it is added to.
/// </summary>
public static class UiKit
{
    /// <summary>The text of identifier <paramref name="id"/> in the running language (the identifier itself when unknown).</summary>
    public static string Text(string id, string? r1 = null, string? r2 = null) =>
        LocalizeManager.CurrentTable.GetLocalize(id, r1, r2);

    /// <summary>
    /// A framed window: an edge-coloured rim named <paramref name="name"/> with an inset bevelled fill
    /// named name+"Fill". It catches the pointer, so nothing beneath a window is pressed through it.
    /// </summary>
    public static ImageNode Panel(string name, float x, float y, float w, float h, Color? fill = null)
    {
        var frame = new ImageNode(name, x, y, w, h) { Sprite = UiSprites.Window, Tint = UiPalette.PanelEdge, BlocksPointer = true };
        frame.Add(new ImageNode(name + "Fill", UiSizes.Edge, UiSizes.Edge, w - 2 * UiSizes.Edge, h - 2 * UiSizes.Edge)
        {
            Sprite = UiSprites.Panel,
            Tint = fill ?? UiPalette.Panel,
        });
        return frame;
    }

    /// <summary>A text in ink colour; wraps inside its rectangle.</summary>
    public static TextNode Label(string name, float x, float y, float w, float h, string text,
        float fontSize = UiSizes.FontBody, TextAlign align = TextAlign.Center, Color? color = null) =>
        new(name, x, y, w, h, text) { FontSize = fontSize, Align = align, Color = color ?? UiPalette.Ink };

    /// <summary>Space between a button's frame and its caption.</summary>
    public const float ButtonPadding = 12;


    /// <summary>A button with a centred text child named name+"Text".</summary>
    public static ButtonNode TextButton(string name, float x, float y, float w, float h, string text,
        Color? tint = null, float fontSize = UiSizes.FontButton)
    {
        var button = new ButtonNode(name, x, y, w, h) { Tint = tint ?? UiPalette.Button };
        // Inside the frame's border, so a long caption never touches the edges.
        var pad = Math.Min(ButtonPadding, w / 8);
        var caption = button.Add(Label(name + "Text", pad, 0, w - 2 * pad, h, text, fontSize));
        // A button with room for one line keeps its caption on it rather than cutting a word in two.
        caption.Wrap = h >= 2 * fontSize * TextLayout.LineHeight;
        return button;
    }

    /// <summary>A square button on a slot background with a picture child named name+"Icon" (inset by <see cref="UiSizes.Edge"/> twice).</summary>
    public static ButtonNode IconButton(string name, float x, float y, float size, string? sprite)
    {
        var button = new ButtonNode(name, x, y, size, size) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot };
        var inset = 2 * UiSizes.Edge;
        button.Add(new ImageNode(name + "Icon", inset, inset, size - 2 * inset, size - 2 * inset) { Sprite = sprite });
        return button;
    }

    /// <summary>A veil over the whole canvas that catches every press, so the screen beneath is untouchable.</summary>
    public static ImageNode Dimmer(string name, Color? tint = null) =>
        new(name, 0, 0, Canvas.Width, Canvas.Height) { Tint = tint ?? UiPalette.Dimmer, BlocksPointer = true };

    /// <summary>A node that fades or disables everything below it.</summary>
    public static GroupNode Group(string name, float x = 0, float y = 0, float w = Canvas.Width, float h = Canvas.Height) =>
        new(name, x, y, w, h);

    /// <summary>
    /// An on/off switch named <paramref name="name"/> with a knob child named name+"Knob" that sits
    /// right and shines in the accent colour when on. Call <see cref="ShowToggle"/> after setting the value silently.
    /// </summary>
    public static ToggleNode Switch(string name, float x, float y, float w = 128, float h = 64)
    {
        var toggle = new ToggleNode(name, x, y, w, h) { Tint = UiPalette.Slot };
        toggle.Add(new ImageNode(name + "Knob", UiSizes.Edge, UiSizes.Edge, h - 2 * UiSizes.Edge, h - 2 * UiSizes.Edge) { Tint = UiPalette.Off });
        return toggle;
    }

    /// <summary>Moves a switch's knob to match its value.</summary>
    public static void ShowToggle(ToggleNode toggle)
    {
        if (toggle.Find<ImageNode>(toggle.Name + "Knob") is not { } knob)
            return;
        knob.X = toggle.IsOn ? toggle.Width - knob.Width - UiSizes.Edge : UiSizes.Edge;
        knob.Tint = toggle.IsOn ? UiPalette.Accent : UiPalette.Off;
    }

    /// <summary>Sizes <paramref name="node"/> to <paramref name="laid"/> scaled by (<paramref name="sx"/>, <paramref name="sy"/>), keeping its centre.</summary>
    public static void ScaleAbout(Node node, Rect laid, float sx, float sy)
    {
        node.Width = laid.Width * sx;
        node.Height = laid.Height * sy;
        node.X = laid.X + (laid.Width - node.Width) / 2;
        node.Y = laid.Y + (laid.Height - node.Height) / 2;
    }

    /// <summary>
    /// Gives <paramref name="button"/> the shortcut <paramref name="key"/> and a small hint of it in its
    /// top-left corner, a text child named name+"Key" that a hidden button hides with it.
    /// </summary>
    public static TextNode KeyHint(ButtonNode button, Key key)
    {
        button.Shortcut = key;
        var hint = button.Find<TextNode>(button.Name + "Key") ?? button.Add(Label(button.Name + "Key", 6, 2, 36, 28, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.KeyHint));
        hint.Wrap = false;
        hint.Text = KeyName(key);
        return hint;
    }

    /// <summary>How a key is written on a hint: "1" for the digit key 1, "I" for the letter I.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.D1 and <= Key.D9 => ((char)('1' + (key - Key.D1))).ToString(),
        Key.D0 => "0",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Question => "?",
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>Centres a width within the canvas (the x to place it at).</summary>
    public static float CentreX(float width) => (Canvas.Width - width) / 2;
}
