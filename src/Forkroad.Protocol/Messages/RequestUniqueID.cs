namespace Forkroad.Protocol;

/// <summary>Who is asking: the device's cloud identifier and a description of the device.</summary>
public sealed class RequestUniqueID
{
    /// <summary>The cloud identifier the server gave out, "" before there is one.</summary>
    public string id = "";
    public string app = "";

    /// <summary>The device's own identifier as the platform reports it.</summary>
    public string duid = "";
    public string os = "";
    public string device = "";
}
