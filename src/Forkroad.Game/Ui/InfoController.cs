using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// An icon on a background with an optional text beside it: the condition icons of the status
/// panel (no text) and the entries of the condition list (with text). Any widget may be missing.
/// </summary>
public sealed class InfoController : Behaviour
{
    /// <summary>Backgrounds by number; the status panel uses 0 for good and 1 for bad conditions.</summary>
    public static readonly IReadOnlyList<string> DefaultBackImages = ["icon_back_good", "icon_back_bad"];

    public ImageNode? IconImage;
    public ImageNode? IconBack;
    public TextNode? InfoText;
    public List<string> BackImages = [.. DefaultBackImages];

    /// <summary>The outermost node (the background), for placing and removing the entry.</summary>
    public Node Root = null!;

    /// <summary>
    /// Lays out an entry named <paramref name="name"/>: the background name+"Back" holding the icon
    /// name+"Icon", and, when <paramref name="textWidth"/> is above 0, the text name+"Text" to the right.
    /// </summary>
    public static InfoController Build(Scene scene, Node parent, string name, float x, float y,
        float size = UiSizes.SmallIcon, float textWidth = 0)
    {
        var back = parent.Add(new ImageNode(name + "Back", x, y, size, size) { Tint = UiPalette.Slot });
        var inset = UiSizes.Edge;
        var icon = back.Add(new ImageNode(name + "Icon", inset, inset, size - 2 * inset, size - 2 * inset));
        TextNode? text = null;
        if (textWidth > 0)
        {
            text = back.Add(UiKit.Label(name + "Text", size + UiSizes.Gap, 0, textWidth, size, "", UiSizes.FontSmall, TextAlign.Left));
            text.Wrap = true;
        }
        return scene.Add(new InfoController { Root = back, IconBack = back, IconImage = icon, InfoText = text });
    }

    /// <summary>
    /// Shows <paramref name="sprite"/>, and background <paramref name="backNo"/> when there is such a
    /// background; any other number leaves the background as it is. Without an icon widget nothing happens.
    /// </summary>
    public void SetImage(string? sprite, int backNo)
    {
        if (IconImage is null)
            return;
        IconImage.Sprite = sprite;
        if (IconBack is not null && backNo >= 0 && backNo < BackImages.Count)
        {
            IconBack.Sprite = BackImages[backNo];
            // The slot colour only stands in until a background picture is given.
            IconBack.Tint = Color.White;
        }
    }

    public void SetInfo(string info)
    {
        if (InfoText is not null)
            InfoText.Text = info;
    }
}
