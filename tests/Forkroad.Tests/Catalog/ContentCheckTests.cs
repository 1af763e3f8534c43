/*
 * Runs ContentCheck on content folders on disk, where loading the catalogs, reading the text
 * tables and validating both end in one result. The faulty cases break a disposable copy of the
 * content-minimal fixture and compare the complete error list, so an extra or reordered message
 * fails too.
 */
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

/// <summary>
/// The tests capture the platform log, and xUnit does not run classes of one collection in
/// parallel, so captures within the collection cannot mix.
/// </summary>
[Collection(PlatformLogCollection.Name)]
public class ContentCheckTests
{
    // The game's own list grows with the content; the fixture answers for a fixed few.
    private static readonly string[] FixtureTextIds = ["STR_NAME", "LUK_NAME", "SKILLINFO_TURN", "SKILLINFO_TIME"];

    [Fact]
    public void The_minimal_fixture_folder_is_sound()
    {
        using var log = new LogCapture();

        var result = ContentCheck.Run(Fixtures.Folder("content-minimal"), FixtureTextIds);

        Assert.True(result.Ok, string.Join("\n", result.Errors));
        Assert.Equal(18, result.Catalogs!.EventData.questList.Count);
        // The fixture's text shows only the second argument, so "x" must not appear in the result.
        Assert.Equal("Freezes for 2", result.Texts.GetLocalize("SKILLINFO_FREEZE", "x", "2"));
    }

    [Fact]
    public void Load_and_validation_faults_come_together_file_faults_first()
    {
        using var log = new LogCapture();
        using var copy = new Fixtures.Copy("content-minimal");
        File.WriteAllText(Path.Combine(copy.Path, "text", "30_extra.txt"), "REST,休む,Rest\nSTR_NAME,ちから,Strength\n");

        var result = ContentCheck.Run(copy.Path, FixtureTextIds);

        // The second table repeats a required identifier: the first definition stays and the repeat is reported.
        Assert.False(result.Ok);
        Assert.Equal(["text: LocalizeID:STR_NAME is duplicating.(30_extra)"], result.Errors);
        Assert.Equal("English STR_NAME", result.Texts.GetLocalize("STR_NAME"));
    }

    [Fact]
    public void A_broken_catalog_stops_validation_but_keeps_every_load_fault()
    {
        using var log = new LogCapture();
        using var copy = new Fixtures.Copy("content-minimal");
        var enemyFile = Path.Combine(copy.Path, "catalog", "enemy.json");
        // Replace changes every match, and both BAT and SPIDER carry these specs, hence two errors
        // below. The search text must match the fixture character for character; otherwise nothing
        // changes and the expected errors do not appear.
        File.WriteAllText(enemyFile, File.ReadAllText(enemyFile).Replace("\"enemySpecs\": [4, 2, 3, 5, 2, 1], \"enemyField\": \"CAVE\"", "\"enemySpecs\": [4, 2], \"enemyField\": \"CAVE\""));
        File.Delete(Path.Combine(copy.Path, "catalog", "condition.json"));

        var result = ContentCheck.Run(copy.Path, FixtureTextIds);

        // Without catalogs there is nothing to validate, so the list holds load faults only.
        Assert.Null(result.Catalogs);
        Assert.Equal(
        [
            "enemy.json: entry 'BAT' (enemyList[1]): field 'enemySpecs': expected an array of 6 integers of at least 0",
            "enemy.json: entry 'SPIDER' (enemyList[3]): field 'enemySpecs': expected an array of 6 integers of at least 0",
            "condition.json: file not found",
        ], result.Errors);
    }
}
