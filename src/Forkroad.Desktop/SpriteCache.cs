using Forkroad.Engine;
using Forkroad.Game.Art;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>What a sprite name draws as: its texture and how it is laid into a rectangle.</summary>
public readonly record struct SpriteTexture(Texture2D Texture, int Slice, bool Fills);

/// <summary>
/// Textures by sprite name, made from the picture library on first use. A name the library does
/// not know (only possible with a broken content folder, which the boot check reports) draws as a
/// marked placeholder tile and is logged once.
/// </summary>
public sealed class SpriteCache(SpriteLibrary library, IPlatformLog log) : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _missing = [];

    /// <summary>Names drawn as the placeholder so far, in the order they were first asked for.</summary>
    public IReadOnlyList<string> Missing => _missing;

    public SpriteTexture Get(string name)
    {
        if (_textures.TryGetValue(name, out var known))
            return known;
        SpriteTexture made;
        if (library.Get(name) is { } image)
        {
            var baseName = name.Split('#')[0];
            made = new SpriteTexture(Upload(image), library.Slice(baseName), library.IsPainted(baseName));
        }
        else
        {
            log.LogError($"picture '{name}' is missing from the content; drawing a placeholder");
            _missing.Add(name);
            made = new SpriteTexture(MakePlaceholder(name), 0, false);
        }
        _textures[name] = made;
        return made;
    }

    private static unsafe Texture2D Upload(PixelImage pixels)
    {
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            return texture;
        }
    }

    /// <summary>The fallback for a missing picture: a tile in a colour that follows from the name, with its initials.</summary>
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
        var at = new System.Numerics.Vector2(MathF.Round((size - textSize.X) / 2), MathF.Round((size - textSize.Y) / 2));
        Raylib.ImageDrawTextEx(ref image, font, initials, at, fontSize, fontSize / 10f, SpritePlaceholder.TextColour(tile).ToRaylib());
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture.Texture);
        _textures.Clear();
    }
}
