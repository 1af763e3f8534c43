using Forkroad.Game.Art.Backdrops;

namespace Forkroad.Game.Art;

/// <summary>
/// The area backdrops, painted from the parameters of backdrops.txt: per name, the whole scene
/// (frame 0) and then its depth layers from the back (sky) to the front (ground).
/// </summary>
public static class BackdropSet
{
    public const string FileName = "backdrops.txt";

    /// <summary>The hand-drawn landmarks the backdrops stand in their scenes.</summary>
    public const string LandmarkFile = "landmarks.sprites";

    public static IEnumerable<(string name, PixelImage[] frames)> Paint(string directory, Palette palette, List<string> errors)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
            yield break;
        var recipes = BackdropParser.Parse(File.ReadAllText(path), FileName, palette, errors);
        var landmarks = Landmarks(directory, palette);
        foreach (var recipe in recipes)
        {
            if (BackdropPainter.Paint(recipe, landmarks, palette, FileName, errors) is { } frames)
                yield return (recipe.Name, frames);
        }
    }

    /// <summary>
    /// The landmark pictures, baked on their own. Their faults are not told here: the landmark file
    /// is one of the sprite files, whose faults the library already reports.
    /// </summary>
    public static Dictionary<string, PixelImage> Landmarks(string directory, Palette palette)
    {
        var path = Path.Combine(directory, LandmarkFile);
        var baked = new Dictionary<string, PixelImage>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return baked;
        var file = SpriteFileParser.Parse(File.ReadAllText(path), LandmarkFile, palette, []);
        foreach (var sprite in file.Sprites)
            baked[sprite.Name] = SpriteBaker.Bake(sprite, 0, palette);
        return baked;
    }
}
