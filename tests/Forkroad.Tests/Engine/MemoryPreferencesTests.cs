/*
 * Checks the preference store that keeps its values in memory. A key holds one value, either a
 * string or a float, and changes set a dirty flag that Save clears. The last test puts the store
 * into a running game to see the host do that saving.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class MemoryPreferencesTests
{
    [Fact]
    public void StringsAndFloatsShareKeysAndTheLastWriteWins()
    {
        var prefs = new MemoryPreferences();

        prefs.SetString("BGM", "loud");
        Assert.Equal("loud", prefs.GetString("BGM"));
        // Asking for the other type gives the fallback; the string is neither converted nor an
        // error.
        Assert.Equal(0.7f, prefs.GetFloat("BGM", 0.7f));

        // Replaces the string under the same key, so the string read below falls back in its turn.
        prefs.SetFloat("BGM", 0.25f);
        Assert.Equal(0.25f, prefs.GetFloat("BGM"));
        Assert.Equal("none", prefs.GetString("BGM", "none"));
        Assert.True(prefs.HasKey("BGM"));

        prefs.DeleteKey("BGM");
        Assert.False(prefs.HasKey("BGM"));
        Assert.Equal(1f, prefs.GetFloat("BGM", 1f));
        Assert.Equal("", prefs.GetString("BGM"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("PlayData", "{}");

        Assert.False(prefs.HasKey("playdata"));
    }

    [Fact]
    public void ChangesMarkItDirtyUntilSaved()
    {
        var prefs = new MemoryPreferences();
        Assert.False(prefs.IsDirty);

        prefs.SetFloat("SE", 1);
        Assert.True(prefs.IsDirty);
        prefs.Save();
        Assert.False(prefs.IsDirty);

        // Deleting a key that is not there changes nothing, so no save is due. "SE" is still
        // stored after Save, and deleting it counts as a change.
        prefs.DeleteKey("missing");
        Assert.False(prefs.IsDirty);
        prefs.DeleteKey("SE");
        Assert.True(prefs.IsDirty);
    }

    [Fact]
    public void TheHostSavesAfterAFrameThatChangedSomething()
    {
        var prefs = new MemoryPreferences();
        // The test keeps a reference to the store it hands to the platform, so it can look at what
        // the probe wrote through the host.
        var game = TestGame.Boot(Platform.CreateHeadless(preferences: prefs), ("Main", s => s.Add(new Probe("p")
        {
            OnStart = p => p.Host.Platform.Preferences.SetString("VER", "1.0.0"),
        })));

        game.Step();

        Assert.False(prefs.IsDirty);
        // A clean flag would also fit a store nobody wrote to, so the value is checked as well.
        Assert.Equal("1.0.0", prefs.GetString("VER"));
    }
}
