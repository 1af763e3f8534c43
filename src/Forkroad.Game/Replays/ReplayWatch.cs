using Forkroad.Engine;

namespace Forkroad.Game.Replays;

/// <summary>
/// How a screen asks for a recording to be watched: the window that can play one (the desktop) sets
/// <see cref="Player"/> for its game; without one (headless), the list offers nothing to watch.
/// </summary>
public static class ReplayWatch
{
    public static readonly HostSetting<Action<RunRecording>?> Player = new(null);
}
