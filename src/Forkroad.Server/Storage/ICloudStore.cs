namespace Forkroad.Server.Storage;

/// <summary>
/// Where identifiers, save copies and reports live. Times are milliseconds since 1970 (UTC). Every
/// check-and-change (a waiting interval, replacing a copy) is one atomic step of the store, so
/// concurrent requests and several server processes on one database agree.
/// </summary>
public interface ICloudStore : IDisposable
{
    /// <summary>Creates the tables when they do not exist yet.</summary>
    Task InitializeAsync();

    /// <summary>
    /// Records a newly given-out identifier for the client at <paramref name="createdBy"/>, unless it is
    /// taken already or that address was given <see cref="StoreCaps.MaxIdsPerAddress"/> within the window.
    /// </summary>
    Task<CreateResult> TryCreateIdentifierAsync(string id, string createdBy, long now, StoreCaps caps);

    Task<IdentifierState?> GetIdentifierAsync(string id);

    Task<StoredCopy?> GetCopyAsync(string id);

    /// <summary>
    /// Stores a copy when the identifier's upload interval has passed and the stored pass code hash
    /// is still <paramref name="expectedHash"/> (null: no copy may exist yet), and the new copy with
    /// the identifier's reports stays within <see cref="StoreCaps.MaxBytesPerId"/>.
    /// </summary>
    Task<WriteOutcome> StoreCopyAsync(CopyWrite copy, string? expectedHash, long now, long intervalMs, StoreCaps caps);

    /// <summary>
    /// Stores (or replaces) the extras beside an identifier's copy when the identifier holds a copy and the
    /// extras with the copy and the reports stay within <see cref="StoreCaps.MaxBytesPerId"/>; a missing copy
    /// is <see cref="WriteResult.Changed"/>.
    /// </summary>
    Task<WriteOutcome> StoreExtrasAsync(ExtrasWrite extras, long now, StoreCaps caps);

    Task<StoredExtras?> GetExtrasAsync(string id);

    /// <summary>Stores a report when the identifier's report interval has passed and it stays within the identifier's caps.</summary>
    Task<WriteOutcome> AddReportAsync(NewReport report, long now, long intervalMs, StoreCaps caps);

    Task<StoredReport?> GetReportAsync(long no);

    /// <summary>
    /// Takes one pass code guess on <paramref name="id"/> from <paramref name="address"/> before the
    /// code is judged, counting it as wrong in advance, in one atomic step; false when either the pair
    /// or the identifier as a whole may not guess now. Guesses refused here are neither counted nor judged.
    /// </summary>
    Task<bool> ClaimGuessAsync(string id, string address, long now, GuessRules rules);

    /// <summary>A claimed guess that proved the pass code: the pair starts afresh and the identifier's count gets it back.</summary>
    Task ReturnGuessAsync(string id, string address, long now, GuessRules rules);

    /// <summary>Replaces a copy's pass code hash when it is still <paramref name="expectedHash"/>; false when it changed meanwhile.</summary>
    Task<bool> ReplacePassHashAsync(string id, string expectedHash, string newHash);
}
