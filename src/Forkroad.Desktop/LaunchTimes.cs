using System.Diagnostics;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Logs, once each, how long after the process started the first frame and the title were drawn,
/// so a slower launch shows in the log.
/// </summary>
public sealed class LaunchTimes(IPlatformLog log)
{
    private readonly DateTime _started = StartTime();
    private bool _firstFrame, _title;

    /// <summary>Reports a drawn frame of scene <paramref name="scene"/>.</summary>
    public void Drawn(string? scene)
    {
        if (_title)
            return;
        if (!_firstFrame)
        {
            _firstFrame = true;
            log.Log($"First frame drawn {Since()} ms after start.");
        }
        if (scene == "Title")
        {
            _title = true;
            log.Log($"Title drawn {Since()} ms after start.");
        }
    }

    private long Since() => (long)(DateTime.Now - _started).TotalMilliseconds;

    private static DateTime StartTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
