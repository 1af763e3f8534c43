/*
 * Checks the status panel's text table in two ways: the file's raw rows against StatusTexts.Own,
 * and the loaded tables against every identifier in StatusTexts.All. The first guards the file's
 * format, the second what a player would see.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class StatusTextTableTests
{
    public StatusTextTableTests() => Singletons.Clear();

    /// <summary>The status table, found by walking up from the test's folder to the repository's content.</summary>
    private static string TableText()
    {
        // The search begins in the test's own output folder, so a copy of the table there is found
        // before one further up.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "text", "status.txt");
            if (File.Exists(path))
                return File.ReadAllText(path);
        }
        throw new FileNotFoundException("content/text/status.txt was not found above the test folder.");
    }

    [Fact]
    public void TheTableHoldsExactlyThePanelsOwnTextsEachOnceInThreeColumns()
    {
        var rows = TableText().Split('\n').Where(r => r.Length > 0).ToList();
        var ids = rows.Select(r => r.Split(',')[0]).ToList();

        // A comma inside a text would make a fourth column and fail here, since the split knows no
        // quoting.
        Assert.All(rows, r => Assert.Equal(3, r.Split(',').Length));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Both sides are sorted, so the order of rows is free, but a missing or an extra
        // identifier fails.
        Assert.Equal(StatusTexts.Own.Order(StringComparer.Ordinal), ids.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(rows, r => r.Contains('\r'));
    }

    [Fact]
    public void EveryTextThePanelShowsHasBothLanguagesInTheGamesTables()
    {
        var table = new LocalizeTable();
        foreach (var asset in TextAsset.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "content", "text")))
            table.LoadText(asset.Name, asset.Body);

        // An identifier counts as missing when Find gives null, when it does not have exactly two
        // texts, or when either is empty.
        var missing = StatusTexts.All.Where(id => table.Find(id) is not { Localizes: [{ Length: > 0 }, { Length: > 0 }] }).ToList();
        Assert.Empty(missing);
    }
}
