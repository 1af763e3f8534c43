using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

/// <summary>
/// A dark veil right above a screen's backdrop that shows only in the second world: the backdrop
/// takes the world's magenta there, and the veil deepens it so the screen stays calm and every text
/// and number on it stays readable. Looks only.
/// </summary>
public sealed class WorldVeil(ImageNode veil) : Behaviour
{
    public static readonly Color Shade = new(0.05f, 0.02f, 0.09f, 0.72f);

    /// <summary>Adds the veil to <paramref name="root"/> (call right after the backdrop, so it lies just above it).</summary>
    public static WorldVeil Build(Scene scene, Node root) =>
        scene.Add(new WorldVeil(root.Add(new ImageNode(VeilWidgets.BackVeil, 0, 0, Canvas.Width, Canvas.Height) { Tint = Shade, Active = false })));

    public override void Start() =>
        veil.Active = GameManager.instance?.PlayRecord.AdventureRecord?.World == AdventureWorld.BLUE;
}
