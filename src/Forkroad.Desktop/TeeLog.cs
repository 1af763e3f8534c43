using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>Sends every line to several logs; switching it off switches them all off.</summary>
public sealed class TeeLog(params IPlatformLog[] logs) : IPlatformLog
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            foreach (var log in logs)
                log.Enabled = value;
        }
    }

    public void Log(string line)
    {
        foreach (var log in logs)
            log.Log(line);
    }

    public void LogError(string line)
    {
        foreach (var log in logs)
            log.LogError(line);
    }
}
