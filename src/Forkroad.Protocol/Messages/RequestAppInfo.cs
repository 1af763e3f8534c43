namespace Forkroad.Protocol;

/// <summary>The application that sends a request.</summary>
public sealed class RequestAppInfo
{
    public string app = "";
    public string version = "";
}
