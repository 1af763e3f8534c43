namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestDataDownload"/>.</summary>
public sealed class ResponseDataDownload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        /// <summary>The cloud identifier that owns the copy.</summary>
        public string id = "";

        /// <summary>The stored game record as JSON text.</summary>
        public string data = "";
    }
}
