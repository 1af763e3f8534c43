using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// An icon slot: skill slots, equipment slots, the pet and the reward choices. It shows an icon,
/// a cool-down mask over it, a badge text and a small mark; the director wires the button's events.
/// </summary>
public sealed class ButtonController : Behaviour
{
    public ButtonNode Button = null!;
    public ImageNode iconImage = null!;

    /// <summary>The cool-down sweep drawn over the icon; its fill amount is the share still cooling.</summary>
    public ImageNode maskImage = null!;

    /// <summary>The badge, such as "+2".</summary>
    public TextNode infoText = null!;
    public ImageNode markImage = null!;

    /// <summary>The icon's laid-out rectangle, taken the first time it is scaled.</summary>
    private Rect? _iconRect;

    /// <summary>
    /// Lays out a slot named <paramref name="name"/> under <paramref name="parent"/>: the button
    /// <paramref name="name"/> with children name+"Icon", name+"Mask", name+"Info" and name+"Mark".
    /// </summary>
    public static ButtonController Build(Scene scene, Node parent, string name, float x, float y, float size = UiSizes.Slot)
    {
        var button = parent.Add(UiKit.IconButton(name, x, y, size, null));
        var icon = button.Get<ImageNode>(name + "Icon");
        var mask = button.Add(new ImageNode(name + "Mask", icon.X, icon.Y, icon.Width, icon.Height)
        {
            Tint = UiPalette.Mask,
            FillMethod = FillMethod.Radial,
            FillAmount = 0,
        });
        var info = button.Add(UiKit.Label(name + "Info", 0, size - 40, size - 8, 36, "", UiSizes.FontSmall, TextAlign.Right, UiPalette.Accent));
        var mark = button.Add(new ImageNode(name + "Mark", size - 24, 6, 18, 18) { Tint = UiPalette.Accent, Active = false });
        return scene.Add(new ButtonController { Button = button, iconImage = icon, maskImage = mask, infoText = info, markImage = mark });
    }

    /// <summary>Shows <paramref name="icon"/> (hidden when null or empty) and sets the badge.</summary>
    public void Init(string? icon, string info)
    {
        var present = !string.IsNullOrEmpty(icon);
        iconImage.Active = present;
        if (present)
            iconImage.Sprite = icon;
        infoText.Text = info;
    }

    /// <summary>The same as <see cref="Init(string?, string)"/>, with the icon first scaled to <paramref name="iconSize"/> about its centre.</summary>
    public void Init(string? icon, (float x, float y) iconSize, string info)
    {
        ScaleIcon(iconSize.x, iconSize.y);
        Init(icon, info);
    }

    /// <summary>Shows or hides the icon; the badge changes only when <paramref name="info"/> is given.</summary>
    public void SetImage(bool isVisible, string? info = null)
    {
        iconImage.Active = isVisible;
        if (info is not null)
            infoText.Text = info;
    }

    /// <summary>Fills the cool-down mask to <paramref name="size"/>, kept within 0 and 1.</summary>
    public void SetMask(float size) => maskImage.FillAmount = float.IsNaN(size) ? 0 : Math.Clamp(size, 0f, 1f);

    public void SetSubInfo(bool isInfo) => markImage.Active = isInfo;

    private void ScaleIcon(float sx, float sy)
    {
        var laid = _iconRect ??= new Rect(iconImage.X, iconImage.Y, iconImage.Width, iconImage.Height);
        UiKit.ScaleAbout(iconImage, laid, sx, sy);
    }
}
