namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestDailyUpload"/>: on success the entry waits for the server's replay.</summary>
public sealed class ResponseDailyUpload
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        public string id = "";
        public string day = "";

        /// <summary>One of <see cref="DailyStates"/>.</summary>
        public string state = "";
    }
}
