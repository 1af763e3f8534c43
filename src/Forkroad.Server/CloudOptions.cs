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

    /// <summary>PBKDF2-SHA256 rounds for new pass code hashes; stored hashes keep the count they were made with.</summary>
    public int PassIterations { get; set; } = 210_000;

    /// <summary>Wrong pass codes for one identifier within <see cref="LockoutSeconds"/> before it is locked.</summary>
    public int MaxWrongAttempts { get; set; } = 5;

    /// <summary>The window in which wrong pass codes are counted, and how long a lock lasts.</summary>
    public int LockoutSeconds { get; set; } = 900;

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
        if (MaxWrongAttempts < 1)
            problems.Add($"{Section}:MaxWrongAttempts must be at least 1.");
        if (LockoutSeconds < 1)
            problems.Add($"{Section}:LockoutSeconds must be at least 1.");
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
