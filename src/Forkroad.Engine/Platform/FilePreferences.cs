using System.Text;
using System.Text.Json;

namespace Forkroad.Engine;

/// <summary>
/// Preferences persisted as one JSON file, {"strings":{...},"floats":{...}}. Saving is atomic:
/// the new text goes to a temporary file that is flushed to disk, the current file is kept as a
/// backup, and the temporary file is renamed over the main one. An unreadable main file is set
/// aside (never deleted) and the backup is read instead.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly IPlatformLog _log;

    public FilePreferences(string path, IPlatformLog log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the main file.</summary>
    internal Action? BeforeCommit { get; set; }

    public override void Save()
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath));
        if (directory is not null)
            Directory.CreateDirectory(directory);
        var bytes = Encoding.UTF8.GetBytes(Serialize());
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeCommit?.Invoke();
        if (File.Exists(FilePath))
            File.Copy(FilePath, BackupPath, overwrite: true);
        File.Move(TempPath, FilePath, overwrite: true);
        base.Save();
    }

    private void Load()
    {
        if (TryRead(FilePath, out var error))
            return;
        if (error is not null)
        {
            var aside = $"{FilePath}.broken-{DateTime.UtcNow.Ticks}";
            // Moved, not copied: a copy left in place would be copied over the good backup by the next save.
            File.Move(FilePath, aside, overwrite: true);
            _log.LogError($"Preferences file could not be read ({error}); kept it as {Path.GetFileName(aside)} and read the backup.");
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
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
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
