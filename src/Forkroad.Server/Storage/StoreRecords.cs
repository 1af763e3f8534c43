namespace Forkroad.Server.Storage;

/// <summary>What the store knows of an identifier besides its copy.</summary>
public sealed record IdentifierState(string Id, long LastUploadAt, long LastReportAt, int WrongPasses, long LockedUntil);

public sealed record StoredCopy(string Id, string PassHash, string Data, long UpdatedAt);

public sealed record CopyWrite(string Id, string PassHash, string Data, string App, string Version);

/// <summary>The run history and compendium kept beside a copy, as the game's JSON text.</summary>
public sealed record ExtrasWrite(string Id, string Data, string App, string Version);

public sealed record StoredExtras(string Id, string Data, long UpdatedAt);

public sealed record NewReport(string Id, string App, string Version, string Os, string Device, string Memo, string Data);

public sealed record StoredReport(long No, string Id, string App, string Version, string Os, string Device, string Memo, string Data, long CreatedAt);

/// <summary>How a guarded write ended: stored (with the report number, if any), too soon, over a cap, or the copy changed meanwhile.</summary>
public readonly record struct WriteOutcome(WriteResult Result, long ReportNo = -1, long WaitMs = 0)
{
    public static WriteOutcome Stored(long reportNo = -1) => new(WriteResult.Stored, reportNo);
    public static WriteOutcome TooSoon(long waitMs) => new(WriteResult.TooSoon, WaitMs: waitMs);
    public static readonly WriteOutcome Changed = new(WriteResult.Changed);
    public static readonly WriteOutcome Capped = new(WriteResult.Capped);
}

public enum WriteResult
{
    Stored,
    TooSoon,
    Changed,

    /// <summary>The write would take the identifier past what it may hold; nothing was stored.</summary>
    Capped,
}

/// <summary>What the store may hold for one identifier and one client address.</summary>
public sealed record StoreCaps(int MaxReportsPerId, long MaxBytesPerId, int MaxIdsPerAddress, long AddressWindowMs);

public enum CreateResult
{
    Created,

    /// <summary>The identifier exists already.</summary>
    Taken,

    /// <summary>The address was given all the identifiers it may have within the window.</summary>
    Capped,
}

/// <summary>
/// How many guesses one row may take before it waits: <paramref name="Free"/> wrong codes cost nothing,
/// each further guess waits <paramref name="BaseDelayMs"/>, doubled for every wrong code past that, up to
/// <paramref name="MaxDelayMs"/>.
/// </summary>
public readonly record struct GuessLimit(int Free, long BaseDelayMs, long MaxDelayMs)
{
    /// <summary>The wait after the <paramref name="wrong"/>-th wrong code in a row.</summary>
    public long DelayAfter(long wrong)
    {
        if (wrong < Free)
            return 0;
        var doublings = (int)Math.Min(wrong - Free, 40);
        var delay = BaseDelayMs * (double)(1L << doublings);
        return (long)Math.Min(delay, MaxDelayMs);
    }
}

/// <summary>
/// The limits on pass code guesses: one per identifier and client address, a looser one per identifier
/// across all addresses, and how long a wrong code is remembered after the last guess on its row.
/// </summary>
public readonly record struct GuessRules(GuessLimit PerAddress, GuessLimit PerIdentifier, long MemoryMs);
