/*
 * Keeps content/text/road.txt in step with the text ids declared in AdventureTexts and
 * RewardTexts. One test loads the file through LocalizeTable as the game's type reads it, the
 * other checks the raw rows, so both missing and leftover ids are caught.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Rewards;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Road;

public class RoadTextTableTests
{
    public RoadTextTableTests() => Singletons.Clear();

    private static IEnumerable<string> Ids => AdventureTexts.All.Concat(RewardTexts.All);

    /// <summary>The road's table, found by walking up from the test's folder to the repository's content.</summary>
    private static string TableText()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "text", "road.txt");
            if (File.Exists(path))
                return File.ReadAllText(path);
        }
        throw new FileNotFoundException("content/text/road.txt was not found above the test folder.");
    }

    [Fact]
    public void EveryTextOfTheMapAndRewardScreensHasAJapaneseAndAnEnglishText()
    {
        var table = new LocalizeTable();
        table.LoadText("road", TableText());
        // An id missing from the table fails the pattern too, as does a text list that does not
        // have exactly two non-empty entries.
        var missing = Ids.Where(id => table.Find(id) is not { Localizes: [{ Length: > 0 }, { Length: > 0 }] }).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheTableHoldsOnlyThoseTextsEachOnceInThreeColumns()
    {
        var rows = TableText().Split('\n').Where(r => r.Length > 0).ToList();
        var ids = rows.Select(r => r.Split(',')[0]).ToList();
        // The split knows no quoting, so a comma inside a text would count as a fourth column.
        Assert.All(rows, r => Assert.Equal(3, r.Split(',').Length));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(Ids.Order(StringComparer.Ordinal), ids.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(rows, r => r.Contains('\r'));
    }
}
