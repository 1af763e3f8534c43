using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// Lays a growth row out for two-line descriptions: caption and value on the top line, the
/// description across the row's width below them, and the price at the right over the full height.
/// The row keeps its widgets and behaviour; only their places change.
/// </summary>
public static class GrowthRowLayout
{
    public const float NeedWidth = 112;
    public const float ValueWidth = 110;
    public const float InfoFont = 20;

    public static void Apply(SpecController row)
    {
        var w = row.Button.Width;
        var h = row.Button.Height;
        var textX = row.iconImage.X + row.iconImage.Width + UiSizes.Gap;
        var needX = w - NeedWidth - UiSizes.Gap;
        var textW = needX - UiSizes.Gap - textX;
        Place(row.captionText, textX, 4, textW - ValueWidth, 44);
        row.captionText.FontSize = UiSizes.FontBody;
        Place(row.valueText, textX + textW - ValueWidth, 0, ValueWidth, 48);
        row.valueText.FontSize = 40;
        Place(row.infoText, textX, 48, textW, h - 50);
        row.infoText.FontSize = InfoFont;
        row.infoText.VAlign = VerticalAlign.Top;
        Place(row.needText, needX, 0, NeedWidth, h);
    }

    private static void Place(Node node, float x, float y, float w, float h)
    {
        node.X = x;
        node.Y = y;
        node.Width = w;
        node.Height = h;
    }
}
