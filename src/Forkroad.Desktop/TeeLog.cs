using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Sends every line to several logs. Switching it off stops only this tee, so the game can silence
/// its own lines while the window code still reports font and audio trouble through another tee.
/// </summary>
public sealed class TeeLog(params IPlatformLog[] logs) : IPlatformLog
{
    public bool Enabled { get; set; } = true;

    public void Log(string line)
    {
        if (!Enabled)
            return;
        foreach (var log in logs)
            log.Log(line);
    }

    public void LogError(string line)
    {
        if (!Enabled)
            return;
        foreach (var log in logs)
            log.LogError(line);
    }
}
