/*
 * Searches the game's text files for words that only suit a phone. TextFolder finds the folder,
 * and the test lists each offending row by file and first field, so a failure shows where to look.
 */
using System.Text.RegularExpressions;

namespace Forkroad.Tests.Ui;

/// <summary>The texts are read at a desk, with a mouse and a keyboard: they ask for clicks, not taps or store ratings.</summary>
public class DesktopWordingTests
{
    private static string TextFolder()
    {
        // Climbs from the test binaries' folder until a parent holds content/text, so the build
        // output's depth doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "text");
            if (Directory.Exists(path))
                return path;
        }
        throw new DirectoryNotFoundException("content/text was not found above the test folder.");
    }

    [Theory]
    [InlineData(@"\btap", "an English tap")]
    [InlineData("タップ", "a Japanese tap")]
    [InlineData(@"\bstore\b", "the phone store")]
    [InlineData("ストア", "the phone store in Japanese")]
    public void No_text_speaks_of_a_phone(string pattern, string what)
    {
        // Case is ignored. \btap also catches "Tapping" but not "staple", while \bstore\b passes
        // over "restore".
        var rows = Directory.GetFiles(TextFolder(), "*.txt")
            .SelectMany(file => File.ReadAllText(file).Split('\n').Select(row => (File: Path.GetFileName(file), Row: row)))
            .Where(r => Regex.IsMatch(r.Row, pattern, RegexOptions.IgnoreCase))
            .Select(r => $"{r.File}: {r.Row.Split(',')[0]} has {what}");

        Assert.Empty(rows);
    }
}
