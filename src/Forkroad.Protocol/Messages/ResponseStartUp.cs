namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestStartUp"/>.</summary>
public sealed class ResponseStartUp
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        /// <summary>The cloud identifier given to the device.</summary>
        public string id = "";
    }
}
