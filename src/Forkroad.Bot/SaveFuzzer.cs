using System.Text.Json.Nodes;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>One mutated save that the game did not digest: the text and what went wrong.</summary>
public sealed record SaveFuzzFailure(int Case, string Text, string Problem);

/// <summary>
/// Feeds the game mutated saves: real saves taken at every kind of save point in both worlds,
/// changed at one member each (a wrong type, null, an empty or cut array, a huge or negative
/// number, a lone surrogate, a removed member...), each booted headless, started and played a
/// little by the bot. A case fails when an exception escapes, when the game is left without a
/// record, or when an unreadable text is not kept aside. Seeded: the same seed, the same cases.
/// </summary>
public sealed class SaveFuzzer(ulong seed)
{
    private readonly SeededRandom _random = new(seed);

    /// <summary>Real save texts: one per resume mode and world the bot reaches within its moves.</summary>
    public static List<string> RealSaves(ulong seed, int maxMoves = 6_000)
    {
        var prefs = BotSession.VeteranPreferences();
        var game = BotSession.Boot(seed, prefs);
        // Retiring now and then ends runs sooner, so both worlds come round.
        var bot = new GameBot(game, new BotOptions { Seed = seed, RetireChance = 0.02f });
        var seen = new Dictionary<(AdventureMode, AdventureWorld), string>();
        bot.BeforeMove = (_, _) =>
        {
            var text = prefs.GetString(GameManager.PlayDataKey);
            if (GameManager.instance?.PlayRecord.AdventureRecord is { } run)
                seen.TryAdd((run.Mode, run.World), text);
        };
        try
        {
            bot.PlayUntil(() => seen.Count >= 10, maxMoves);
        }
        catch (BotStuckException)
        {
            // Not every kind of save point comes within the moves; the ones collected serve.
        }
        return [.. seen.Values];
    }

    public List<SaveFuzzFailure> Run(IReadOnlyList<string> saves, int cases)
    {
        var failures = new List<SaveFuzzFailure>();
        for (var i = 0; i < cases; i++)
        {
            var text = Mutate(saves[_random.RandomRange(0, saves.Count)]);
            if (Try(text, (ulong)i) is { } problem)
                failures.Add(new SaveFuzzFailure(i, text, problem));
        }
        return failures;
    }

    /// <summary>Boots on <paramref name="text"/>, starts or resumes, plays a few moves; null when the game digested it.</summary>
    public static string? Try(string text, ulong gameSeed)
    {
        try
        {
            var prefs = new MemoryPreferences();
            prefs.SetString(GameManager.PlayDataKey, text);
            var game = BotSession.Boot(gameSeed, prefs);
            if (GameManager.instance?.PlayRecord is null)
                return "no record after the boot";
            var readable = SaveReader.TryRead(text, out _, out _);
            if (!readable && prefs.GetString(GameManager.BrokenPlayDataKey) != text)
                return "an unreadable text was not kept aside";
            var bot = new GameBot(game, new BotOptions { Seed = gameSeed, RetireChance = 0 });
            var moves = 0;
            try
            {
                bot.PlayUntil(() => ++moves > 40, 60);
            }
            catch (BotStuckException)
            {
                // A screen the bot does not know how to leave is not a fault of the save.
            }
            return GameManager.instance?.PlayRecord is null ? "no record after playing" : null;
        }
        catch (Exception e)
        {
            var at = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Forkroad.Game", StringComparison.Ordinal))?.Trim() ?? "";
            return e.GetType().Name + ": " + e.Message + " " + at;
        }
    }

    /// <summary>The text with one member changed; a text that is not JSON is returned cut short.</summary>
    public string Mutate(string text)
    {
        var root = JsonNode.Parse(text);
        if (root is null)
            return text[.._random.RandomRange(0, text.Length)];
        var places = new List<(JsonNode Parent, object Key)>();
        Collect(root, places);
        if (places.Count == 0)
            return text;
        var (parent, key) = places[_random.RandomRange(0, places.Count)];
        JsonNode? replacement = _random.RandomRange(0, 11) switch
        {
            0 => null,
            1 => new JsonArray(),
            2 => new JsonObject(),
            3 => JsonValue.Create(int.MaxValue),
            4 => JsonValue.Create(-_random.RandomRange(1, 100_000)),
            5 => JsonValue.Create("\ud800"),
            6 => JsonValue.Create("NOSUCH"),
            7 => JsonValue.Create(true),
            8 => JsonValue.Create(_random.RandomRange(0, 64)),
            9 => Cut(At(parent, key)),
            _ => Removed,
        };
        if (ReferenceEquals(replacement, Removed))
        {
            if (parent is JsonObject o)
                o.Remove((string)key);
            else
                ((JsonArray)parent).RemoveAt((int)key);
        }
        else if (parent is JsonObject o)
            o[(string)key] = replacement;
        else
            ((JsonArray)parent)[(int)key] = replacement;
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static readonly JsonNode Removed = new JsonObject();

    private static JsonNode? At(JsonNode parent, object key) => parent is JsonObject o ? o[(string)key] : ((JsonArray)parent)[(int)key];

    /// <summary>An array cut to its first element, or the value as it was.</summary>
    private static JsonNode? Cut(JsonNode? node) => node is JsonArray { Count: > 0 } a ? new JsonArray(a[0]?.DeepClone()) : node?.DeepClone();

    private static void Collect(JsonNode node, List<(JsonNode, object)> places)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                {
                    places.Add((o, key));
                    if (value is not null)
                        Collect(value, places);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    places.Add((a, i));
                    if (a[i] is { } item)
                        Collect(item, places);
                }
                break;
        }
    }
}
