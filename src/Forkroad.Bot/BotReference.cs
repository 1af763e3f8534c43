using System.Globalization;
using System.Text;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Bot;

/// <summary>
/// What the seeded bot plays in a few short sessions: per run the world, the level reached, how it ended,
/// the growth bought before it and a fingerprint of its battle log. Kept as a committed text so that any
/// change to how the game plays shows up; the tools rewrite it when the change is meant.
/// </summary>
public static class BotReference
{
    /// <summary>One session: a veteran's save booted on <paramref name="Seed"/>, a bot of the same seed, <paramref name="Runs"/> runs in one world.</summary>
    public sealed record Session(ulong Seed, BotWorlds Worlds, int Runs);

    public static readonly IReadOnlyList<Session> Sessions =
    [
        new(1, BotWorlds.Normal, 3),
        new(2, BotWorlds.Normal, 3),
        new(3, BotWorlds.Normal, 3),
        new(4, BotWorlds.Blue, 3),
        new(5, BotWorlds.Blue, 3),
        new(6, BotWorlds.Blue, 3),
    ];

    /// <summary>The growth rows' short names, in the order of <see cref="ExpRecord.Specs"/>.</summary>
    private static readonly string[] SpecNames = ["str", "int", "mnd", "vit", "dex", "luk"];

    /// <summary>The reference text of every session, with line feeds only.</summary>
    public static string Write()
    {
        var text = new StringBuilder();
        text.Append("# The runs the seeded bot plays with the committed content. Rewrite with: bot-reference update\n");
        foreach (var session in Sessions)
            WriteSession(session, text);
        return text.ToString();
    }

    private static void WriteSession(Session session, StringBuilder text)
    {
        var game = BotSession.Boot(session.Seed, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = session.Seed, Worlds = session.Worlds });
        var log = (MemoryLog)game.Host.Platform.Log;
        text.Append(CultureInfo.InvariantCulture, $"session seed {session.Seed} worlds {Lower(session.Worlds)}\n");
        for (var i = 0; i < session.Runs; i++)
        {
            var before = Growth(GameBot.Manager.ExpRecord);
            var firstLine = log.Lines.Count;
            var run = bot.PlayRun();
            var bought = Bought(before, Growth(GameBot.Manager.ExpRecord));
            var battleLog = log.Lines.Skip(firstLine).Where(l => l.StartsWith(BattleLogPrefix, StringComparison.Ordinal)).ToList();
            text.Append(CultureInfo.InvariantCulture,
                $"  run {run.Index}: {Lower(run.World)} level {run.Level} {Lower(run.End)} exp {run.ExpGained} battles {run.Battles} moves {run.Moves} frames {run.Frames}"
                + $" retire-at {run.RetireLevel} bought [{bought}] log {battleLog.Count} lines {Fingerprint(battleLog)}\n");
        }
        var errors = log.Errors;
        if (errors.Count > 0)
            text.Append(CultureInfo.InvariantCulture, $"  error lines in the log: {errors.Count}, first: {errors[0]}\n");
    }

    /// <summary>The battle log writes each of its lines to the developer log behind this prefix.</summary>
    public const string BattleLogPrefix = "Log:";

    private static int[] Growth(ExpRecord exp) => [.. exp.Specs, exp.Gold, exp.Food, exp.Skill];

    private static string Bought(int[] before, int[] after)
    {
        var names = SpecNames.Concat(["gold", "food", "slots"]).ToArray();
        return string.Join(" ", Enumerable.Range(0, names.Length)
            .Where(i => after[i] != before[i])
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"{names[i]}+{after[i] - before[i]}")));
    }

    /// <summary>64-bit FNV-1a over the lines' UTF-8 bytes, a line feed after each: stable across processes, unlike string hashes.</summary>
    public static string Fingerprint(IEnumerable<string> lines)
    {
        var hash = 14695981039346656037UL;
        foreach (var line in lines)
        {
            foreach (var b in Encoding.UTF8.GetBytes(line + "\n"))
                hash = (hash ^ b) * 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
