using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Title;

/// <summary>
/// The backdrop of the title, growth and pet screens: a picture on a white plate under a veil. The
/// plate is what the second world recolours (white turns magenta, and the picture with it), and the
/// veil keeps the texts readable in both worlds.
/// </summary>
public static class ScreenBackdrop
{
    public const string PlateName = "Backdrop";
    public const string VeilName = "BackShade";

    /// <summary>The veil: the game's dark green, mostly opaque, so the plate only tints the screen.</summary>
    public static readonly Color Veil = new(0f, 0.04f, 0.03f, 0.86f);

    /// <summary>The picture behind the growth and pet screens: the town the journey starts from.</summary>
    public const string TownPicture = "bg_town";

    /// <summary>
    /// Adds the plate showing <paramref name="picture"/> and the veil to <paramref name="root"/>; returns the plate.
    /// <paramref name="veil"/> is the veil's opacity (the default keeps long texts readable).
    /// </summary>
    public static ImageNode Build(Node root, string picture = TownPicture, float veil = 0.86f)
    {
        var plate = root.Add(new ImageNode(PlateName, 0, 0, Canvas.Width, Canvas.Height) { Sprite = picture, Tint = Color.White });
        root.Add(new ImageNode(VeilName, 0, 0, Canvas.Width, Canvas.Height) { Tint = Veil.WithAlpha(veil) });
        return plate;
    }

    /// <summary>Tints the plate in the second world's colour when the run is played there.</summary>
    public static void TintForWorld(ImageNode plate, AdventureWorld world)
    {
        if (world == AdventureWorld.BLUE)
            plate.Tint = GameManager.GetAnotherWorldColor();
    }
}
