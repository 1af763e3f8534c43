using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>
/// Draws an image node: its sprite or a plain rectangle, tinted, scaled about its centre and cut
/// by its fill amount. Pixel art keeps square, whole-numbered screen pixels: a picture is fitted
/// into its rectangle at the nearest whole multiple of its pixels on screen, a painted backdrop
/// covers its rectangle (cropped at the edges), and a nine-slice frame keeps its border crisp.
/// </summary>
public sealed class ImageDrawer(SpriteCache sprites)
{
    /// <summary>Virtual pixels per pixel of an interface frame's border (before the window's own scale).</summary>
    public const float FramePixel = 3f;

    /// <summary>Icons are drawn 16 pixels square with an empty margin of 2 around their drawing.</summary>
    private const int IconSide = 16, IconMargin = 2;

    public void Draw(ImageNode node, EngineColor tint, float opacity, Letterbox box, string? fallbackSprite = null)
    {
        var fill = Math.Clamp(node.FillAmount, 0, 1);
        if (tint.A * opacity <= 0 || fill <= 0)
            return;
        var dest = Scaled(node.WorldRect, node.Scale);
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        var colour = tint.ToRaylib(opacity);
        var name = node.Sprite is { Length: > 0 } s ? s : fallbackSprite;
        SpriteTexture? sprite = name is null ? null : sprites.Get(name);
        if (fill < 1 && node.FillMethod == FillMethod.Radial)
        {
            var uv = node.FlipX ? new Rectangle(1, 0, -1, 1) : new Rectangle(0, 0, 1, 1);
            var textureId = sprite?.Texture.Id ?? Rlgl.GetTextureIdDefault();
            DrawCalls.Run(() => RadialFill.Draw(textureId, dest, uv, fill, colour));
            return;
        }
        if (sprite is not { } picture)
        {
            DrawGauge(null, dest, fill, node, colour);
            return;
        }
        if (picture.Slice > 0)
            DrawNineSlice(picture, dest, box, colour);
        else if (fill < 1)
            DrawGauge(picture.Texture, dest, fill, node, colour);
        else
            DrawPixelArt(picture, node, dest, box, colour);
    }

    /// <summary>The part of a gauge that shows: the left part of a horizontal one, the bottom part of a vertical one.</summary>
    private static void DrawGauge(Texture2D? texture, Rect dest, float fill, ImageNode node, Raylib_cs.Color colour)
    {
        var (shown, part) = fill >= 1 || node.FillMethod == FillMethod.Radial
            ? (dest, new Rect(0, 0, 1, 1))
            : node.FillMethod == FillMethod.Horizontal
                ? (dest with { Width = dest.Width * fill }, new Rect(0, 0, fill, 1))
                : (dest with { Y = dest.Y + dest.Height * (1 - fill), Height = dest.Height * fill }, new Rect(0, 1 - fill, 1, fill));
        var target = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
        if (texture is not { } t)
        {
            DrawCalls.DrawRectangleRec(target, colour);
            return;
        }
        var source = new Rectangle(part.X * t.Width, part.Y * t.Height, part.Width * t.Width, part.Height * t.Height);
        if (node.FlipX)
            source = source with { X = (1 - part.X - part.Width) * t.Width, Width = -source.Width };
        DrawCalls.DrawTexturePro(t, source, target, Vector2.Zero, 0, colour);
    }

    private static void DrawPixelArt(SpriteTexture picture, ImageNode node, Rect dest, Letterbox box, Raylib_cs.Color colour)
    {
        var t = picture.Texture;
        var rest = node.WorldRect;
        // The multiple is chosen at the node's resting size, so a growing node (the map's walk) zooms smoothly.
        var fitX = rest.Width * box.Scale / t.Width;
        var fitY = rest.Height * box.Scale / t.Height;
        // An icon's empty two-pixel margin may reach past its place; its drawing stays inside.
        var margin = t.Width == IconSide && t.Height == IconSide ? IconSide / (IconSide - 2f * IconMargin) : 1f;
        var onScreen = picture.Fills ? MathF.Ceiling(MathF.Max(fitX, fitY) - 0.01f) : WholeFit(MathF.Min(fitX, fitY) * margin);
        var texel = onScreen / box.Scale * node.Scale;
        var w = t.Width * texel;
        var h = t.Height * texel;
        var x = dest.X + (dest.Width - w) / 2;
        var y = dest.Y + (dest.Height - h) / 2;
        if (node.Scale == 1)
        {
            x = Snap(x, box.OffsetX, box.Scale);
            y = Snap(y, box.OffsetY, box.Scale);
        }
        var source = new Rectangle(0, 0, t.Width, t.Height);
        var target = new Rectangle(x, y, w, h);
        if (picture.Fills)
            (source, target) = Crop(source, target, dest);
        if (node.FlipX)
            source = source with { X = t.Width - source.X - source.Width, Width = -source.Width };
        DrawCalls.DrawTexturePro(t, source, target, Vector2.Zero, 0, colour);
    }

    /// <summary>
    /// Screen pixels per picture pixel for a picture fitted into its place: the largest whole number
    /// that never draws it larger than the place (a hair of tolerance), or the plain fit below one.
    /// </summary>
    private static float WholeFit(float fit) => fit < 1 ? fit : MathF.Floor(fit + 0.05f);

    /// <summary>Keeps the part of <paramref name="target"/> inside <paramref name="bounds"/> and the matching part of the source.</summary>
    private static (Rectangle source, Rectangle target) Crop(Rectangle source, Rectangle target, Rect bounds)
    {
        var left = MathF.Max(target.X, bounds.X);
        var top = MathF.Max(target.Y, bounds.Y);
        var right = MathF.Min(target.X + target.Width, bounds.X + bounds.Width);
        var bottom = MathF.Min(target.Y + target.Height, bounds.Y + bounds.Height);
        if (right <= left || bottom <= top)
            return (source, new Rectangle(0, 0, 0, 0));
        var sx = source.Width / target.Width;
        var sy = source.Height / target.Height;
        return (
            new Rectangle(source.X + (left - target.X) * sx, source.Y + (top - target.Y) * sy, (right - left) * sx, (bottom - top) * sy),
            new Rectangle(left, top, right - left, bottom - top));
    }

    /// <summary>Stretches the middle of a frame and keeps its border at whole screen pixels.</summary>
    private static void DrawNineSlice(SpriteTexture picture, Rect dest, Letterbox box, Raylib_cs.Color colour)
    {
        var t = picture.Texture;
        float b = picture.Slice;
        var texel = MathF.Max(1, MathF.Round(FramePixel * box.Scale)) / box.Scale;
        var border = MathF.Min(b * texel, MathF.Min(dest.Width, dest.Height) / 2);
        var x0 = Snap(dest.X, box.OffsetX, box.Scale);
        var y0 = Snap(dest.Y, box.OffsetY, box.Scale);
        var x3 = Snap(dest.X + dest.Width, box.OffsetX, box.Scale);
        var y3 = Snap(dest.Y + dest.Height, box.OffsetY, box.Scale);
        float[] xs = [x0, x0 + border, x3 - border, x3];
        float[] ys = [y0, y0 + border, y3 - border, y3];
        float[] us = [0, b, t.Width - b, t.Width];
        float[] vs = [0, b, t.Height - b, t.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var target = new Rectangle(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (target.Width <= 0 || target.Height <= 0)
                    continue;
                var source = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                DrawCalls.DrawTexturePro(t, source, target, Vector2.Zero, 0, colour);
            }
        }
    }

    /// <summary>Rounds a virtual coordinate to the nearest whole screen pixel.</summary>
    private static float Snap(float v, float offset, float scale) => (MathF.Round(offset + v * scale) - offset) / scale;

    private static Rect Scaled(Rect r, float scale)
    {
        if (scale == 1)
            return r;
        var c = r.Center;
        return new Rect(c.X - r.Width * scale / 2, c.Y - r.Height * scale / 2, r.Width * scale, r.Height * scale);
    }
}
