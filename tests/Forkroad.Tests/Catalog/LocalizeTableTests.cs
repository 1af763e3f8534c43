/*
 * Pins how comma-separated text rows become a table and how a lookup picks a column and fills its
 * markers. Tables load one after another into the same LocalizeTable, where the first row of an
 * identifier wins. Errors are part of the expected result: duplicates are logged during loading
 * and missing identifiers during lookup, so a LogCapture has to be open before the table is built.
 */
using Forkroad.Game.Services;

namespace Forkroad.Tests.Catalog;

/// <summary>
/// xUnit does not run classes of one collection at the same time as each other.
/// </summary>
[Collection(PlatformLogCollection.Name)]
public class LocalizeTableTests
{
    /// <summary>
    /// Tables load in argument order, which decides the winner of a duplicate.
    /// </summary>
    private static LocalizeTable Table(int localizeNo, params (string name, string body)[] tables)
    {
        var table = new LocalizeTable(localizeNo);
        foreach (var (name, body) in tables)
            table.LoadText(name, body);
        return table;
    }

    /// <summary>
    /// The comparison is exact, so lower-case japanese, an empty text and null all give 1.
    /// </summary>
    [Theory]
    [InlineData("Japanese", 0)]
    [InlineData("English", 1)]
    [InlineData("French", 1)]
    [InlineData("japanese", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void Only_Japanese_picks_language_zero(string? systemLanguage, int expected)
    {
        Assert.Equal(expected, LocalizeTable.LanguageNumberFor(systemLanguage));
    }

    /// <summary>
    /// Markers are filled in order: &lt;r1&gt; first, then &lt;r2&gt; over the result, so r1
    /// "&lt;r2&gt;" with r2 "x" ends as "x". A &lt;n&gt; that arrives inside a value stays as it
    /// is. A null value leaves its marker standing, while an empty one removes it, and &lt;r&gt;
    /// takes the same value as &lt;r1&gt;. An empty column is a valid text and gives "", but a
    /// column the row does not have gives back the identifier.
    /// </summary>
    [Theory]
    // id, language, table row, r1, r2, expected text
    [InlineData("REST", 0, "REST,休む,Rest", null, null, "休む")]
    [InlineData("REST", 1, "REST,休む,Rest", null, null, "Rest")]
    [InlineData("REST", 1, "REST,休む,Rest,unused", null, null, "Rest")]
    [InlineData("TWO", 0, "TWO,一<n>二,", null, null, "一\n二")]
    [InlineData("TWO", 1, "TWO,一<n>二,", null, null, "")]
    [InlineData("GOLD", 1, "GOLD,,<r1> of <r2>", "5", null, "5 of <r2>")]
    [InlineData("GOLD", 1, "GOLD,,<r> and <r1>", "", null, " and ")]
    [InlineData("GOLD", 1, "GOLD,,<r1>|<r2>", "7", "8", "7|8")]
    [InlineData("GOLD", 1, "GOLD,,<r1>", "<r2>", "x", "x")]
    [InlineData("GOLD", 1, "GOLD,,<r1>", "a<n>b", null, "a<n>b")]
    [InlineData("GOLD", 1, "GOLD,,<r2> <r1>", null, "9", "9 <r1>")]
    [InlineData("CASE", 1, "case,,lower", null, null, "CASE")]
    [InlineData("CR", 1, "CR,,line\r", null, null, "line\r")]
    [InlineData("JAONLY", 1, "JAONLY,日本語だけ", null, null, "JAONLY")]
    [InlineData("JAONLY", 0, "JAONLY,日本語だけ", null, null, "日本語だけ")]
    [InlineData("NOTEXT", 0, "NOTEXT", null, null, "NOTEXT")]
    public void GetLocalize_follows_the_table_rules(string id, int language, string row, string? r1, string? r2, string expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, Table(language, ("main", row)).GetLocalize(id, r1, r2));
    }

    [Fact]
    public void A_final_line_feed_makes_one_empty_row_and_a_second_table_doing_the_same_logs_it()
    {
        using var log = new LogCapture();

        // Splitting after the last line feed leaves one more, empty piece, which becomes a row
        // with an empty identifier. The second table does the same, so its empty row is a
        // duplicate, and the message shows nothing between the colon and "is".
        var table = Table(1, ("a", "REST,休む,Rest\n"), ("b", "TURN,ターン,Turn\n"));

        Assert.Equal(["REST", "", "TURN"], table.LocalizeParams.Select(p => p.ID));
        Assert.Empty(table.LocalizeParams[1].Localizes);
        Assert.Equal(["LocalizeID: is duplicating.(b)"], log.Errors);
    }

    [Fact]
    public void The_first_table_wins_a_duplicate_and_the_second_is_named_once()
    {
        using var log = new LogCapture();

        var table = Table(1, ("first", "REST,休む,Rest"), ("second", "REST,やすむ,Take a rest"));

        Assert.Equal("Rest", table.GetLocalize("REST"));
        Assert.Single(table.LocalizeParams);
        Assert.Equal(["LocalizeID:REST is duplicating.(second)"], log.Errors);
        Assert.Equal(log.Errors, table.Duplicates);
    }

    [Fact]
    public void A_duplicate_inside_one_table_is_dropped_too()
    {
        using var log = new LogCapture();

        var table = Table(0, ("main", "A,一,one\nA,二,two"));

        Assert.Equal("一", table.GetLocalize("A"));
        Assert.Equal(["LocalizeID:A is duplicating.(main)"], log.Errors);
    }

    [Fact]
    public void A_missing_identifier_comes_back_as_asked_and_logs_once_per_call()
    {
        using var log = new LogCapture();
        var table = Table(1, ("main", "REST,休む,Rest"));

        Assert.Equal("NOPE", table.GetLocalize("NOPE"));
        // Values for the markers make no difference to a miss, and the second call logs again
        // because misses are not remembered.
        Assert.Equal("NOPE", table.GetLocalize("NOPE", "1", "2"));

        Assert.Equal(["LocalizeID:NOPE is not exist.", "LocalizeID:NOPE is not exist."], log.Errors);
    }

    [Fact]
    public void Rows_keep_every_column_and_empty_columns_count()
    {
        using var log = new LogCapture();

        // The first column is the identifier, so the four after it become texts 0 to 3 and keep
        // their positions even when empty.
        var row = Table(1, ("main", "X,,b,,d")).LocalizeParams.Single();

        Assert.Equal(["", "b", "", "d"], row.Localizes);
    }

    [Fact]
    public void Text_folders_load_in_ordinal_file_name_order()
    {
        using var log = new LogCapture();
        // The unique name keeps runs at the same time from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "forkroad-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Ordinal order puts upper case before lower case: "B" < "a".
            File.WriteAllText(Path.Combine(folder, "a.txt"), "REST,a,from a");
            File.WriteAllText(Path.Combine(folder, "B.txt"), "REST,b,from B");
            // This file must be skipped for its extension; loading it would add a third asset and
            // a second duplicate error.
            File.WriteAllText(Path.Combine(folder, "notes.md"), "REST,c,from notes");

            var assets = TextAsset.LoadDirectory(folder);
            var table = new LocalizeTable(1);
            foreach (var asset in assets)
                table.LoadText(asset.Name, asset.Body);

            Assert.Equal(["B", "a"], assets.Select(a => a.Name));
            Assert.Equal("from B", table.GetLocalize("REST"));
            Assert.Equal(["LocalizeID:REST is duplicating.(a)"], log.Errors);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
