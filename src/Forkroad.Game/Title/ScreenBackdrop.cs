using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Title;

/// <summary>
/// The backdrop of the title, growth and pet screens: a white plate under a dark veil. The plate
/// is what the second world recolours (white turns magenta), and the veil keeps the texts readable
/// in both worlds.
/// </summary>
public static class ScreenBackdrop
{
    public const string PlateName = "Backdrop";
    public const string VeilName = "BackShade";

    /// <summary>The veil: the game's dark green, mostly opaque, so the plate only tints the screen.</summary>
    public static readonly Color Veil = new(0f, 0.04f, 0.03f, 0.86f);

    /// <summary>Adds the plate and the veil to <paramref name="root"/>; returns the plate.</summary>
    public static ImageNode Build(Node root)
    {
        var plate = root.Add(new ImageNode(PlateName, 0, 0, Canvas.Width, Canvas.Height) { Tint = Color.White });
        root.Add(new ImageNode(VeilName, 0, 0, Canvas.Width, Canvas.Height) { Tint = Veil });
        return plate;
    }

    /// <summary>Tints the plate in the second world's colour when the run is played there.</summary>
    public static void TintForWorld(ImageNode plate, AdventureWorld world)
    {
        if (world == AdventureWorld.BLUE)
            plate.Tint = GameManager.GetAnotherWorldColor();
    }
}
