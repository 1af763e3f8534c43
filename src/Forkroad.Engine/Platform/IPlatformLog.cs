namespace Forkroad.Engine;

/// <summary>The developer log: error and trace lines that never reach the player.</summary>
public interface IPlatformLog
{
    /// <summary>When false every line is dropped (release builds switch the log off at boot).</summary>
    bool Enabled { get; set; }
    void Log(string line);
    void LogError(string line);
}

/// <summary>
/// The log of the current host's platform, for code without a host reference. Lines written outside
/// any host are dropped, unless a log was set for the current flow of execution (a test capturing the
/// lines of a catalog it loads without a host); such a log wins over the host's.
/// </summary>
public static class PlatformLog
{
    private static readonly AsyncLocal<IPlatformLog?> Chosen = new();
    private static readonly IPlatformLog Nowhere = new DroppingLog();

    /// <summary>Setting null goes back to the host's log.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static IPlatformLog Current
    {
        get => Chosen.Value ?? GameHost.Current?.Platform.Log ?? Nowhere;
        set => Chosen.Value = value;
    }

    public static void Log(string line) => Current.Log(line);
    public static void Error(string line) => Current.LogError(line);
}

/// <summary>Keeps lines in memory; the test double, and the log before a host exists.</summary>
public sealed class MemoryLog : IPlatformLog
{
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    public bool Enabled { get; set; } = true;
    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<string> Errors => _errors;

    public void Log(string line)
    {
        if (Enabled)
            _lines.Add(line);
    }

    public void LogError(string line)
    {
        if (Enabled)
            _errors.Add(line);
    }
}

/// <summary>Writes lines to standard error, prefixing errors.</summary>
public sealed class ConsoleLog : IPlatformLog
{
    public bool Enabled { get; set; } = true;

    public void Log(string line)
    {
        if (Enabled)
            Console.Error.WriteLine(line);
    }

    public void LogError(string line)
    {
        if (Enabled)
            Console.Error.WriteLine("ERROR " + line);
    }
}

/// <summary>Drops every line: the log outside any host.</summary>
internal sealed class DroppingLog : IPlatformLog
{
    public bool Enabled { get => false; set { } }
    public void Log(string line) { }
    public void LogError(string line) { }
}
