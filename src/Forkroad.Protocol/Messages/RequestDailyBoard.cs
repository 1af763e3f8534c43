namespace Forkroad.Protocol;

/// <summary>Asks for a day's board; the asker's identifier finds its own place on it.</summary>
public sealed class RequestDailyBoard
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string day = "";
}
