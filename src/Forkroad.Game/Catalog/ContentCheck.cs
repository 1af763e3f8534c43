using Forkroad.Game.Art;
using Forkroad.Game.Audio;
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>What reading and checking a content folder gave.</summary>
public sealed class ContentCheckResult
{
    /// <summary>The catalogs when every file loaded; null when a file could not be read as a catalog.</summary>
    public GameCatalogs? Catalogs { get; init; }
    public required LocalizeTable Texts { get; init; }
    public required SpriteLibrary Sprites { get; init; }
    public required SoundLibrary Sounds { get; init; }
    public required List<string> Errors { get; init; }
    public bool Ok => Catalogs is not null && Errors.Count == 0;
}

/// <summary>Loads the catalogs, text tables, pictures and sounds of a content folder and validates them together.</summary>
public static class ContentCheck
{
    public static ContentCheckResult Run(string contentDirectory, IEnumerable<string>? requiredTextIds = null, int localizeNo = 1)
    {
        var texts = new LocalizeTable(localizeNo);
        var textFolder = Path.Combine(contentDirectory, "text");
        var errors = new List<string>();
        if (!Directory.Exists(textFolder))
            errors.Add("text: folder 'text' not found under the content folder");
        foreach (var asset in TextAsset.LoadDirectory(textFolder))
            texts.LoadText(asset.Name, asset.Body);
        foreach (var line in texts.Duplicates)
        {
            // Each table that ends with a line feed yields one empty row; only real identifiers matter.
            if (!line.StartsWith("LocalizeID: is duplicating.", StringComparison.Ordinal))
                errors.Add("text: " + line);
        }

        var loaded = CatalogLoader.Load(contentDirectory);
        errors.InsertRange(0, loaded.Errors);
        if (loaded.Catalogs is not null)
            errors.AddRange(ContentValidator.Validate(loaded.Catalogs, texts, requiredTextIds ?? RequiredTextIds.All));
        var sprites = SpriteLibrary.Load(Path.Combine(contentDirectory, "sprites"));
        errors.AddRange(PictureErrors(loaded.Catalogs, sprites));
        var sounds = SoundLibrary.Load(Path.Combine(contentDirectory, "audio"));
        errors.AddRange(SoundErrors(loaded.Catalogs, sounds));
        return new ContentCheckResult { Catalogs = loaded.Catalogs, Texts = texts, Sprites = sprites, Sounds = sounds, Errors = errors };
    }

    /// <summary>Faults of the sound files, then every sound name the game plays that is not written.</summary>
    public static IEnumerable<string> SoundErrors(GameCatalogs? catalogs, SoundLibrary sounds)
    {
        var errors = sounds.Errors.Select(e => "audio/" + e);
        return catalogs is null ? errors : errors.Concat(SoundNames.Unresolved(catalogs, sounds));
    }

    /// <summary>Faults of the pictures themselves, then every name the catalogs and screens use without a picture.</summary>
    public static IEnumerable<string> PictureErrors(GameCatalogs? catalogs, SpriteLibrary sprites)
    {
        var errors = sprites.Errors.Select(e => "sprites/" + e);
        return catalogs is null ? errors : errors.Concat(SpriteNames.Unresolved(catalogs, sprites));
    }
}
