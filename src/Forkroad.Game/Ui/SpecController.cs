using System.Globalization;
using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// One row of the growth screen: icon, caption, description, current value and the price of the
/// next level. Tapping the row asks to buy a level of its spec.
/// </summary>
public sealed class SpecController : Behaviour
{
    /// <summary>What the price shows when there is no further level.</summary>
    public const string NoPriceText = "---- P";

    public ButtonNode Button = null!;
    public ImageNode iconImage = null!;
    public TextNode captionText = null!;
    public TextNode infoText = null!;
    public TextNode valueText = null!;
    public TextNode needText = null!;

    public int specNo;
    public Action<int>? touchAction;
    public string caption = "";

    /// <summary>
    /// Lays out a row named <paramref name="name"/>: the button <paramref name="name"/> with children
    /// name+"Icon", name+"Caption", name+"Info", name+"Value" and name+"Need". A click calls <see cref="TouchLevelup"/>.
    /// </summary>
    public static SpecController Build(Scene scene, Node parent, string name, float x, float y,
        float w = Canvas.Width - 2 * UiSizes.Margin, float h = 104)
    {
        var row = parent.Add(new ButtonNode(name, x, y, w, h) { Tint = UiPalette.Panel });
        var iconSize = h - 2 * UiSizes.Gap;
        var icon = row.Add(new ImageNode(name + "Icon", UiSizes.Gap, UiSizes.Gap, iconSize, iconSize));
        var textX = UiSizes.Gap * 2 + iconSize;
        const float valueW = 110, needW = 150;
        var textW = w - textX - valueW - needW - UiSizes.Gap * 2;
        var captionNode = row.Add(UiKit.Label(name + "Caption", textX, 8, textW, 44, "", UiSizes.FontBody, TextAlign.Left));
        var info = row.Add(UiKit.Label(name + "Info", textX, 52, textW, h - 60, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));
        var value = row.Add(UiKit.Label(name + "Value", w - needW - valueW - UiSizes.Gap, 0, valueW, h, "", UiSizes.FontTitle, TextAlign.Right));
        var need = row.Add(UiKit.Label(name + "Need", w - needW - UiSizes.Gap, 0, needW, h, "", UiSizes.FontBody, TextAlign.Right, UiPalette.Accent));
        var controller = scene.Add(new SpecController
        {
            Button = row,
            iconImage = icon,
            captionText = captionNode,
            infoText = info,
            valueText = value,
            needText = need,
        });
        row.OnClick = controller.TouchLevelup;
        return controller;
    }

    /// <summary>Sets the icon and the description; the caption is shown by the next <see cref="SetValue"/>.</summary>
    public void Init(int no, string? icon, string caption, string info, Action<int>? levelupAction)
    {
        iconImage.Sprite = icon;
        infoText.Text = info;
        this.caption = caption;
        specNo = no;
        touchAction = levelupAction;
    }

    /// <summary>Shows the value and the price; a negative <paramref name="needExp"/> means no further level.</summary>
    public void SetValue(int value, int needExp)
    {
        captionText.Text = caption;
        valueText.Text = value.ToString(CultureInfo.InvariantCulture);
        needText.Text = needExp < 0 ? NoPriceText : needExp.ToString(CultureInfo.InvariantCulture) + " P";
    }

    public void TouchLevelup() => touchAction?.Invoke(specNo);
}
