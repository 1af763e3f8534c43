using Forkroad.Server.Storage;

namespace Forkroad.Server;

/// <summary>
/// The server's settings, read from the "Cloud" section of the configuration (appsettings.json,
/// then environment variables such as Cloud__AccessKey). Keys are never written to the log.
/// </summary>
public sealed class CloudOptions
{
    public const string Section = "Cloud";

    /// <summary>The SQLite database file; relative paths start at the server's content folder.</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>When set, the data lives in this PostgreSQL database instead of the SQLite file.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>The key every request must carry as `key`.</summary>
    public string AccessKey { get; set; } = "";

    /// <summary>The only key that may fetch reports; empty means reports cannot be fetched at all.</summary>
    public string AdminKey { get; set; } = "";

    /// <summary>Seconds an identifier waits between two uploads of the same kind (copies, reports).</summary>
    public int IntervalSeconds { get; set; } = 60;

    public int MaxBodyBytes { get; set; } = 1 << 20;
    public int MaxMemoLength { get; set; } = 2000;

    /// <summary>PBKDF2-SHA256 rounds for new pass code hashes; a stored hash with fewer is made again when its owner next proves the pass code.</summary>
    public int PassIterations { get; set; } = 600_000;

    /// <summary>Pass code hashes worked on at once, on threads of their own; the machine's cores unless set.</summary>
    public int MaxConcurrentHashes { get; set; } = Environment.ProcessorCount;

    /// <summary>Requests that may wait for a hash beyond those being hashed; any more are refused at once as limited.</summary>
    public int MaxWaitingHashes { get; set; } = 256;

    /// <summary>The shortest pass code a copy may be first stored with; a copy stored earlier keeps its pass code.</summary>
    public int MinPassLength { get; set; } = 6;

    /// <summary>Wrong pass codes from one address on one identifier before each further guess from there waits.</summary>
    public int MaxWrongAttempts { get; set; } = 5;

    /// <summary>The first wait of such an address; it doubles with every wrong code after it, up to <see cref="MaxGuessDelaySeconds"/>.</summary>
    public int GuessDelaySeconds { get; set; } = 1;

    public int MaxGuessDelaySeconds { get; set; } = 300;

    /// <summary>Wrong pass codes on one identifier from all addresses together before the identifier is locked for everyone.</summary>
    public int MaxWrongAttemptsPerId { get; set; } = 30;

    /// <summary>The first lock of such an identifier; it doubles with every wrong code after it, up to <see cref="MaxIdLockSeconds"/>.</summary>
    public int IdLockSeconds { get; set; } = 30;

    public int MaxIdLockSeconds { get; set; } = 900;

    /// <summary>How long wrong pass codes are remembered after the last guess; counting starts afresh after that.</summary>
    public int WrongPassMemorySeconds { get; set; } = 86_400;

    public GuessRules GuessRules => new(
        new GuessLimit(MaxWrongAttempts, GuessDelaySeconds * 1000L, MaxGuessDelaySeconds * 1000L),
        new GuessLimit(MaxWrongAttemptsPerId, IdLockSeconds * 1000L, MaxIdLockSeconds * 1000L),
        WrongPassMemorySeconds * 1000L);

    /// <summary>Start-ups one client address may make per minute, on average.</summary>
    public int StartUpsPerMinute { get; set; } = 20;

    /// <summary>Start-ups one client address may make at once before the per-minute rate applies.</summary>
    public int StartUpBurst { get; set; } = 10;

    /// <summary>Uploads (copies and reports together) one client address may make per minute, on average.</summary>
    public int UploadsPerMinute { get; set; } = 30;

    /// <summary>Uploads one client address may make at once before the per-minute rate applies.</summary>
    public int UploadBurst { get; set; } = 15;

    /// <summary>New identifiers one client address may be given within a day.</summary>
    public int MaxIdsPerAddressPerDay { get; set; } = 200;

    /// <summary>Reports one identifier may hold.</summary>
    public int MaxReportsPerId { get; set; } = 100;

    /// <summary>UTF-8 bytes one identifier may hold: its copy's record and its reports' notes and records together.</summary>
    public long MaxBytesPerId { get; set; } = 4L << 20;

    /// <summary>Every problem with the settings, each naming its setting; empty when they can be used.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (string.IsNullOrEmpty(PostgresConnection) && string.IsNullOrWhiteSpace(DatabasePath))
            problems.Add($"{Section}:DatabasePath is empty and no {Section}:PostgresConnection is given.");
        if (string.IsNullOrEmpty(AccessKey))
            problems.Add($"{Section}:AccessKey is empty.");
        if (AdminKey.Length > 0 && AdminKey == AccessKey)
            problems.Add($"{Section}:AdminKey must differ from {Section}:AccessKey.");
        if (IntervalSeconds < 0)
            problems.Add($"{Section}:IntervalSeconds must be 0 or more.");
        if (MaxBodyBytes < 1024)
            problems.Add($"{Section}:MaxBodyBytes must be at least 1024.");
        if (MaxMemoLength < 1)
            problems.Add($"{Section}:MaxMemoLength must be at least 1.");
        if (PassIterations < 1)
            problems.Add($"{Section}:PassIterations must be at least 1.");
        if (MaxConcurrentHashes < 1)
            problems.Add($"{Section}:MaxConcurrentHashes must be at least 1.");
        if (MaxWaitingHashes < 0)
            problems.Add($"{Section}:MaxWaitingHashes must be 0 or more.");
        if (MinPassLength is < 1 or > 128)
            problems.Add($"{Section}:MinPassLength must be from 1 to 128.");
        if (MaxWrongAttempts < 1)
            problems.Add($"{Section}:MaxWrongAttempts must be at least 1.");
        if (MaxWrongAttemptsPerId < MaxWrongAttempts)
            problems.Add($"{Section}:MaxWrongAttemptsPerId must be at least {Section}:MaxWrongAttempts.");
        if (GuessDelaySeconds < 1 || MaxGuessDelaySeconds < GuessDelaySeconds)
            problems.Add($"{Section}:GuessDelaySeconds must be at least 1 and {Section}:MaxGuessDelaySeconds at least that.");
        if (IdLockSeconds < 1 || MaxIdLockSeconds < IdLockSeconds)
            problems.Add($"{Section}:IdLockSeconds must be at least 1 and {Section}:MaxIdLockSeconds at least that.");
        if (WrongPassMemorySeconds < Math.Max(MaxGuessDelaySeconds, MaxIdLockSeconds))
            problems.Add($"{Section}:WrongPassMemorySeconds must be at least the longest wait.");
        if (StartUpsPerMinute < 1)
            problems.Add($"{Section}:StartUpsPerMinute must be at least 1.");
        if (StartUpBurst < 1)
            problems.Add($"{Section}:StartUpBurst must be at least 1.");
        if (UploadsPerMinute < 1)
            problems.Add($"{Section}:UploadsPerMinute must be at least 1.");
        if (UploadBurst < 1)
            problems.Add($"{Section}:UploadBurst must be at least 1.");
        if (MaxIdsPerAddressPerDay < 1)
            problems.Add($"{Section}:MaxIdsPerAddressPerDay must be at least 1.");
        if (MaxReportsPerId < 0)
            problems.Add($"{Section}:MaxReportsPerId must be 0 or more.");
        if (MaxBytesPerId < 1024)
            problems.Add($"{Section}:MaxBytesPerId must be at least 1024.");
        return problems;
    }
}
