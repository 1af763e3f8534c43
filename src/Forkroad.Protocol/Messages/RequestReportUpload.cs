namespace Forkroad.Protocol;

/// <summary>An anonymous run report: the player's note and the whole game record.</summary>
public sealed class RequestReportUpload
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string memo = "";

    /// <summary>The game record as its stored JSON text.</summary>
    public string data = "";
}
