using Forkroad.Game.Adventure;

namespace Forkroad.Tests.Road;

/// <summary>
/// The road a few seeds lay out with the real content must match the committed reference, so a change to
/// generation, to the unit set-up or to the content cannot slip through unseen.
/// </summary>
public class RoadReferenceTests
{
    private const string Update = "dotnet run --project tools/Forkroad.Tools -- road-reference update";

    [Fact]
    public void The_seeded_roads_match_the_committed_reference()
    {
        var expected = File.ReadAllText(ReferencePath()).Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var actual = RoadReference.Write().Split('\n');

        for (var i = 0; i < Math.Max(expected.Length, actual.Length); i++)
        {
            var want = i < expected.Length ? expected[i] : "(end of reference)";
            var got = i < actual.Length ? actual[i] : "(end of generated road)";
            if (want != got)
                Assert.Fail($"Line {i + 1} of the road reference differs.\n  reference: {want}\n  generated: {got}\nIf the change is meant, rewrite it with: {Update}");
        }
    }

    [Fact]
    public void The_same_seed_lays_out_the_same_road_twice()
    {
        Assert.Equal(RoadReference.Write(), RoadReference.Write());
    }

    private static string ReferencePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Road", "Reference", "road-reference.txt");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("Road/Reference/road-reference.txt not found above " + AppContext.BaseDirectory + "; write it with: " + Update);
    }
}
