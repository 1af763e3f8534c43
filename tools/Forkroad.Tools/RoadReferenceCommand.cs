using Forkroad.Game.Adventure;

namespace Forkroad.Tools;

/// <summary>Prints the road a few seeds lay out, or with "update" rewrites the committed reference the road test compares against.</summary>
internal static class RoadReferenceCommand
{
    public const string RelativePath = "tests/Forkroad.Tests/Road/Reference/road-reference.txt";

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        ReferenceCommand.Run("road-reference", RelativePath, RoadReference.Write, args, output, error);
}
