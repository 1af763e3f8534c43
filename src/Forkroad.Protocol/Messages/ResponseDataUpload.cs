namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestDataUpload"/>.</summary>
public sealed class ResponseDataUpload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        public string id = "";

        /// <summary>Seconds: after success, the wait before the next upload; with "300", the wait left.</summary>
        public int interval;
    }
}
