using System.Runtime.CompilerServices;

namespace Forkroad.Engine;

/// <summary>
/// A value each host holds for itself (the content folder, the server to talk to), read and written
/// through the current host (<see cref="GameHost.Current"/>). Code running outside any host reads the
/// fixed default; writing needs a host.
/// </summary>
public sealed class HostSetting<T>(T fallback)
{
    // Weak keys: a host that is gone takes its values with it.
    private readonly ConditionalWeakTable<GameHost, StrongBox<T>> _values = [];

    public T Default => fallback;

    public T Value
    {
        get => GameHost.Current is { } host ? Get(host) : fallback;
        set => Set(GameHost.Current ?? throw new InvalidOperationException("A host setting was written with no game host running."), value);
    }

    public T Get(GameHost host) => _values.TryGetValue(host, out var box) ? box.Value! : fallback;

    public void Set(GameHost host, T value) => _values.AddOrUpdate(host, new StrongBox<T>(value));
}
