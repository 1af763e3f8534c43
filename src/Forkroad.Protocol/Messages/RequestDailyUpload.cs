namespace Forkroad.Protocol;

/// <summary>A finished daily run: the day it was walked on (UTC, "2026-12-25") and its recording as text.</summary>
public sealed class RequestDailyUpload
{
    public string key = "";
    public RequestUniqueID requestID = new();
    public RequestAppInfo requestApp = new();
    public string day = "";
    public string recording = "";
}
