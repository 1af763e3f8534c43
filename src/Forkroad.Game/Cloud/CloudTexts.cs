namespace Forkroad.Game.Cloud;

/// <summary>The text identifiers the cloud screen's outcome messages use (rows in the cloud text table).</summary>
public static class CloudTexts
{
    /// <summary>No answer at all: the server could not be reached.</summary>
    public const string NoConnection = "CLOUD_NOCONNECTION";

    /// <summary>An answer came, but as an HTTP error or in a form that could not be read.</summary>
    public const string ServerTrouble = "CLOUD_SERVERTROUBLE";

    /// <summary>The small line under a failure that names the result code.</summary>
    public const string ErrorCode = "CLOUD_ERRORCODE";

    /// <summary>An upload too soon after the last one, with the seconds left.</summary>
    public const string UploadWait = "CLOUD_UPLOADWAIT";

    /// <summary>The same with exactly one second left.</summary>
    public const string UploadWaitOne = "CLOUD_UPLOADWAIT_ONE";

    /// <summary>The caption of a button whose request is sending.</summary>
    public const string Sending = "CLOUD_SENDING";

    /// <summary>The caption of a button whose request is fetching.</summary>
    public const string Receiving = "CLOUD_RECEIVING";

    /// <summary>A downloaded copy behind the device's on the best day, before it replaces anything.</summary>
    public const string OlderBest = "CLOUD_OLDERBEST";

    /// <summary>A downloaded copy as far on the best day but with fewer runs played.</summary>
    public const string OlderRuns = "CLOUD_OLDERRUNS";

    /// <summary>The server's limits refused the request for now; nothing was done.</summary>
    public const string TryLater = "CLOUD_TRYLATER";

    /// <summary>The server refused a new copy's pass code as shorter than it takes; with <see cref="PassCode.MinLength"/>.</summary>
    public const string PassTooShort = "CLOUD_PASSSHORT";

    /// <summary>The small line under the pass field that gives the least length.</summary>
    public const string PassHint = "CLOUD_PASSHINT";

    /// <summary>The second line after an upload whose copy went up but whose history and compendium did not.</summary>
    public const string ExtrasNotSent = "CLOUD_EXTRASNOTSENT";

    /// <summary>The second line after a download whose copy came down but whose history and compendium did not.</summary>
    public const string ExtrasNotTaken = "CLOUD_EXTRASNOTTAKEN";

    public static IReadOnlyList<string> All { get; } = Catalog.TextIdClass.Constants(typeof(CloudTexts));
}
