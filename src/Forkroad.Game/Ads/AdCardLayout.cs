/*
 * Builds the node tree of a full-canvas advertisement card in one pass and returns references to
 * the card, its countdown, its close button and, on rewarded cards, its skip button. Build adds
 * the backdrop first, then the badge, the frame with its texts and pictures, and last the
 * controls. The countdown starts without text and the close button inactive, so the caller has to
 * drive both; no clicks or time are handled here.
 */
using Forkroad.Engine;

namespace Forkroad.Game.Ads;

/// <summary>The widgets of an advertisement card, laid out over the whole canvas.</summary>
public sealed class AdCardLayout
{
    public const string CardName = "AdCard";
    public const string CloseButtonName = "AdCloseButton";
    public const string SkipButtonName = "AdSkipButton";
    public const string CountdownName = "AdCountdown";

    public required GroupNode Card { get; init; }
    public required TextNode Countdown { get; init; }
    public required ButtonNode CloseButton { get; init; }

    /// <summary>Only rewarded cards can be skipped.</summary>
    public ButtonNode? SkipButton { get; init; }

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f);
    private static readonly Color Muted = new(0.7f, 0.72f, 0.78f);

    /// <summary>
    /// Themes other than Tip and Art, including any added later, get the blue of the last arm
    /// instead of throwing.
    /// </summary>
    private static Color FrameColor(AdCardTheme theme) => theme switch
    {
        AdCardTheme.Tip => new Color(0.1f, 0.26f, 0.18f),
        AdCardTheme.Art => new Color(0.28f, 0.14f, 0.3f),
        _ => new Color(0.12f, 0.18f, 0.36f),
    };

    /// <summary>Builds the card as the last child of <paramref name="root"/>, so it draws on top and takes the pointer.</summary>
    public static AdCardLayout Build(Node root, AdFormat format, AdCardContent content, string networkName, bool isTest, Func<string, string> text)
    {
        var card = root.Add(new GroupNode(CardName, 0, 0, Canvas.Width, Canvas.Height));
        // Must stay the first child: later siblings draw over it, while it keeps the pointer from
        // the screen underneath.
        card.Add(new ImageNode("AdBackdrop", 0, 0, Canvas.Width, Canvas.Height) { Tint = Backdrop, BlocksPointer = true });
        card.Add(new TextNode("AdBadge", 40, 50, 440, 80, text(isTest ? "ADS_BADGE_TEST" : "ADS_BADGE"))
        {
            FontSize = 28, Color = Muted, Align = TextAlign.Left,
        });

        var frame = card.Add(new ImageNode("AdFrame", 40, 170, 640, 880) { Tint = FrameColor(content.Theme) });
        frame.Add(new TextNode("AdTitle", 40, 40, 560, 100, text(content.TitleID)) { FontSize = 48 });
        AddPictures(frame, content.Sprites);
        frame.Add(new TextNode("AdBody", 40, 380, 560, 460, text(content.BodyID)) { FontSize = 34, VAlign = VerticalAlign.Top });

        var countdown = card.Add(new TextNode(CountdownName, 40, 1070, 640, 60) { FontSize = 30, Color = Muted });
        card.Add(new TextNode("AdNetwork", 40, 1244, 640, 30, networkName) { FontSize = 22, Color = Muted });

        // Escape is bound to both buttons on a rewarded card; because close starts inactive, the
        // key belongs to skip at first.
        var close = card.Add(new ButtonNode(CloseButtonName, 500, 50, 180, 80) { Tint = new Color(0.9f, 0.9f, 0.92f), Shortcut = Key.Escape, Active = false });
        close.Add(new TextNode("AdCloseLabel", 0, 0, 180, 80, text("ADS_CLOSE")) { FontSize = 32, Color = Color.Black });

        ButtonNode? skip = null;
        if (format == AdFormat.Rewarded)
        {
            skip = card.Add(new ButtonNode(SkipButtonName, 160, 1150, 400, 90) { Tint = new Color(0.3f, 0.32f, 0.38f), Shortcut = Key.Escape });
            skip.Add(new TextNode("AdSkipLabel", 0, 0, 400, 90, text("ADS_SKIP")) { FontSize = 30 });
        }
        return new AdCardLayout { Card = card, Countdown = countdown, CloseButton = close, SkipButton = skip };
    }

    private static void AddPictures(Node frame, string[] sprites)
    {
        const float size = 88, gap = 8;
        // Three sprites need 3 * 88 + 2 * 8 = 280, so in the 640 wide frame they start at x = 180,
        // 276 and 372. Six still fit (568), seven would not (664). Max keeps the width at 0 for an
        // empty array.
        var width = sprites.Length * size + Math.Max(0, sprites.Length - 1) * gap;
        var x = (frame.Width - width) / 2;
        for (var i = 0; i < sprites.Length; i++)
            frame.Add(new ImageNode("AdPicture" + i, x + i * (size + gap), 190, size, size) { Sprite = sprites[i] });
    }
}
