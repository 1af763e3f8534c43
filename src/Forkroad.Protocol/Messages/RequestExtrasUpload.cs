namespace Forkroad.Protocol;

/// <summary>Stores the extras beside the copy held under the identifier; the pass code must be the copy's.</summary>
public sealed class RequestExtrasUpload
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string pass = "";

    /// <summary>A <see cref="CloudExtras"/> as its JSON text.</summary>
    public string data = "";
}
