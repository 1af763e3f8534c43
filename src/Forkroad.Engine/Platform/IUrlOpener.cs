namespace Forkroad.Engine;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address is not http or https or could not be opened.</summary>
    bool Open(string url);
}

public static class UrlRules
{
    /// <summary>Only absolute http and https addresses are handed to the system.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

/// <summary>Remembers the addresses it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!UrlRules.IsWebAddress(url))
            return false;
        Opened.Add(url);
        return true;
    }
}
