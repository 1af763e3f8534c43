using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>
/// Draws a text in a drawn face (see <see cref="TextNode.Face"/>): one picture per character, as tall
/// as the font size at whole screen pixels, in the text's colour lifted toward white so even a dark
/// colour reads inside the glyphs' dark outline.
/// </summary>
public sealed class FaceRenderer(SpriteCache sprites)
{
    /// <summary>How far the colour is lifted toward white inside the glyphs.</summary>
    public const float Lift = 0.35f;

    public void Draw(TextNode text, float opacity, Letterbox box)
    {
        var glyphs = text.PlainText.Select(c => GlyphName(text.Face!, c)).ToList();
        if (glyphs.Count == 0)
            return;
        var first = sprites.Get(glyphs.First(g => g is not null) ?? "").Texture;
        var texel = MathF.Max(1, MathF.Round(text.FontSize / first.Height * box.Scale)) / box.Scale;
        var advance = (first.Width - 1) * texel;
        var width = advance * glyphs.Count + texel;
        var r = text.WorldRect;
        var x = text.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - width,
            _ => r.X + (r.Width - width) / 2,
        };
        var y = text.VAlign switch
        {
            VerticalAlign.Top => r.Y,
            VerticalAlign.Bottom => r.Y + r.Height - first.Height * texel,
            _ => r.Y + (r.Height - first.Height * texel) / 2,
        };
        x = (MathF.Round(box.OffsetX + x * box.Scale) - box.OffsetX) / box.Scale;
        y = (MathF.Round(box.OffsetY + y * box.Scale) - box.OffsetY) / box.Scale;
        var c = text.Color;
        var colour = new EngineColor(c.R + (1 - c.R) * Lift, c.G + (1 - c.G) * Lift, c.B + (1 - c.B) * Lift, c.A).ToRaylib(opacity);
        foreach (var glyph in glyphs)
        {
            if (glyph is not null)
            {
                var t = sprites.Get(glyph).Texture;
                DrawCalls.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(x, y, t.Width * texel, t.Height * texel), Vector2.Zero, 0, colour);
            }
            x += advance;
        }
    }

    private static string? GlyphName(string face, char c) => c switch
    {
        '+' => face + "_plus",
        '-' => face + "_minus",
        _ when char.IsAsciiLetterOrDigit(c) => face + "_" + char.ToLowerInvariant(c),
        _ => null,
    };
}
