namespace Forkroad.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder the first one is using: a lock file in the
/// folder is held open with an exclusive lock for the life of the process. The operating system
/// drops the lock when the process ends in any way, so a crash never leaves the game unable to start;
/// the file itself may stay behind and means nothing without a holder.
/// </summary>
public sealed class SingleInstanceGuard : IDisposable
{
    public const string LockFileName = "forkroad.lock";

    private readonly FileStream _lock;

    private SingleInstanceGuard(FileStream held) => _lock = held;

    /// <summary>The guard of <paramref name="dataDirectory"/>, or null when another process (or guard) holds it.</summary>
    public static SingleInstanceGuard? TryAcquire(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, LockFileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Who holds it, for a person looking at the folder; the lock is what counts.
            stream.SetLength(0);
            var note = System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId + "\n");
            stream.Write(note);
            stream.Flush();
            return new SingleInstanceGuard(stream);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _lock.Dispose();
}
