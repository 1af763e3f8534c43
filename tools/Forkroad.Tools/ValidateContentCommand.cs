using Forkroad.Game.Catalog;

namespace Forkroad.Tools;

/// <summary>Loads and checks the content folder; prints every problem and exits 1 when there is any.</summary>
internal static class ValidateContentCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var folder = ContentFolder.Resolve(args, error);
        if (folder is null)
            return 2;
        var result = ContentCheck.Run(folder);
        foreach (var line in result.Errors)
            error.WriteLine(line);
        if (!result.Ok)
        {
            error.WriteLine(result.Errors.Count + " problem(s) in " + folder);
            return 1;
        }
        output.WriteLine("content OK: " + folder);
        return 0;
    }
}
