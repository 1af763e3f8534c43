using Forkroad.Game.Adventure;

namespace Forkroad.Tools;

/// <summary>
/// Prints the road a few seeds lay out, or with "update" rewrites the committed reference the road test
/// compares against. Run it when a change to the road or the content is meant; review the diff first.
/// </summary>
internal static class RoadReferenceCommand
{
    public const string RelativePath = "tests/Forkroad.Tests/Road/Reference/road-reference.txt";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var text = RoadReference.Write();
        if (args.Length == 0)
        {
            output.Write(text);
            return 0;
        }
        if (args[0] != "update")
        {
            error.WriteLine("road-reference: unknown argument " + args[0] + "; use no argument to print or \"update\" to rewrite the reference");
            return 2;
        }
        var path = FindReference(error);
        if (path is null)
            return 2;
        var old = File.Exists(path) ? File.ReadAllText(path) : "";
        File.WriteAllText(path, text);
        output.WriteLine(old == text ? "unchanged: " + RelativePath : "rewritten: " + RelativePath);
        return 0;
    }

    private static string? FindReference(TextWriter error)
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var folder = Path.GetDirectoryName(Path.Combine(dir.FullName, RelativePath))!;
            if (Directory.Exists(folder))
                return Path.Combine(dir.FullName, RelativePath);
        }
        error.WriteLine("road-reference: no " + Path.GetDirectoryName(RelativePath) + " folder above " + Directory.GetCurrentDirectory() + "; run it inside the repository");
        return null;
    }
}
