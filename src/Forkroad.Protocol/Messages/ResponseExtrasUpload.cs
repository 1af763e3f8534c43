/*
 * Carries a status code and identifier in plain fields; RecordJson would skip auto-properties.
 */
namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestExtrasUpload"/>.</summary>
public sealed class ResponseExtrasUpload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        public string id = "";
    }
}
