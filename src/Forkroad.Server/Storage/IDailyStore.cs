namespace Forkroad.Server.Storage;

/// <summary>
/// The daily boards: one entry per identifier and day, received as pending, then verified with the
/// level the server's replay reached or refused with the reason. Only verified entries are placed.
/// </summary>
public interface IDailyStore
{
    /// <summary>Adds a pending entry; false when the identifier has one for that day already (it is left as it was).</summary>
    Task<bool> AddDailyEntryAsync(DailyEntryWrite entry, long now);

    /// <summary>Up to <paramref name="max"/> entries still waiting for their replay, oldest first.</summary>
    Task<IReadOnlyList<PendingDailyEntry>> GetPendingDailyAsync(int max);

    /// <summary>Settles a pending entry; false when it is not pending any more (another worker settled it).</summary>
    Task<bool> SettleDailyAsync(string day, string id, DailyVerdictRow verdict, long now);

    /// <summary>The day's best <paramref name="top"/> verified entries and <paramref name="askerId"/>'s own entry with its place.</summary>
    Task<DailyBoardRows> GetDailyBoardAsync(string day, string askerId, int top);
}

public sealed record DailyEntryWrite(string Day, string Id, string App, string Version, string Recording);

public sealed record PendingDailyEntry(string Day, string Id, string Recording, long UploadedAt);

/// <summary>What the replay found: verified with the level it reached, or refused with why.</summary>
public sealed record DailyVerdictRow(bool Verified, int Level, string Reason);

public sealed record DailyBoardRow(int Place, string Id, int Level);

/// <summary>A day's board; <paramref name="AskerState"/> is "" when the asker sent nothing that day, <paramref name="AskerPlace"/> 0 unless verified.</summary>
public sealed record DailyBoardRows(IReadOnlyList<DailyBoardRow> Top, string AskerState, int AskerPlace, int AskerLevel, string AskerReason);
