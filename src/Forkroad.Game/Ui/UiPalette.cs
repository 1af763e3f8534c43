using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// The named colours of the interface. Screens take their colours from here so every panel,
/// button and text of the game shares one look: deep green-grey surfaces, brass edges, warm ink.
/// Every opaque colour here is a colour of the game's one palette (content/sprites/palette.txt).
/// </summary>
public static class UiPalette
{
    /// <summary>The screen behind everything.</summary>
    public static readonly Color Backdrop = Color.FromBytes(0x1B, 0x24, 0x21);

    /// <summary>Windows and panels.</summary>
    public static readonly Color Panel = Color.FromBytes(0x2B, 0x3A, 0x35);

    /// <summary>The thin frame around a panel.</summary>
    public static readonly Color PanelEdge = Color.FromBytes(0xD6, 0x9A, 0x2A);

    /// <summary>The sunken square behind an icon (slots, condition icons).</summary>
    public static readonly Color Slot = Color.FromBytes(0x12, 0x1A, 0x18);

    /// <summary>An ordinary button.</summary>
    public static readonly Color Button = Color.FromBytes(0x3E, 0x6B, 0x5A);

    /// <summary>A button that declines or closes.</summary>
    public static readonly Color ButtonCancel = Color.FromBytes(0x7A, 0x4A, 0x33);

    /// <summary>Body text.</summary>
    public static readonly Color Ink = Color.FromBytes(0xF4, 0xEE, 0xDC);

    /// <summary>Secondary text: descriptions, captions.</summary>
    public static readonly Color InkDim = Color.FromBytes(0xB8, 0xB0, 0xA0);

    /// <summary>Highlights: prices, badges, selection marks, a switch that is on.</summary>
    public static readonly Color Accent = Color.FromBytes(0xF3, 0xD2, 0x57);

    /// <summary>A switch that is off, a disabled look.</summary>
    public static readonly Color Off = Color.FromBytes(0x6F, 0x73, 0x88);

    /// <summary>Good conditions, healing.</summary>
    public static readonly Color Good = Color.FromBytes(0x7F, 0xC0, 0x4C);

    /// <summary>Bad conditions, damage.</summary>
    public static readonly Color Bad = Color.FromBytes(0xE2, 0x63, 0x4A);

    /// <summary>The veil laid over a screen under a dialog.</summary>
    public static readonly Color Dimmer = new(0, 0, 0, 0.6f);

    /// <summary>The lighter veil of the tutorial, so the screen it explains stays readable.</summary>
    public static readonly Color DimmerLight = new(0, 0, 0, 0.35f);

    /// <summary>A keyboard hint in a slot's corner: readable, but quieter than the badge.</summary>
    public static readonly Color KeyHint = new(0.96f, 0.93f, 0.86f, 0.7f);

    /// <summary>The dark band that keeps a line of text readable over a picture.</summary>
    public static readonly Color TextBand = new(0.04f, 0.05f, 0.06f, 0.55f);

    /// <summary>The cool-down sweep over a slot icon.</summary>
    public static readonly Color Mask = new(0, 0, 0, 0.6f);
}
