/*
 * Boots the game on a damaged copy of the content folder and expects it to stay on Start with the
 * fault shown. The test runner makes a new instance for each case, so the constructor copies the
 * folder afresh, the test spoils one file in the copy, and Dispose deletes it. The spoiling must
 * come before the boot, which reads the files.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game;

namespace Forkroad.Tests.Game;

public class BrokenContentBootTests : IDisposable
{
    private readonly string _original = GameContent.Directory;
    private readonly string _copy = Directory.CreateTempSubdirectory("forkroad-content-").FullName;

    public BrokenContentBootTests()
    {
        foreach (var file in Directory.GetFiles(_original, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(_original, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Directory.Delete(_copy, recursive: true);
    }

    /// <summary>
    /// The first case stays valid JSON but gives enemySpecs a string, moving the real value under
    /// an unused key. The second breaks the syntax itself with a comma right after the opening
    /// brace.
    /// </summary>
    [Theory]
    [InlineData("catalog/enemy.json", "\"enemySpecs\"", "\"enemySpecs\": \"strong\", \"x_enemySpecs\"", "enemy.json")]
    [InlineData("catalog/skill.json", "{", "{,", "skill.json")]
    public void ABrokenCatalogStopsTheBootWithTheFaultOnScreen(string file, string find, string replace, string named)
    {
        var path = Path.Combine(_copy, file);
        var text = File.ReadAllText(path);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var game = BootOnTheCopy();
        // Three seconds outlast the one-second wait on Start and leave time for the load to fail.
        game.RunFor(3);

        Assert.Equal("Start", game.Scene.Name);
        var error = game.Find<TextNode>(StartWidgets.ErrorText);
        Assert.True(error.Active);
        Assert.Contains(named, error.Text);
        Assert.Contains(((MemoryLog)game.Host.Platform.Log).Errors, e => e.Contains(named));
    }

    [Fact]
    public void ATextWithACommaStopsTheBoot()
    {
        // The leading newline starts a new row. The comma inside the last text splits the row into
        // four fields where three are meant.
        File.AppendAllText(Path.Combine(_copy, "text", "title.txt"), "\nBROKEN_ROW,一,two,three");

        var game = BootOnTheCopy();
        game.RunFor(3);

        Assert.Equal("Start", game.Scene.Name);
        Assert.Contains("BROKEN_ROW", game.Find<TextNode>(StartWidgets.ErrorText).Text);
    }

    /// <summary>A game whose host reads the broken copy of the content (the folder is the host's own setting).</summary>
    private HeadlessHost BootOnTheCopy()
    {
        var game = TestGame.Create();
        GameContent.Directory = _copy;
        game.Host.Boot(GameScenes.FirstScene);
        return game;
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this check a renamed key would leave the file intact, and the test would fail
        // later for a misleading reason.
        Assert.True(at >= 0, $"fixture text '{find}' not found");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
