namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestExtrasDownload"/>: "404" when the copy has no extras beside it.</summary>
public sealed class ResponseExtrasDownload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        public string id = "";

        /// <summary>A <see cref="CloudExtras"/> as its JSON text.</summary>
        public string data = "";
    }
}
