using Forkroad.Engine;

namespace Forkroad.Tests.Bot;

/// <summary>Memory preferences that can be copied at any moment, as if the device were switched off there.</summary>
internal sealed class SnapshotPreferences : MemoryPreferences
{
    public SnapshotPreferences Copy()
    {
        var copy = new SnapshotPreferences();
        foreach (var (key, value) in Strings)
            copy.SetString(key, value);
        foreach (var (key, value) in Floats)
            copy.SetFloat(key, value);
        return copy;
    }
}
