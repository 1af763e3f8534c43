namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestReportUpload"/>.</summary>
public sealed class ResponseReportUpload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        public string id = "";

        /// <summary>The number the report was stored under; -1 when none was.</summary>
        public long reportno = -1;

        /// <summary>Seconds: after success, the wait before the next report; with "300", the wait left.</summary>
        public int interval;
    }
}
