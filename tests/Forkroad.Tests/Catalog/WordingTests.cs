/*
 * Searches the shipped text tables and catalogs for words that break the game's fixed vocabulary.
 * Texts gathers the readable texts with a label of where each stands, using LanguagePairs to walk
 * the catalog JSON recursively. One_word_for_each_thing then runs a forbidden pattern over one
 * language at a time, and its failure lists the labels to correct. A separate test looks for known
 * entries, because a search that found no texts would let the pattern tests pass. The last test
 * reads skill.json directly and compares names between lists.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Forkroad.Tests.Catalog;

/// <summary>
/// Words the player reads everywhere stay the same word everywhere: every text table row and every
/// per-language name or description in the catalogs is searched in the language it is written in.
/// </summary>
public class WordingTests
{
    /// <summary>Every (where, Japanese, English) text the player can read.</summary>
    private static IEnumerable<(string Where, string Japanese, string English)> Texts()
    {
        // The real shipped folder is read, not a fixture, so editing a text or catalog file can
        // make these tests fail.
        var content = ShippedContentTests.ContentFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(content, "text"), "*.txt"))
        {
            foreach (var row in File.ReadAllText(file).Split('\n'))
            {
                var columns = row.Split(',');
                // Rows with fewer than three columns, such as blank lines, hold no pair of texts
                // and are passed over.
                if (columns.Length >= 3)
                    yield return (Path.GetFileName(file) + ": " + columns[0], columns[1], columns[2]);
            }
        }
        foreach (var file in Directory.GetFiles(Path.Combine(content, "catalog"), "*.json"))
        {
            // The document stays open while its pairs are being handed out, because the JSON
            // elements are read lazily from it; the strings yielded are independent of it.
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var (where, pair) in LanguagePairs(json.RootElement, Path.GetFileName(file)))
                yield return (where, pair[0], pair[1]);
        }
    }

    /// <summary>The [Japanese, English] arrays of a catalog, named by the entry's first identifier member.</summary>
    private static IEnumerable<(string Where, string[] Pair)> LanguagePairs(JsonElement element, string where)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            // When no member fits, FirstOrDefault gives an empty property whose value kind is
            // Undefined, so the next line falls back to the label passed in. Nested objects
            // without an id thus keep their parent's label.
            var id = element.EnumerateObject().FirstOrDefault(p => p.Name.EndsWith("ID", StringComparison.Ordinal) && p.Value.ValueKind == JsonValueKind.String);
            var name = id.Value.ValueKind == JsonValueKind.String ? where + ": " + id.Value.GetString() : where;
            foreach (var member in element.EnumerateObject())
            {
                var value = member.Value;
                // Two strings alone do not make a language pair, since a list of two ids looks the
                // same. The first must contain kana or kanji: ["技", "Move"] is a pair, while
                // ["BITE", "KICK"] is walked further and yields nothing.
                if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2 && value.EnumerateArray().All(v => v.ValueKind == JsonValueKind.String)
                    && Regex.IsMatch(value[0].GetString()!, @"\p{IsHiragana}|\p{IsKatakana}|\p{IsCJKUnifiedIdeographs}"))
                    yield return (name + "." + member.Name, [value[0].GetString()!, value[1].GetString()!]);
                else
                    foreach (var inner in LanguagePairs(value, name))
                        yield return inner;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            // Items get the label unchanged; an object among them adds its own id, giving for
            // example "skill.json: PUNCH".
            foreach (var item in element.EnumerateArray())
                foreach (var inner in LanguagePairs(item, where))
                    yield return inner;
        }
    }

    [Fact]
    public void The_search_reaches_both_the_tables_and_the_catalog_names()
    {
        // One known entry from a text table and two from different catalogs, between them checking
        // both languages and the form of the label.
        var texts = Texts().ToList();

        Assert.Contains(texts, t => t.Where == "ui.txt: REST" && t.English == "Rest");
        Assert.Contains(texts, t => t.Where == "enemy.json: JELLOP.enemyName" && t.Japanese == "ぷるりん");
        Assert.Contains(texts, t => t.Where == "skill.json: PUNCH.skillNames" && t.English == "Punch");
    }

    [Theory]
    // language (0 Japanese, 1 English), pattern, what it is
    [InlineData(1, @"\w\(s\)", "a plural stand-in such as turn(s)")]
    [InlineData(1, @"\bspecs?\b", "spec where the player reads stat")]
    [InlineData(1, @"\bcompanion|\broster\b", "another word for the pet")]
    [InlineData(1, @"\bdolls?\b", "doll where the player reads puppet")]
    [InlineData(0, "ペット|仲間", "another word for the pet (おとも)")]
    [InlineData(0, "わざ|特技", "another word for a skill (スキル)")]
    [InlineData(0, "もど[るすし]", "back in kana (戻る)")]
    [InlineData(0, "とじ[るら]", "close in kana (閉じる)")]
    public void One_word_for_each_thing(int language, string pattern, string what)
    {
        // Case is ignored, so "Spec" at the start of a sentence is found too. The word boundaries
        // keep "special" from matching the pattern for "spec".
        var found = Texts()
            .Where(t => Regex.IsMatch(language == 0 ? t.Japanese : t.English, pattern, RegexOptions.IgnoreCase))
            .Select(t => $"{t.Where} has {what}");

        Assert.Empty(found);
    }

    [Fact]
    public void Hero_and_enemy_moves_do_not_share_an_English_name()
    {
        var content = ShippedContentTests.ContentFolder();
        // The query below is lazy and reads from this document, so the document has to stay open
        // until the final assertion has run.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "catalog", "skill.json")));
        var names = new[] { "heroSkillList", "enemySkillList", "petSkillList" }
            .SelectMany(list => json.RootElement.GetProperty(list).EnumerateArray())
            .Select(s => (Id: s.GetProperty("skillID").GetString()!, English: s.GetProperty("skillNames")[1].GetString()!));

        // Names are compared exactly, and two skills within one list count as sharing too. Each
        // result reads as the name followed by the ids that use it.
        var shared = names.GroupBy(n => n.English).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(" ", g.Select(n => n.Id)));

        Assert.Empty(shared);
    }
}
