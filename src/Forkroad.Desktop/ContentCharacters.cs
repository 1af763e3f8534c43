namespace Forkroad.Desktop;

/// <summary>
/// The characters of the authored texts (text tables and catalogs), read once at start so the font's
/// first atlas already holds nearly everything the game will show and later reloads stay rare.
/// </summary>
public static class ContentCharacters
{
    public static IEnumerable<string> Read(string contentDirectory)
    {
        foreach (var (folder, pattern) in new[] { ("text", "*.txt"), ("catalog", "*.json") })
        {
            var path = Path.Combine(contentDirectory, folder);
            if (!Directory.Exists(path))
                continue;
            foreach (var file in Directory.EnumerateFiles(path, pattern))
            {
                string text;
                try
                {
                    text = File.ReadAllText(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The boot screen reports unreadable content; here it only means fewer glyphs up front.
                    continue;
                }
                yield return text;
            }
        }
    }
}
