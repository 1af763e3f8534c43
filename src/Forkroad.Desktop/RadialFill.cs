using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// Draws the part of a rectangle swept clockwise from twelve o'clock by a fill amount (cool-down
/// clocks), as a fan of triangles so a picture keeps its place under the sweep.
/// </summary>
public static class RadialFill
{
    /// <param name="uv">The picture's part in texture coordinates (0 to 1), already mirrored if need be.</param>
    public static void Draw(uint textureId, Rect dest, Rectangle uv, float fill, Raylib_cs.Color colour)
    {
        var points = Outline(dest, fill);
        if (points.Count < 2)
            return;
        var centre = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        // Begin first: starting a new kind of primitive resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Raylib wants each triangle counter-clockwise on screen; the sweep runs clockwise.
            Vertex(centre);
            Vertex(points[i + 1]);
            Vertex(points[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 p)
        {
            var u = uv.X + (p.X - dest.X) / dest.Width * uv.Width;
            var v = uv.Y + (p.Y - dest.Y) / dest.Height * uv.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Points on the rectangle's edge from twelve o'clock clockwise to the fill angle, corners included.</summary>
    public static List<Vector2> Outline(Rect r, float fill)
    {
        var points = new List<Vector2>();
        fill = Math.Clamp(fill, 0, 1);
        if (fill <= 0 || r.Width <= 0 || r.Height <= 0)
            return points;
        var end = fill * MathF.Tau;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var corner = MathF.Atan2(hw, hh);
        float[] corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        points.Add(OnEdge(r, 0));
        foreach (var angle in corners)
        {
            if (angle < end)
                points.Add(OnEdge(r, angle));
        }
        points.Add(OnEdge(r, end));
        return points;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 OnEdge(Rect r, float angle)
    {
        var dx = MathF.Sin(angle);
        var dy = -MathF.Cos(angle);
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        return new Vector2(r.X + hw + dx * t, r.Y + hh + dy * t);
    }
}
