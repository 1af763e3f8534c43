using Forkroad.Engine;

namespace Forkroad.Tests.Catalog;

/// <summary>Tests that capture the log; the capture holds for their own flow of execution only, so they run beside the others.</summary>
[CollectionDefinition(Name)]
public sealed class PlatformLogCollection
{
    public const string Name = "PlatformLog";
}

/// <summary>Routes the test's log into memory for the length of the test.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => PlatformLog.Current = Log;

    public MemoryLog Log { get; } = new();

    public IReadOnlyList<string> Errors => Log.Errors;

    public void Dispose() => PlatformLog.Current = null;
}
