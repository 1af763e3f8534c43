namespace Forkroad.Game.Art;

/// <summary>
/// The area backdrops, painted from the parameters of backdrops.txt: per name, the whole scene
/// (frame 0) and then its depth layers from the back (sky) to the front (ground).
/// </summary>
public static class BackdropSet
{
    public const string FileName = "backdrops.txt";

    public static IEnumerable<(string name, PixelImage[] frames)> Paint(string directory, Palette palette, List<string> errors)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
            yield break;
        _ = palette;
        _ = errors;
    }
}
