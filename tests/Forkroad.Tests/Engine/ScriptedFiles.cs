using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>
/// Real file operations that a test can make fail: <see cref="Fail"/> names the operation and the
/// path and returns the exception to throw (null lets it run). Every operation is recorded by file name.
/// </summary>
internal sealed class ScriptedFiles : PreferenceFiles
{
    public Func<string, string, Exception?> Fail { get; set; } = (_, _) => null;

    /// <summary>Writes to a path whose name contains this stop halfway, as if the process were killed.</summary>
    public string? KillWritesTo { get; set; }

    public List<string> Calls { get; } = [];

    public static Exception ReadOnly() => new UnauthorizedAccessException("Access to the path is denied.");

    public override void CreateDirectory(string path)
    {
        Run("create", path);
        base.CreateDirectory(path);
    }

    public override void Write(string path, byte[] bytes)
    {
        Run("write", path);
        if (KillWritesTo is { } name && Path.GetFileName(path).Contains(name, StringComparison.Ordinal))
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("killed");
        }
        base.Write(path, bytes);
    }

    public override void Move(string from, string to)
    {
        Run("move", to, from);
        base.Move(from, to);
    }

    public override void FlushDirectory(string path)
    {
        Run("flush", path);
        base.FlushDirectory(path);
    }

    private void Run(string operation, string path, string? from = null)
    {
        Calls.Add(from is null ? $"{operation} {Path.GetFileName(path)}" : $"{operation} {Path.GetFileName(from)} {Path.GetFileName(path)}");
        if (Fail(operation, path) is { } e)
            throw e;
    }
}
