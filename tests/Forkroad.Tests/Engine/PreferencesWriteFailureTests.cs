using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class PreferencesWriteFailureTests
{
    /// <summary>Fails its first writes like a full disk would, then recovers.</summary>
    private sealed class FlakyPreferences(int failures) : MemoryPreferences
    {
        public int Writes { get; private set; }

        public override void Save()
        {
            if (failures-- > 0)
                throw new IOException("No space left on device");
            Writes++;
            base.Save();
        }
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndRetriedNextFrame()
    {
        var prefs = new FlakyPreferences(failures: 3);
        var platform = Platform.CreateHeadless(preferences: prefs);
        var host = new GameHost(new SceneRegistry().Register("Empty", _ => { }), platform);
        host.Boot("Empty");

        prefs.SetString("PlayData", "{}");
        for (var i = 0; i < 5; i++)
            host.Step(1 / 60f);

        Assert.Equal(1, prefs.Writes);
        Assert.False(prefs.IsDirty);
        Assert.Single(((MemoryLog)platform.Log).Errors, e => e.Contains("No space left"));
    }
}
