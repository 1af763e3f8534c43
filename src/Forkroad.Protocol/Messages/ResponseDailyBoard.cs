namespace Forkroad.Protocol;

/// <summary>The answer to <see cref="RequestDailyBoard"/>: the best verified entries and the asker's own.</summary>
public sealed class ResponseDailyBoard
{
    public string statusCode = "";
    public Result result = new();

    public sealed class Result
    {
        public string day = "";
        public List<DailyBoardEntry> entries = [];

        /// <summary>The asker's place among the verified entries; 0 while it has none there.</summary>
        public int place;

        /// <summary>The asker's entry: one of <see cref="DailyStates"/>, or "" when it sent none that day.</summary>
        public string state = "";

        /// <summary>Why the asker's entry was refused, in the server's words; "" otherwise.</summary>
        public string reason = "";

        /// <summary>The level the server's replay reached for the asker's entry; 0 until verified.</summary>
        public int level;
    }
}

/// <summary>One row of a day's board.</summary>
public sealed class DailyBoardEntry
{
    public int place;

    /// <summary>A short name: the last four characters of the identifier.</summary>
    public string name = "";

    /// <summary>The level of the road the run reached, as the server's replay found it.</summary>
    public int level;
}

/// <summary>Where an entry of a day's board stands.</summary>
public static class DailyStates
{
    /// <summary>Received, waiting for the server to replay it.</summary>
    public const string Pending = "pending";

    /// <summary>Replayed to the very end it claimed; on the board.</summary>
    public const string Verified = "verified";

    /// <summary>The replay did not agree with the recording (or it could not be read); not on the board.</summary>
    public const string Refused = "refused";
}
