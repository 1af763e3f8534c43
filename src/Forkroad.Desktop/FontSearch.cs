using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Looks up the font faces on a background thread from the moment it is made, so asking fontconfig
/// overlaps the window's opening instead of holding up the first frame. The answers are joined
/// when the first text needs a face; a lookup that fails answers null and is reported then.
/// </summary>
public sealed class FontSearch
{
    private readonly IPlatformLog _log;
    private readonly Task<string?> _latin;
    private readonly Task<string?> _japanese;

    public FontSearch(IPlatformLog log, Func<string?> findLatin, Func<string?> findJapanese)
    {
        _log = log;
        _latin = Task.Run(findLatin);
        _japanese = Task.Run(findJapanese);
    }

    /// <summary>Starts fontconfig's lookups for a Latin and a Japanese face.</summary>
    public static FontSearch Start(IPlatformLog log)
    {
        var finder = new FontFinder(log);
        return new FontSearch(log, finder.FindLatin, finder.FindJapanese);
    }

    /// <summary>The sans-serif face, waiting for the lookup if it is still running.</summary>
    public string? Latin() => Join(_latin, "sans-serif");

    /// <summary>The face covering Japanese, waiting for the lookup if it is still running.</summary>
    public string? Japanese() => Join(_japanese, "Japanese");

    private string? Join(Task<string?> lookup, string what)
    {
        try
        {
            return lookup.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            _log.LogError($"Looking up a {what} font face failed: {e.Message}");
            return null;
        }
    }
}
