using System.Text;
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "forkroad-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    private string PrefsPath => Path.Combine(_dir, "data", "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private FilePreferences Open() => new(PrefsPath, _log);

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
        prefs.SetFloat("SE", -1e-7f);
        prefs.Save();

        var again = Open();

        Assert.Equal("{\"Level\":3,\"Name\":\"勇者 \\\"x\\\"\"}", again.GetString("PlayData"));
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
        prefs.BeforeCommit = () => throw new IOException("power lost");

        Assert.Throws<IOException>(prefs.Save);

        var reopened = Open();
        Assert.Equal("run two", reopened.GetString("PlayData"));
        Assert.Equal(0.6f, reopened.GetFloat("BGM"));
        Assert.Empty(_log.Errors);
    }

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
        recovered.Save();

        File.WriteAllText(PrefsPath, "broken again");
        var second = Open();

        // The backup is the last good state before the recovery save, not the garbage it replaced.
        Assert.Equal("old run", second.GetString("PlayData"));
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void ACorruptFileWithoutABackupGivesEmptyPreferences()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes("{\"strings\":{\"PlayData\":42}}"));

        var prefs = Open();

        Assert.False(prefs.HasKey("PlayData"));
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

    [Fact]
    public void TheHostWritesTheFileAtTheEndOfAFrameThatChangedIt()
    {
        var prefs = Open();
        var game = TestGame.Boot(Platform.CreateHeadless(preferences: prefs), ("Main", s => s.Add(new Probe("p")
        {
            OnStart = p => p.Host.Platform.Preferences.SetFloat("BGM", 0.9f),
        })));
        Assert.False(File.Exists(PrefsPath));

        game.Step();

        Assert.Equal(0.9f, Open().GetFloat("BGM"));
    }
}
