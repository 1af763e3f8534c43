namespace Forkroad.Game.Services;

/// <summary>A text table: its name (shown in the duplicate message) and its body.</summary>
public sealed record TextAsset(string Name, string Body)
{
    /// <summary>Every <c>*.txt</c> of <paramref name="directory"/>, in ordinal file-name order; none when the folder is missing.</summary>
    public static List<TextAsset> LoadDirectory(string directory)
    {
        var assets = new List<TextAsset>();
        if (!Directory.Exists(directory))
            return assets;
        var files = Directory.GetFiles(directory, "*.txt");
        Array.Sort(files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        foreach (var file in files)
            assets.Add(new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
        return assets;
    }
}
