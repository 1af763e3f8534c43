using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>A behaviour whose hooks are set by the test and that writes each hook it runs to a shared log.</summary>
internal sealed class Probe(string name, List<string>? log = null) : Behaviour
{
    public List<string> Log { get; } = log ?? [];
    public string Name { get; } = name;
    public Action<Probe>? OnAwake { get; init; }
    public Action<Probe>? OnStart { get; init; }
    public Action<Probe>? OnUpdate { get; set; }
    public Func<Key, bool>? OnKeyDown { get; init; }

    public override void Awake()
    {
        Log.Add($"{Name}.awake");
        OnAwake?.Invoke(this);
    }

    public override void Start()
    {
        Log.Add($"{Name}.start");
        OnStart?.Invoke(this);
    }

    public override void Update()
    {
        Log.Add($"{Name}.update");
        OnUpdate?.Invoke(this);
    }

    public override void OnDestroy() => Log.Add($"{Name}.destroy");

    public override bool OnKey(Key key)
    {
        Log.Add($"{Name}.key {key}");
        return OnKeyDown?.Invoke(key) ?? false;
    }
}
