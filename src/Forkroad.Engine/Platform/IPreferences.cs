namespace Forkroad.Engine;

/// <summary>The player's key-value store of strings and floats.</summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes pending changes to lasting storage; the host also calls it at the end of a frame that changed anything.</summary>
    void Save();
}

/// <summary>Preferences kept in memory only.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last <see cref="Save"/>.</summary>
    public bool IsDirty { get; protected set; }

    /// <summary>Why the latest write failed; null when it worked (memory never fails).</summary>
    public string? WriteError { get; protected set; }

    public string GetString(string key, string defaultValue = "") => Strings.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        Floats.Remove(key);
        Strings[key] = value;
        IsDirty = true;
    }

    public float GetFloat(string key, float defaultValue = 0f) => Floats.GetValueOrDefault(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        Strings.Remove(key);
        Floats[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => Strings.ContainsKey(key) || Floats.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Strings.Remove(key) | Floats.Remove(key))
            IsDirty = true;
    }

    public virtual void Save() => IsDirty = false;
}
