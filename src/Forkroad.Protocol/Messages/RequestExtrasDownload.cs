namespace Forkroad.Protocol;

/// <summary>Fetches the extras stored beside the copy held under the identifier, given the copy's pass code.</summary>
public sealed class RequestExtrasDownload
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string pass = "";
}
