using Forkroad.Bot;

namespace Forkroad.Tests.Bot;

/// <summary>
/// The runs a few seeded bot sessions play through the real screens must match the committed reference,
/// so a change to the rules, the screens or the content that alters play cannot slip through unseen.
/// </summary>
public class BotReferenceTests
{
    private const string Update = "dotnet run --project tools/Forkroad.Tools -- bot-reference update";

    [Fact]
    public void The_seeded_bot_runs_match_the_committed_reference()
    {
        var expected = File.ReadAllText(ReferencePath()).Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var actual = BotReference.Write().Split('\n');

        var differing = Enumerable.Range(0, Math.Max(expected.Length, actual.Length))
            .Select(i => (line: i + 1, want: i < expected.Length ? expected[i] : "(end of reference)", got: i < actual.Length ? actual[i] : "(end of the bot's runs)"))
            .Where(d => d.want != d.got)
            .ToList();
        if (differing.Count > 0)
        {
            var diff = string.Join("\n", differing.Take(8).Select(d => $"line {d.line}\n  - {d.want}\n  + {d.got}"));
            Assert.Fail($"{differing.Count} line(s) of the bot reference differ (- reference, + played now):\n{diff}\nIf the change is meant, rewrite it with: {Update}");
        }
    }

    [Fact]
    public void A_fingerprint_tells_lines_apart_by_content_and_order()
    {
        Assert.Equal(BotReference.Fingerprint(["a", "b"]), BotReference.Fingerprint(["a", "b"]));
        Assert.NotEqual(BotReference.Fingerprint(["a", "b"]), BotReference.Fingerprint(["b", "a"]));
        Assert.NotEqual(BotReference.Fingerprint(["ab"]), BotReference.Fingerprint(["a", "b"]));
        // The empty log has the offset basis itself, so it reads the same everywhere.
        Assert.Equal("cbf29ce484222325", BotReference.Fingerprint([]));
    }

    private static string ReferencePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Bot", "Reference", "bot-reference.txt");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("Bot/Reference/bot-reference.txt not found above " + AppContext.BaseDirectory + "; write it with: " + Update);
    }
}
