using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// The recipe for copies of an <see cref="InfoController"/> entry: an icon of <see cref="Size"/>
/// and, when <see cref="TextWidth"/> is above 0, a text beside it (the condition list's rows).
/// </summary>
public sealed class InfoTemplate
{
    public float Size = UiSizes.SmallIcon;
    public float TextWidth;

    /// <summary>A new entry named <paramref name="name"/> under <paramref name="parent"/>, its icon <paramref name="size"/> square (the template's size when null).</summary>
    public InfoController Create(Scene scene, Node parent, string name, float x, float y, float? size = null) =>
        InfoController.Build(scene, parent, name, x, y, size ?? Size, TextWidth);
}
