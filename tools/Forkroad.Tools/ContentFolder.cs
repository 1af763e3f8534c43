/*
 * Settles which content folder a command works on, and returns null once the reason has been
 * written to the error writer, so a caller only has to stop.
 */
namespace Forkroad.Tools;

/// <summary>Finds the content folder: the one given, or the nearest "content" above the working folder.</summary>
internal static class ContentFolder
{
    public static string? Resolve(string[] args, TextWriter error)
    {
        if (args.Length > 0)
        {
            // A given path only has to exist, and a wrong one ends the lookup instead of falling
            // back to the search.
            if (Directory.Exists(args[0]))
                return args[0];
            error.WriteLine("content folder not found: " + args[0]);
            return null;
        }
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Requiring a "catalog" subfolder passes over unrelated folders that happen to be
            // named "content".
            if (Directory.Exists(Path.Combine(candidate, "catalog")))
                return candidate;
        }
        error.WriteLine("no content folder found above " + Directory.GetCurrentDirectory() + "; pass one as an argument");
        return null;
    }
}
