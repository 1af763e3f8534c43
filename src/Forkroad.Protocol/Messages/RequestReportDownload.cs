namespace Forkroad.Protocol;

/// <summary>Fetches a stored report by its number (a developer's request).</summary>
public sealed class RequestReportDownload
{
    public string key = "";
    public int no;
}
