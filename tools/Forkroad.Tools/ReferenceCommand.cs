namespace Forkroad.Tools;

/// <summary>
/// The shape of the commands behind a committed reference text: with no argument they print what the game
/// makes now, with "update" they rewrite the committed file. Run "update" only when the change is meant; review the diff first.
/// </summary>
internal static class ReferenceCommand
{
    public static int Run(string name, string relativePath, Func<string> write, string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0] != "update"))
        {
            error.WriteLine(name + ": unknown argument " + string.Join(" ", args) + "; use no argument to print or \"update\" to rewrite the reference");
            return 2;
        }
        var text = write();
        if (args.Length == 0)
        {
            output.Write(text);
            return 0;
        }
        var path = FindReference(name, relativePath, error);
        if (path is null)
            return 2;
        var old = File.Exists(path) ? File.ReadAllText(path) : "";
        File.WriteAllText(path, text);
        output.WriteLine(old == text ? "unchanged: " + relativePath : "rewritten: " + relativePath);
        return 0;
    }

    private static string? FindReference(string name, string relativePath, TextWriter error)
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var folder = Path.GetDirectoryName(Path.Combine(dir.FullName, relativePath))!;
            if (Directory.Exists(folder))
                return Path.Combine(dir.FullName, relativePath);
        }
        error.WriteLine(name + ": no " + Path.GetDirectoryName(relativePath) + " folder above " + Directory.GetCurrentDirectory() + "; run it inside the repository");
        return null;
    }
}
