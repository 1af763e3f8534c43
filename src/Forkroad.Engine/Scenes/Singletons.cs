namespace Forkroad.Engine;

/// <summary>
/// The services of the current host (<see cref="GameHost.Current"/>); services expose theirs as their
/// static `instance`. Outside any host there are no services: lookups answer null and registering fails.
/// </summary>
public static class Singletons
{
    private static ServiceTable? Table => GameHost.Current?.Services;

    public static T? Get<T>() where T : class => Table?.Get<T>();

    /// <summary>Registers <paramref name="service"/> as its class's instance; false when one is already live or no host runs.</summary>
    public static bool TryRegister<T>(T service) where T : class => Table?.TryRegister(service) ?? false;

    public static void Unregister<T>(T service) where T : class => Table?.Unregister(service);

    /// <summary>Forgets <paramref name="service"/> wherever it is registered (a destroyed service).</summary>
    public static void Release(object service) => Table?.Release(service);

    public static int Count => Table?.Count ?? 0;

    public static void Clear() => Table?.Clear();
}
