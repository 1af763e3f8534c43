using System.Text;
using System.Text.Json;

namespace Forkroad.Engine;

/// <summary>
/// Preferences persisted as one JSON file, {"strings":{...},"floats":{...}}. Saving is atomic:
/// the new text goes to a temporary file that is flushed to disk, the current file is kept as a
/// backup (through its own temporary file and rename), the temporary file is renamed over the main
/// one and the folder is flushed. An unreadable main file is set aside (never deleted) and the backup
/// is read instead. Nothing here throws: a failed write is logged and tried again at the next save.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly IPlatformLog _log;
    private readonly PreferenceFiles _files;

    public FilePreferences(string path, IPlatformLog log)
        : this(path, log, PreferenceFiles.Real)
    {
    }

    internal FilePreferences(string path, IPlatformLog log, PreferenceFiles files)
    {
        FilePath = path;
        _log = log;
        _files = files;
        Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";
    private string BackupTempPath => BackupPath + ".tmp";

    /// <summary>True while an unreadable main file could not be set aside (a read-only folder).</summary>
    private bool _brokenMainInPlace;

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the main file.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>
    /// Writes the file. A failed write (a full disk, a read-only folder) never throws: the changes stay
    /// pending for the next save, <see cref="MemoryPreferences.WriteError"/> tells why, and each new
    /// reason is logged once.
    /// </summary>
    public override void Save()
    {
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (e.Message != WriteError)
                _log.LogError($"Preferences could not be written: {e.Message}");
            WriteError = e.Message;
            return;
        }
        WriteError = null;
        base.Save();
    }

    private void Write()
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath));
        if (directory is not null)
            _files.CreateDirectory(directory);
        var bytes = Encoding.UTF8.GetBytes(Serialize());
        _files.Write(TempPath, bytes);
        BeforeCommit?.Invoke();
        if (_brokenMainInPlace)
        {
            SetBrokenMainAside();
            _brokenMainInPlace = false;
        }
        else if (File.Exists(FilePath))
        {
            // The backup is replaced by a rename too, so a kill halfway leaves the previous backup whole.
            _files.Write(BackupTempPath, File.ReadAllBytes(FilePath));
            _files.Move(BackupTempPath, BackupPath);
        }
        _files.Move(TempPath, FilePath);
        if (directory is not null)
            _files.FlushDirectory(directory);
    }

    private void Load()
    {
        if (TryRead(FilePath, out var error))
            return;
        if (error is not null)
        {
            try
            {
                var aside = SetBrokenMainAside();
                _log.LogError($"Preferences file could not be read ({error}); kept it as {Path.GetFileName(aside)} and read the backup.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // A read-only folder: the broken file stays where it is, is never copied over the
                // backup, and is set aside by the first save that can write.
                _brokenMainInPlace = true;
                _log.LogError($"Preferences file could not be read ({error}) nor set aside ({e.Message}); read the backup.");
            }
        }
        if (File.Exists(BackupPath) && !TryRead(BackupPath, out var backupError))
        {
            _log.LogError($"The preferences backup could not be read either ({backupError}); starting with empty preferences.");
            Strings.Clear();
            Floats.Clear();
        }
        else if (File.Exists(BackupPath))
            IsDirty = true;
    }

    /// <summary>Moves the unreadable main file aside and returns its new path.</summary>
    private string SetBrokenMainAside()
    {
        var aside = $"{FilePath}.broken-{DateTime.UtcNow.Ticks}";
        // Moved, not copied: a copy left in place would be copied over the good backup by the next save.
        _files.Move(FilePath, aside);
        return aside;
    }

    /// <summary>True when the file was read; false with a null error when it does not exist.</summary>
    private bool TryRead(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
            return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            var floats = new Dictionary<string, float>(StringComparer.Ordinal);
            if (doc.RootElement.TryGetProperty("strings", out var s))
            {
                foreach (var p in s.EnumerateObject())
                    strings[p.Name] = p.Value.GetString() ?? "";
            }
            if (doc.RootElement.TryGetProperty("floats", out var f))
            {
                foreach (var p in f.EnumerateObject())
                    floats[p.Name] = p.Value.GetSingle();
            }
            Strings.Clear();
            Floats.Clear();
            foreach (var (k, v) in strings)
                Strings[k] = v;
            foreach (var (k, v) in floats)
                Floats[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("strings");
            foreach (var (k, v) in Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteString(k, v);
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (k, v) in Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteNumber(k, v);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
