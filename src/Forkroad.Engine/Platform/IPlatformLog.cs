namespace Forkroad.Engine;

/// <summary>The developer log: error and trace lines that never reach the player.</summary>
public interface IPlatformLog
{
    /// <summary>When false every line is dropped (release builds switch the log off at boot).</summary>
    bool Enabled { get; set; }
    void Log(string line);
    void LogError(string line);
}

/// <summary>The process-wide log. The host installs the platform's log here; code without a host reference writes through it.</summary>
public static class PlatformLog
{
    public static IPlatformLog Current { get; set; } = new MemoryLog();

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
