/*
 * Checks that a failed preferences save is retried by the host and reported sparingly. The host
 * saves changed preferences as it steps, so tests set a value, step some frames and count writes,
 * log errors and PreferencesWriteFailed events. One store throws from Save itself, the other is a
 * real file store whose file operations are made to fail.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class PreferencesWriteFailureTests
{
    /// <summary>Fails its first writes like a full disk would, then recovers.</summary>
    private sealed class FlakyPreferences(int failures) : MemoryPreferences
    {
        /// <summary>
        /// Counts completed saves; a failed attempt throws before reaching it.
        /// </summary>
        public int Writes { get; private set; }

        public override void Save()
        {
            // The value is compared before it is lowered, so 3 gives three throws and the fourth
            // call saves.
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
        // Three frames use up the failures, the fourth saves, and the fifth finds nothing changed,
        // which leaves one write.
        for (var i = 0; i < 5; i++)
            host.Step(1 / 60f);

        Assert.Equal(1, prefs.Writes);
        Assert.False(prefs.IsDirty);
        Assert.Single(((MemoryLog)platform.Log).Errors, e => e.Contains("No space left"));
    }

    [Fact]
    public void TheGameHearsOfAFailingFileOncePerStretchOfFailures()
    {
        var dir = Path.Combine(Path.GetTempPath(), "forkroad-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var full = false;
            // The lambda reads the captured flag at every call, so flipping it later makes the
            // disk full or usable again. Creating directories, moving and flushing are not made to
            // fail.
            var files = new ScriptedFiles { Fail = (op, _) => full && op == "write" ? new IOException("No space left on device") : null };
            var log = new MemoryLog();
            var prefs = new FilePreferences(Path.Combine(dir, "prefs.json"), log, files);
            var platform = Platform.CreateHeadless(preferences: prefs);
            var host = new GameHost(new SceneRegistry().Register("Empty", _ => { }), platform);
            var heard = new List<string>();
            host.PreferencesWriteFailed += heard.Add;
            host.Boot("Empty");

            full = true;
            for (var i = 0; i < 3; i++)
            {
                prefs.SetFloat("BGM", i);
                host.Step(1 / 60f);
            }
            Assert.Equal(["No space left on device"], heard);
            Assert.True(prefs.IsDirty);

            // Nothing is set again before this step, so the save that succeeds must come from the
            // value still marked as changed, the last one being 2.
            full = false;
            host.Step(1 / 60f);
            Assert.False(prefs.IsDirty);
            // A second store reads the file back, which proves the value is on disk and not just
            // in memory.
            Assert.Equal(2f, new FilePreferences(prefs.FilePath, log).GetFloat("BGM"));

            // The successful save ended the first stretch, so this failure counts as a new one and
            // brings the total to two.
            full = true;
            prefs.SetFloat("BGM", 5);
            host.Step(1 / 60f);
            host.Step(1 / 60f);
            // Logged and reported once per stretch, not once per frame.
            Assert.Equal(2, heard.Count);
            Assert.Equal(2, log.Errors.Count(e => e.Contains("No space left")));
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AStoreThatThrowsIsReportedOnceToo()
    {
        var prefs = new FlakyPreferences(failures: 2);
        var host = new GameHost(new SceneRegistry().Register("Empty", _ => { }), Platform.CreateHeadless(preferences: prefs));
        var heard = new List<string>();
        host.PreferencesWriteFailed += heard.Add;
        host.Boot("Empty");

        prefs.SetString("PlayData", "{}");
        for (var i = 0; i < 3; i++)
            host.Step(1 / 60f);

        Assert.Equal(["No space left on device"], heard);
        Assert.Equal(1, prefs.Writes);
    }
}
