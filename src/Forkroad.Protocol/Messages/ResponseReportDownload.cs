namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestReportDownload"/>.</summary>
public sealed class ResponseReportDownload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        /// <summary>The cloud identifier that sent the report.</summary>
        public string id = "";

        /// <summary>The game record of the report as JSON text.</summary>
        public string data = "";
    }
}
