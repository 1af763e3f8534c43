/*
 * Checks the text table of the shared widgets: every identifier in WidgetTexts.All has both
 * languages, and the file holds those identifiers and no others.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class WidgetTextTableTests
{
    public WidgetTextTableTests() => Singletons.Clear();

    /// <summary>The widgets' table, found by walking up from the test's folder to the repository's content.</summary>
    private static string TableText()
    {
        // Takes the nearest match going upwards, starting with the test's output folder itself.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "text", "widgets.txt");
            if (File.Exists(path))
                return File.ReadAllText(path);
        }
        throw new FileNotFoundException("content/text/widgets.txt was not found above the test folder.");
    }

    [Fact]
    public void EveryWidgetTextHasAJapaneseAndAnEnglishText()
    {
        var table = new LocalizeTable();
        // Only this one table is loaded, so a text that is defined in another table still counts
        // as missing.
        table.LoadText("widgets", TableText());

        var missing = WidgetTexts.All.Where(id => table.Find(id) is not { Localizes: [{ Length: > 0 }, { Length: > 0 }] }).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheTableHoldsOnlyWidgetTextsEachOnceInThreeColumns()
    {
        var rows = TableText().Split('\n').Where(r => r.Length > 0).ToList();
        var ids = rows.Select(r => r.Split(',')[0]).ToList();

        Assert.All(rows, r => Assert.Equal(3, r.Split(',').Length));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(WidgetTexts.All.Order(StringComparer.Ordinal), ids.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(rows, r => r.Contains('\r'));
    }
}
