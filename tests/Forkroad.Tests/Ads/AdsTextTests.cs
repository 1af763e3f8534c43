/*
 * Compares the shipped ads.txt with the text IDs that the ad cards use, in both directions, so
 * that neither a missing nor an unused row goes unnoticed.
 */
using Forkroad.Game.Ads;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Ads;

public class AdsTextTests
{
    private static readonly string TablePath = Path.Combine(RepoContent.TextDirectory, "ads.txt");

    [Fact]
    public void EveryTextACardShowsHasBothLanguages()
    {
        var table = new LocalizeTable();
        table.LoadText("ads", File.ReadAllText(TablePath));

        foreach (var id in AdCardContent.TextIDs)
        {
            var row = table.Find(id);
            Assert.True(row is not null, $"ads.txt has no row {id}");
            Assert.Equal(2, row.Localizes.Length);
            Assert.All(row.Localizes, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{id} has an empty text"));
        }
    }

    [Fact]
    public void TheTableHoldsOnlyCardTextsInThreeColumns()
    {
        // A newline at the end of the file would add an empty row, which fails the column check.
        var rows = File.ReadAllText(TablePath).Split('\n');
        var used = AdCardContent.TextIDs.ToHashSet();

        Assert.All(rows, row =>
        {
            var columns = row.Split(',');
            Assert.True(columns.Length == 3, $"\"{row}\" is not ID,Japanese,English (an ASCII comma in a text?)");
            Assert.Contains(columns[0], used);
        });
        // As the other test finds a row for each ID, equal counts also rule out duplicate rows.
        Assert.Equal(used.Count, rows.Length);
    }
}
