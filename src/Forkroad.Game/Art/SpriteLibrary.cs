using System.Collections.Concurrent;
using System.Globalization;
using Forkroad.Game.Catalog;

namespace Forkroad.Game.Art;

/// <summary>
/// Every picture of a content folder by name, read once: the drawn sprites, their aliases and the
/// painted backdrops. A name may carry a suffix: "NAME#2" is frame 2, "NAME#flash" the white
/// silhouette of a hit, "NAME#breath" the second frame of the idle breath. A painted backdrop's
/// frame 0 is the whole scene and its further frames are its depth layers, back to front.
/// </summary>
public sealed class SpriteLibrary : ISpriteSizes
{
    public const string Extension = ".sprites";
    public const string FlashSuffix = "flash";
    public const string BreathSuffix = "breath";

    private static readonly ConcurrentDictionary<string, SpriteLibrary> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<string, SpriteDefinition> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PixelImage[]> _painted = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, PixelImage> _baked = new(StringComparer.Ordinal);

    public Palette Palette { get; }
    public IReadOnlyList<string> Errors { get; }

    private SpriteLibrary(Palette palette, List<string> errors)
    {
        Palette = palette;
        Errors = errors;
    }

    /// <summary>Every name a picture is known by (aliases included), in a stable order.</summary>
    public IEnumerable<string> Names => _sprites.Keys.Concat(_painted.Keys).Order(StringComparer.Ordinal);

    /// <summary>The library of a folder, read on first use and shared after that (content does not change while the game runs).</summary>
    public static SpriteLibrary ForDirectory(string directory) =>
        Loaded.GetOrAdd(Path.GetFullPath(directory), Load);

    public static SpriteLibrary Load(string directory)
    {
        var errors = new List<string>();
        var palettePath = Path.Combine(directory, Palette.FileName);
        if (!File.Exists(palettePath))
        {
            errors.Add(Palette.FileName + ": not found in the sprites folder");
            return new SpriteLibrary(Palette.Parse("", Palette.FileName, []), errors);
        }
        var palette = Palette.Parse(File.ReadAllText(palettePath), Palette.FileName, errors);
        var library = new SpriteLibrary(palette, errors);
        var aliases = new List<SpriteAlias>();
        foreach (var path in Directory.EnumerateFiles(directory, "*" + Extension).Order(StringComparer.Ordinal))
        {
            var file = SpriteFileParser.Parse(File.ReadAllText(path), Path.GetFileName(path), palette, errors);
            foreach (var sprite in file.Sprites)
            {
                if (!library._sprites.TryAdd(sprite.Name, sprite))
                    errors.Add(sprite.Source + ": picture " + sprite.Name + ": already drawn at " + library._sprites[sprite.Name].Source);
            }
            aliases.AddRange(file.Aliases);
        }
        library.ResolveAliases(aliases, errors);
        foreach (var (name, frames) in BackdropSet.Paint(directory, palette, errors))
        {
            if (frames.Length == 0 || library._sprites.ContainsKey(name) || !library._painted.TryAdd(name, frames))
                errors.Add("backdrops: " + name + " is painted and also drawn, or painted twice");
        }
        return library;
    }

    /// <summary>Gives each alias its target's picture; an alias may name another alias, in any file order.</summary>
    private void ResolveAliases(List<SpriteAlias> aliases, List<string> errors)
    {
        var open = new List<SpriteAlias>();
        foreach (var alias in aliases)
        {
            if (_sprites.ContainsKey(alias.Name))
                errors.Add(alias.Source + ": picture " + alias.Name + ": an alias of a name that is already drawn");
            else
                open.Add(alias);
        }
        while (open.Count > 0)
        {
            var resolved = open.Where(a => _sprites.ContainsKey(a.Target)).ToList();
            if (resolved.Count == 0)
                break;
            foreach (var alias in resolved)
                _sprites[alias.Name] = _sprites[alias.Target];
            open.RemoveAll(resolved.Contains);
        }
        foreach (var alias in open)
            errors.Add(alias.Source + ": picture " + alias.Name + ": alias of '" + alias.Target + "', which is not drawn");
    }

    public bool Contains(string name)
    {
        Split(name, out var baseName, out _);
        return Has(baseName);
    }

    private bool Has(string baseName) => _sprites.ContainsKey(baseName) || _painted.ContainsKey(baseName);

    public bool TryGetSize(string spriteName, out int width, out int height)
    {
        width = height = 0;
        Split(spriteName, out var baseName, out _);
        if (_sprites.TryGetValue(baseName, out var sprite))
            (width, height) = (sprite.Width, sprite.Height);
        else if (_painted.TryGetValue(baseName, out var frames))
            (width, height) = (frames[0].Width, frames[0].Height);
        else
            return false;
        return true;
    }

    public int FrameCount(string spriteName) =>
        _sprites.TryGetValue(spriteName, out var sprite) ? sprite.Frames.Count : _painted.TryGetValue(spriteName, out var frames) ? frames.Length : 0;

    /// <summary>True for the painted backdrops, which fill their area instead of fitting into it.</summary>
    public bool IsPainted(string spriteName)
    {
        Split(spriteName, out var baseName, out _);
        return _painted.ContainsKey(baseName);
    }

    /// <summary>Border of a nine-slice frame in native pixels; 0 for an ordinary picture.</summary>
    public int Slice(string spriteName) => _sprites.TryGetValue(spriteName, out var sprite) ? sprite.Slice : 0;

    /// <summary>The pixels of a name with its suffix; null when there is no such picture or frame.</summary>
    public PixelImage? Get(string name)
    {
        if (_baked.TryGetValue(name, out var done))
            return done;
        var image = Make(name);
        return image is null ? null : _baked.GetOrAdd(name, image);
    }

    private PixelImage? Make(string name)
    {
        var suffix = Split(name, out var baseName, out var frame);
        if (_painted.TryGetValue(baseName, out var painted))
            return frame >= 0 && frame < painted.Length ? painted[frame] : null;
        if (!_sprites.TryGetValue(baseName, out var sprite))
            return null;
        switch (suffix)
        {
            case FlashSuffix:
                return SpriteBaker.Silhouette(Get(baseName)!, Forkroad.Engine.Color.White);
            case BreathSuffix:
                return SpriteBaker.Breath(Get(baseName)!);
        }
        return frame >= 0 && frame < sprite.Frames.Count ? SpriteBaker.Bake(sprite, frame, Palette) : null;
    }

    /// <summary>Splits "NAME#SUFFIX"; the frame number is 0 without a suffix and -1 when the suffix is not a number.</summary>
    private static string Split(string name, out string baseName, out int frame)
    {
        var hash = name.IndexOf('#');
        if (hash < 0)
        {
            baseName = name;
            frame = 0;
            return "";
        }
        baseName = name[..hash];
        var suffix = name[(hash + 1)..];
        frame = int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
        return suffix;
    }
}
