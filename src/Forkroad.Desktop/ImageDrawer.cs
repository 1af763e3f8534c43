using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>Draws an image node: its sprite or a plain rectangle, tinted, scaled about its centre and cut by its fill amount.</summary>
public sealed class ImageDrawer(SpriteCache sprites)
{
    public void Draw(ImageNode node, EngineColor tint, float opacity)
    {
        var fill = Math.Clamp(node.FillAmount, 0, 1);
        if (tint.A * opacity <= 0 || fill <= 0)
            return;
        var dest = Scaled(node.WorldRect, node.Scale);
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        var colour = tint.ToRaylib(opacity);
        Texture2D? texture = node.Sprite is { Length: > 0 } name ? sprites.Get(name) : null;
        if (fill < 1 && node.FillMethod == FillMethod.Radial)
        {
            var uv = node.FlipX ? new Rectangle(1, 0, -1, 1) : new Rectangle(0, 0, 1, 1);
            RadialFill.Draw(texture?.Id ?? Rlgl.GetTextureIdDefault(), dest, uv, fill, colour);
            return;
        }
        // The part that shows: the left part of a horizontal gauge, the bottom part of a vertical one.
        var (shown, part) = fill >= 1 || node.FillMethod == FillMethod.Radial
            ? (dest, new Rect(0, 0, 1, 1))
            : node.FillMethod == FillMethod.Horizontal
                ? (dest with { Width = dest.Width * fill }, new Rect(0, 0, fill, 1))
                : (dest with { Y = dest.Y + dest.Height * (1 - fill), Height = dest.Height * fill }, new Rect(0, 1 - fill, 1, fill));
        var target = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
        if (texture is not { } t)
        {
            Raylib.DrawRectangleRec(target, colour);
            return;
        }
        var source = new Rectangle(part.X * t.Width, part.Y * t.Height, part.Width * t.Width, part.Height * t.Height);
        if (node.FlipX)
            source = source with { X = (1 - part.X - part.Width) * t.Width, Width = -source.Width };
        Raylib.DrawTexturePro(t, source, target, Vector2.Zero, 0, colour);
    }

    private static Rect Scaled(Rect r, float scale)
    {
        if (scale == 1)
            return r;
        var c = r.Center;
        return new Rect(c.X - r.Width * scale / 2, c.Y - r.Height * scale / 2, r.Width * scale, r.Height * scale);
    }
}
