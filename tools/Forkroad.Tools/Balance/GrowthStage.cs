using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tools.Balance;

/// <summary>
/// A save at a stage of growth: a fresh one, or the one a bot of a style leaves after playing
/// <see cref="Runs"/> runs from a fresh save. Every measured run starts from exactly this save.
/// </summary>
public sealed record GrowthStage(BotStyle Style, int Runs, string SaveText)
{
    private GameRecord Record => SaveText.Length == 0 ? new GameRecord() : RecordJson.Read<GameRecord>(SaveText);

    /// <summary>The second world opens once a run passed day 150.</summary>
    public bool BlueOpen => Record.recordScore > 150;

    public string Growth
    {
        get
        {
            var record = Record;
            var exp = record.ExpRecord;
            return $"best day {record.recordScore}, spec levels {string.Join("/", exp.Specs)}, gold {exp.Gold}, food {exp.Food}, slots {exp.Skill}, pets {exp.PetList?.Count ?? 0}, unspent exp {exp.Exp}";
        }
    }

    /// <summary>Preferences holding this save and nothing else, for a new host.</summary>
    public MemoryPreferences Preferences()
    {
        var prefs = new MemoryPreferences();
        if (SaveText.Length > 0)
            prefs.SetString(GameManager.PlayDataKey, SaveText);
        return prefs;
    }

    /// <summary>
    /// Puts the growth of the running game back to this stage's (experience, bought levels, pets, best day, and
    /// whether the first-run tutorial is still to come), between two runs at the title, so the runs of one host
    /// all start from the same growth.
    /// </summary>
    public void Restore(GameManager gm)
    {
        var record = Record;
        gm.PlayRecord.ExpRecord = record.ExpRecord;
        gm.PlayRecord.recordScore = record.recordScore;
        gm.PlayRecord.IsTutorial = record.IsTutorial;
    }

    /// <summary>The day a first-world run must reach for <see cref="GrowthPath.FirstPast150"/>.</summary>
    public const int SecondWorldDay = 150;

    /// <summary>
    /// Plays up to <paramref name="runs"/> runs from a fresh save with a bot of <paramref name="style"/> (first world
    /// only, the one a fresh save opens), and keeps the save after each count in <paramref name="stages"/>. With no
    /// stages it stops at the first run that reaches day 150.
    /// </summary>
    public static GrowthPath Grow(BotStyle style, IReadOnlyList<int> stages, int runs, ulong seed)
    {
        var prefs = new MemoryPreferences();
        var game = BotSession.Boot(seed, prefs);
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = BotWorlds.Normal, Style = style });
        var saves = new List<GrowthStage>();
        int? first = null;
        var wanted = stages.Order().ToList();
        while (true)
        {
            while (wanted.Count > 0 && bot.Results.Count == wanted[0])
            {
                GameBot.Manager.Save();
                saves.Add(new GrowthStage(style, wanted[0], wanted[0] == 0 ? "" : prefs.GetString(GameManager.PlayDataKey)));
                wanted.RemoveAt(0);
            }
            if (bot.Results.Count >= runs || (wanted.Count == 0 && first is not null))
                break;
            var result = bot.PlayRun();
            if (first is null && result.Level >= SecondWorldDay)
                first = bot.Results.Count;
        }
        return new GrowthPath(style, seed, saves, first, bot.Results.Count);
    }
}

/// <summary>One save grown run by run from fresh: the stages kept on the way, and the run (counted from 1) that first reached day 150.</summary>
public sealed record GrowthPath(BotStyle Style, ulong Seed, IReadOnlyList<GrowthStage> Stages, int? FirstPast150, int RunsPlayed);
