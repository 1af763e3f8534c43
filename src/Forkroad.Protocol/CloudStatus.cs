namespace Forkroad.Protocol;

/// <summary>
/// The `statusCode` texts of the cloud service. The game's cloud screen tells apart "0", "200",
/// "300" and "430"; every other value is shown to the player as it stands. Answers about the request itself
/// (a bad key, a malformed or oversized body) also carry the matching HTTP error status.
/// </summary>
public static class CloudStatus
{
    public const string Success = "0";

    /// <summary>The identifier and pass code do not match a stored copy.</summary>
    public const string WrongIdOrPass = "200";

    /// <summary>Too soon after the last upload of that kind; `interval` holds the seconds left.</summary>
    public const string Wait = "300";

    /// <summary>The body is not JSON, not an object, has members of the wrong type or values out of range.</summary>
    public const string BadRequest = "400";

    /// <summary>The access key is wrong.</summary>
    public const string WrongKey = "401";

    /// <summary>Report download without the admin key.</summary>
    public const string Forbidden = "403";

    /// <summary>No report has that number, or a copy has no extras stored beside it (it was sent by an older game).</summary>
    public const string NotFound = "404";

    /// <summary>The identifier was never given out by this server.</summary>
    public const string UnknownId = "406";

    /// <summary>The body is larger than the server accepts.</summary>
    public const string TooLarge = "413";

    /// <summary>The pass code is shorter than the server accepts for a new copy (HTTP 400); a copy stored earlier keeps its pass code.</summary>
    public const string PassTooShort = "411";

    /// <summary>Too many wrong pass codes for this identifier from this address, or from everywhere; try again later. Nothing was judged.</summary>
    public const string Locked = "429";

    /// <summary>
    /// The server's limits refused the request (too many requests from one address, or an identifier or
    /// address holding all it may); nothing was stored; try again later. Sent with HTTP 429.
    /// </summary>
    public const string Limited = "430";

    /// <summary>This identifier has an entry on that day's board already; one attempt counts per day.</summary>
    public const string AlreadyEntered = "409";
}
