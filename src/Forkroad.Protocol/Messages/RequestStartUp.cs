namespace Forkroad.Protocol;

/// <summary>Asks for a cloud identifier (or confirms the one the device has).</summary>
public sealed class RequestStartUp
{
    public string key = "";
    public RequestUniqueID requestID = new();
}
