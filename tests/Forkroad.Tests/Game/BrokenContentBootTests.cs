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
        GameContent.Directory = _copy;
    }

    public void Dispose()
    {
        GameContent.Directory = _original;
        Directory.Delete(_copy, recursive: true);
    }

    [Theory]
    [InlineData("catalog/enemy.json", "\"enemySpecs\"", "\"enemySpecs\": \"strong\", \"x_enemySpecs\"", "enemy.json")]
    [InlineData("catalog/skill.json", "{", "{,", "skill.json")]
    public void ABrokenCatalogStopsTheBootWithTheFaultOnScreen(string file, string find, string replace, string named)
    {
        var path = Path.Combine(_copy, file);
        var text = File.ReadAllText(path);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var game = TestGame.Create();
        game.Host.Boot(GameScenes.FirstScene);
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
        File.AppendAllText(Path.Combine(_copy, "text", "title.txt"), "\nBROKEN_ROW,一,two,three");

        var game = TestGame.Create();
        game.Host.Boot(GameScenes.FirstScene);
        game.RunFor(3);

        Assert.Equal("Start", game.Scene.Name);
        Assert.Contains("BROKEN_ROW", game.Find<TextNode>(StartWidgets.ErrorText).Text);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"fixture text '{find}' not found");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
