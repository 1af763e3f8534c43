namespace Forkroad.Protocol;

/// <summary>Fetches the copy stored under the identifier, given its pass code.</summary>
public sealed class RequestDataDownload
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string pass = "";
}
