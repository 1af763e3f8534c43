namespace Forkroad.Protocol;

/// <summary>Stores the whole game record on the server under the identifier and a pass code.</summary>
public sealed class RequestDataUpload
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string pass = "";

    /// <summary>The game record as its stored JSON text.</summary>
    public string data = "";
}
