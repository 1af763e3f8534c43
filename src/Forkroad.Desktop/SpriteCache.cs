using System.Numerics;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>Textures by sprite name, made on first use. Every name is a placeholder tile for now.</summary>
public sealed class SpriteCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
            return texture;
        texture = MakePlaceholder(name);
        _textures[name] = texture;
        return texture;
    }

    private static Texture2D MakePlaceholder(string name)
    {
        const int size = SpritePlaceholder.Size;
        var tile = SpritePlaceholder.TileColour(name);
        var image = Raylib.GenImageColor(size, size, tile.ToRaylib());
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(0, 0, size, size), 2, SpritePlaceholder.BorderColour(tile).ToRaylib());
        var initials = SpritePlaceholder.Initials(name);
        const int fontSize = 30;
        var font = Raylib.GetFontDefault();
        var textSize = Raylib.MeasureTextEx(font, initials, fontSize, fontSize / 10f);
        var at = new Vector2(MathF.Round((size - textSize.X) / 2), MathF.Round((size - textSize.Y) / 2));
        Raylib.ImageDrawTextEx(ref image, font, initials, at, fontSize, fontSize / 10f, SpritePlaceholder.TextColour(tile).ToRaylib());
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
