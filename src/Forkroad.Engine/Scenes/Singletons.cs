namespace Forkroad.Engine;

/// <summary>
/// The live instance of each persistent service class. Services expose it as their static `instance`;
/// a new host clears the table so each test and each launch starts without services.
/// </summary>
public static class Singletons
{
    private static readonly Dictionary<Type, object> Instances = [];

    public static T? Get<T>() where T : class => Instances.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Registers <paramref name="service"/> as its class's instance; false when one is already live.</summary>
    public static bool TryRegister<T>(T service) where T : class
    {
        if (Instances.ContainsKey(typeof(T)))
            return false;
        Instances[typeof(T)] = service;
        return true;
    }

    public static void Unregister<T>(T service) where T : class
    {
        if (Instances.TryGetValue(typeof(T), out var value) && ReferenceEquals(value, service))
            Instances.Remove(typeof(T));
    }

    /// <summary>Forgets <paramref name="service"/> wherever it is registered (a destroyed service).</summary>
    public static void Release(object service)
    {
        foreach (var (type, value) in Instances.ToArray())
        {
            if (ReferenceEquals(value, service))
                Instances.Remove(type);
        }
    }

    public static int Count => Instances.Count;

    public static void Clear() => Instances.Clear();
}
