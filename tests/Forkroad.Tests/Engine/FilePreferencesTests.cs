/*
 * Checks that preferences kept in a JSON file survive reloads, crashes, corrupt files and refused
 * writes, using real files in a temporary folder. xUnit creates a new instance of the class for
 * each test case, so the folder and the log start empty, and Dispose clears the disk afterwards. A
 * typical test seeds the disk with SavedWith, damages a file or scripts a failure, then calls Open
 * again, because only a new instance proves what reached the disk. Instances opened in one test
 * share its log, so error counts cover all of them together.
 */
using System.Text;
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "forkroad-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Sits one folder below _dir, and neither folder exists at the start, so the first save has to
    /// create them.
    /// </summary>
    private string PrefsPath => Path.Combine(_dir, "data", "prefs.json");

    public void Dispose()
    {
        // A test that never saves leaves no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private FilePreferences Open() => new(PrefsPath, _log);

    private FilePreferences Open(ScriptedFiles files) => new(PrefsPath, _log, files);

    /// <summary>
    /// One call leaves only prefs.json. A second call also turns the earlier file into the backup:
    /// after "old run" and then "last run", prefs.json holds "last run" and prefs.json.bak holds
    /// "old run".
    /// </summary>
    private FilePreferences SavedWith(string play, float bgm)
    {
        var prefs = Open();
        prefs.SetString("PlayData", play);
        prefs.SetFloat("BGM", bgm);
        prefs.Save();
        return prefs;
    }

    [Fact]
    public void ValuesSurviveASaveAndAReload()
    {
        var prefs = Open();
        prefs.SetString("PlayData", "{\"Level\":3,\"Name\":\"勇者 \\\"x\\\"\"}");
        prefs.SetString("Empty", "");
        prefs.SetFloat("BGM", 0.35f);
        // Compared exactly after the reload, so the stored text must keep every bit of a float,
        // small negative ones included.
        prefs.SetFloat("SE", -1e-7f);
        prefs.Save();

        var again = Open();

        Assert.Equal("{\"Level\":3,\"Name\":\"勇者 \\\"x\\\"\"}", again.GetString("PlayData"));
        // An empty string has to count as a stored value, not as a missing key.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal(0.35f, again.GetFloat("BGM"));
        Assert.Equal(-1e-7f, again.GetFloat("SE"));
        Assert.False(again.IsDirty);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void NoFileMeansEmptyPreferences()
    {
        var prefs = Open();

        Assert.False(prefs.HasKey("PlayData"));
        Assert.False(File.Exists(PrefsPath));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ACrashBeforeTheRenameKeepsThePreviousGoodFile()
    {
        SavedWith("run one", 0.5f);
        var prefs = SavedWith("run two", 0.6f);
        prefs.SetString("PlayData", "run three");
        // Throws from inside Save, which must catch it, keep the message in WriteError and log it,
        // leaving "run two" in prefs.json.
        prefs.BeforeCommit = () => throw new IOException("power lost");

        prefs.Save();

        var reopened = Open();
        Assert.Equal("run two", reopened.GetString("PlayData"));
        Assert.Equal(0.6f, reopened.GetFloat("BGM"));
        Assert.Equal("power lost", prefs.WriteError);
        Assert.Contains("power lost", Assert.Single(_log.Errors));
    }

    /// <summary>
    /// The cases are bytes that are not JSON, an object cut short, valid JSON whose root is an
    /// array, and an empty file. All must count as corrupt.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37 })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'s' })]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [InlineData(new byte[] { })]
    public void ACorruptFileIsSetAsideAndTheBackupIsRead(byte[] garbage)
    {
        SavedWith("old run", 0.2f);
        SavedWith("last run", 0.4f);
        File.WriteAllBytes(PrefsPath, garbage);

        var prefs = Open();

        Assert.Equal("old run", prefs.GetString("PlayData"));
        Assert.Equal(0.2f, prefs.GetFloat("BGM"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.broken-*"));
        // The broken file is moved, not rewritten, so its bytes stay available for inspection
        // under the name given in the log.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(Path.GetFileName(aside), error);
    }

    [Fact]
    public void SavingAfterRecoveryKeepsAGoodBackup()
    {
        SavedWith("old run", 0.2f);
        SavedWith("last run", 0.4f);
        File.WriteAllText(PrefsPath, "not json");
        var recovered = Open();
        recovered.SetFloat("SE", 1f);
        // The recovered state is "old run" plus SE. Had the garbage been copied to the backup
        // here, the next corruption would leave nothing to read.
        recovered.Save();

        File.WriteAllText(PrefsPath, "broken again");
        var second = Open();

        // The backup is the last good state before the recovery save, not the garbage it replaced.
        Assert.Equal("old run", second.GetString("PlayData"));
        // One error for each open that met a corrupt file; the save between them adds none.
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void ACorruptFileWithoutABackupGivesEmptyPreferences()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // Well-formed JSON with a number where a string belongs, so parsing alone is not enough to
        // accept a file.
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes("{\"strings\":{\"PlayData\":42}}"));

        var prefs = Open();

        Assert.False(prefs.HasKey("PlayData"));
        // The missing backup is not reported as a second error.
        Assert.Single(_log.Errors);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.broken-*"));
        prefs.SetString("PlayData", "fresh");
        prefs.Save();
        Assert.Equal("fresh", Open().GetString("PlayData"));
    }

    [Fact]
    public void BothFilesCorruptGivesEmptyPreferencesAndTwoErrors()
    {
        SavedWith("a", 0.1f);
        SavedWith("b", 0.2f);
        File.WriteAllText(PrefsPath, "garbage");
        File.WriteAllText(PrefsPath + ".bak", "{\"floats\":{\"BGM\":\"loud\"}}");

        var prefs = Open();

        Assert.False(prefs.HasKey("PlayData"));
        Assert.False(prefs.HasKey("BGM"));
        Assert.Equal(2, _log.Errors.Count);
    }

    /// <summary>
    /// The file is compared with the last part of the target path, so the "move" row hits the final
    /// rename to prefs.json and not the earlier one to prefs.json.bak.
    /// </summary>
    public static TheoryData<string, string, string> FailedWrites => new()
    {
        // operation, the file it fails on, the reason
        { "create", "data", "Read-only file system" },
        { "write", "prefs.json.tmp", "No space left on device" },
        { "write", "prefs.json.bak.tmp", "No space left on device" },
        { "move", "prefs.json", "Access to the path is denied." },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void AFailedWriteIsLoggedOnceKeptPendingAndWrittenWhenItWorksAgain(string operation, string file, string reason)
    {
        SavedWith("run one", 0.5f);
        var files = new ScriptedFiles();
        var prefs = Open(files);
        prefs.SetString("PlayData", "run two");
        var failing = true;
        // Set after Open, so only saving is affected. The lambda captures the variable itself, so
        // clearing failing later lets the same instance write again.
        files.Fail = (op, path) => failing && op == operation && Path.GetFileName(path) == file ? new IOException(reason) : null;

        prefs.Save();
        // Repeats the failure for the same reason, which must not add a second log entry.
        prefs.Save();

        Assert.True(prefs.IsDirty);
        Assert.Equal(reason, prefs.WriteError);
        Assert.Contains(reason, Assert.Single(_log.Errors));
        // This instance uses the real file operations and sees what is on disk, whichever step
        // failed.
        Assert.Equal("run one", Open().GetString("PlayData"));

        failing = false;
        prefs.Save();

        Assert.False(prefs.IsDirty);
        Assert.Null(prefs.WriteError);
        Assert.Equal("run two", Open().GetString("PlayData"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeFailsTheSaveWithoutThrowing()
    {
        // A file where the data folder's parent should be: no folder can be made there, even by root.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data"), "in the way");
        var prefs = Open();
        prefs.SetFloat("BGM", 0.3f);

        prefs.Save();

        Assert.True(prefs.IsDirty);
        Assert.NotNull(prefs.WriteError);
        // Counts the open and the save together, so opening under a blocked path must pass as
        // having no file.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void ABrokenFileInAReadOnlyFolderStillStartsFromTheBackup()
    {
        SavedWith("old run", 0.2f);
        SavedWith("last run", 0.4f);
        File.WriteAllText(PrefsPath, "not json");
        var readOnly = true;
        // Refuses every operation that ScriptedFiles overrides, including the move that would set
        // the broken file aside. Reading is not among them, so the backup can still be loaded.
        var files = new ScriptedFiles { Fail = (op, _) => readOnly ? ScriptedFiles.ReadOnly() : null };

        var prefs = Open(files);

        Assert.Equal("old run", prefs.GetString("PlayData"));
        Assert.Equal(0.2f, prefs.GetFloat("BGM"));
        Assert.Equal("not json", File.ReadAllText(PrefsPath));
        Assert.Contains("could not be read", Assert.Single(_log.Errors));

        // Once the folder can be written again the broken file is set aside, and never becomes the backup.
        readOnly = false;
        prefs.SetString("PlayData", "new run");
        prefs.Save();

        Assert.Null(prefs.WriteError);
        Assert.Equal("new run", Open().GetString("PlayData"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.broken-*"));
        Assert.Equal("not json", File.ReadAllText(aside));
        // Opens the backup as if it were the main file, to see its content directly.
        Assert.Equal("old run", new FilePreferences(PrefsPath + ".bak", _log).GetString("PlayData"));
    }

    [Fact]
    public void AKillWhileTheBackupIsWrittenLeavesThePreviousBackupWhole()
    {
        SavedWith("run one", 0.1f);
        SavedWith("run two", 0.2f);
        var backup = File.ReadAllBytes(PrefsPath + ".bak");
        var main = File.ReadAllBytes(PrefsPath);
        // Matches prefs.json.bak.tmp but not prefs.json.tmp. Half of the bytes are written before
        // the exception, so a backup written in place would be left truncated.
        var prefs = Open(new ScriptedFiles { KillWritesTo = ".bak" });
        prefs.SetString("PlayData", "run three");

        prefs.Save();

        Assert.Equal(backup, File.ReadAllBytes(PrefsPath + ".bak"));
        Assert.Equal(main, File.ReadAllBytes(PrefsPath));
    }

    [Fact]
    public void TheBackupGoesThroughItsOwnTemporaryFileAndTheFolderIsFlushedAfterTheRenames()
    {
        SavedWith("run one", 0.1f);
        var files = new ScriptedFiles();
        var prefs = Open(files);
        prefs.SetString("PlayData", "run two");

        prefs.Save();

        // Both temporary files are written before either rename, and the backup is in place before
        // prefs.json is replaced, so a stop between steps leaves a whole file to read. The list is
        // exact, so opening must record no operation.
        Assert.Equal(
            ["create data", "write prefs.json.tmp", "write prefs.json.bak.tmp", "move prefs.json.bak.tmp prefs.json.bak",
                "move prefs.json.tmp prefs.json", "flush data"],
            files.Calls);
    }

    [Fact]
    public void TheHostWritesTheFileAtTheEndOfAFrameThatChangedIt()
    {
        var prefs = Open();
        var game = TestGame.Boot(Platform.CreateHeadless(preferences: prefs), ("Main", s => s.Add(new Probe("p")
        {
            OnStart = p => p.Host.Platform.Preferences.SetFloat("BGM", 0.9f),
        })));
        Assert.False(File.Exists(PrefsPath));

        // Nothing here calls Save; the host has to notice the changed value and write it within
        // this frame.
        game.Step();

        Assert.Equal(0.9f, Open().GetFloat("BGM"));
    }
}
