using Forkroad.Engine;

namespace Forkroad.Game.Catalog;

/// <summary>Tells the pixel size of a picture by its sprite name; the game's sprite loader provides it.</summary>
public interface ISpriteSizes
{
    /// <summary>False when no picture of that name is known.</summary>
    bool TryGetSize(string spriteName, out int width, out int height);

    /// <summary>How many animation frames the picture has (1 for a still picture).</summary>
    int FrameCount(string spriteName) => 1;
}

/// <summary>
/// Answers the same square tile size for every name (so every picture scales 1 by 1).
/// Used until the sprite loader installs the real sizes, and by tests that do not care.
/// </summary>
public sealed class FixedSpriteSizes(int tileSize = FixedSpriteSizes.DefaultTileSize) : ISpriteSizes
{
    public const int DefaultTileSize = 32;

    public bool TryGetSize(string spriteName, out int width, out int height)
    {
        width = tileSize;
        height = tileSize;
        return true;
    }
}

/// <summary>A table of sizes by name; names it does not hold are unknown.</summary>
public sealed class TableSpriteSizes : ISpriteSizes
{
    private readonly Dictionary<string, (int w, int h)> _sizes = new(StringComparer.Ordinal);

    public TableSpriteSizes Add(string spriteName, int width, int height)
    {
        _sizes[spriteName] = (width, height);
        return this;
    }

    public bool TryGetSize(string spriteName, out int width, out int height)
    {
        var found = _sizes.TryGetValue(spriteName, out var size);
        (width, height) = size;
        return found;
    }
}

/// <summary>The sprite sizes the catalogs use, per host; the game replaces the default once its pictures are loaded.</summary>
public static class SpriteSizes
{
    private static readonly HostSetting<ISpriteSizes> Setting = new(new FixedSpriteSizes());

    public static ISpriteSizes Current { get => Setting.Value; set => Setting.Value = value; }
}
