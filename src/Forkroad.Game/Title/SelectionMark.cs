using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>A frame of four brass bars laid around a chosen button; it takes no pointer, so the button stays pressable.</summary>
public static class SelectionMark
{
    public const float Thickness = 6;

    /// <summary>A hidden mark named <paramref name="name"/> with edges name+"Top", "Bottom", "Left" and "Right".</summary>
    public static Node Build(string name)
    {
        var mark = new Node(name) { Active = false };
        foreach (var edge in new[] { "Top", "Bottom", "Left", "Right" })
            mark.Add(new ImageNode(name + edge) { Tint = UiPalette.Accent });
        return mark;
    }

    /// <summary>Moves the mark around <paramref name="target"/> (a rectangle in the mark's parent) and shows it.</summary>
    public static void Place(Node mark, Rect target)
    {
        const float t = Thickness;
        mark.X = target.X - t;
        mark.Y = target.Y - t;
        mark.Width = target.Width + 2 * t;
        mark.Height = target.Height + 2 * t;
        var edges = mark.Children;
        Set(edges[0], 0, 0, mark.Width, t);
        Set(edges[1], 0, mark.Height - t, mark.Width, t);
        Set(edges[2], 0, 0, t, mark.Height);
        Set(edges[3], mark.Width - t, 0, t, mark.Height);
        mark.Active = true;
    }

    private static void Set(Node node, float x, float y, float w, float h)
    {
        node.X = x;
        node.Y = y;
        node.Width = w;
        node.Height = h;
    }
}
