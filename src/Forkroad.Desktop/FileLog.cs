using System.Text;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Appends log lines with a time stamp to a file in the data folder. A file that cannot be written
/// (full disk, read-only folder) turns the file log off instead of stopping the game.
/// </summary>
public sealed class FileLog : IPlatformLog, IDisposable
{
    private StreamWriter? _writer;

    public FileLog(string path)
    {
        FilePath = path;
        try
        {
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    public string FilePath { get; }
    public bool Enabled { get; set; } = true;

    public void Log(string line) => Write("", line);

    public void LogError(string line) => Write("ERROR ", line);

    private void Write(string prefix, string line)
    {
        if (!Enabled || _writer is null)
            return;
        try
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {prefix}{line}");
        }
        catch (IOException)
        {
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
