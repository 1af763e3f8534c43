using Forkroad.Game.Services;

namespace Forkroad.Tests.Ads;

/// <summary>The repository's authored content, found by walking up from the test binaries to the solution.</summary>
internal static class RepoContent
{
    public static string Root { get; } = FindRoot();

    public static string TextDirectory => Path.Combine(Root, "content", "text");

    public static List<TextAsset> TextTables() => TextAsset.LoadDirectory(TextDirectory);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Forkroad.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Forkroad.slnx above " + AppContext.BaseDirectory);
    }
}
