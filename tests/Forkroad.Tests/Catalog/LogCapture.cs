using Forkroad.Engine;

namespace Forkroad.Tests.Catalog;

/// <summary>Tests that read the process-wide log run one at a time, so no other test writes into their capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformLogCollection
{
    public const string Name = "PlatformLog";
}

/// <summary>Routes the process-wide log into memory for the length of a test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IPlatformLog _previous = PlatformLog.Current;

    public LogCapture() => PlatformLog.Current = Log;

    public MemoryLog Log { get; } = new();

    public IReadOnlyList<string> Errors => Log.Errors;

    public void Dispose() => PlatformLog.Current = _previous;
}
