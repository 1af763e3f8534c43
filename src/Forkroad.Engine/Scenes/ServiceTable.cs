namespace Forkroad.Engine;

/// <summary>
/// The live instance of each persistent service class, one table per host. A request that finishes on
/// a worker thread may look a service up, so the table takes a lock.
/// </summary>
public sealed class ServiceTable
{
    private readonly Dictionary<Type, object> _instances = [];

    public T? Get<T>() where T : class
    {
        lock (_instances)
            return _instances.TryGetValue(typeof(T), out var value) ? (T)value : null;
    }

    /// <summary>Registers <paramref name="service"/> as its class's instance; false when one is already live.</summary>
    public bool TryRegister<T>(T service) where T : class
    {
        lock (_instances)
            return _instances.TryAdd(typeof(T), service);
    }

    public void Unregister<T>(T service) where T : class
    {
        lock (_instances)
        {
            if (_instances.TryGetValue(typeof(T), out var value) && ReferenceEquals(value, service))
                _instances.Remove(typeof(T));
        }
    }

    /// <summary>Forgets <paramref name="service"/> wherever it is registered (a destroyed service).</summary>
    public void Release(object service)
    {
        lock (_instances)
        {
            foreach (var (type, value) in _instances.ToArray())
            {
                if (ReferenceEquals(value, service))
                    _instances.Remove(type);
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_instances)
                return _instances.Count;
        }
    }

    public void Clear()
    {
        lock (_instances)
            _instances.Clear();
    }
}
