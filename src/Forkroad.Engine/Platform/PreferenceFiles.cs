using System.Runtime.InteropServices;

namespace Forkroad.Engine;

/// <summary>
/// The few file operations the preferences file makes. Tests hand in a replacement to act out a full
/// disk, a read-only data folder or a process killed halfway through a write.
/// </summary>
internal class PreferenceFiles
{
    public static readonly PreferenceFiles Real = new();

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>Creates or replaces <paramref name="path"/> with <paramref name="bytes"/> and flushes it to disk.</summary>
    public virtual void Write(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing what is there.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// Makes the renames inside the folder <paramref name="path"/> lasting: on Linux and macOS the folder
    /// is opened and flushed; elsewhere, or when the folder cannot be opened, nothing happens.
    /// </summary>
    public virtual void FlushDirectory(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            var fd = Native.open(path, 0 /* read only */);
            if (fd < 0)
                return;
            Native.fsync(fd);
            Native.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
