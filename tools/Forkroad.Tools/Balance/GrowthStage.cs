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

    /// <summary>
    /// The saves of a bot of <paramref name="style"/> after each count in <paramref name="stages"/> of runs from a
    /// fresh save (first world only, the one a fresh save opens).
    /// </summary>
    public static List<GrowthStage> Grow(BotStyle style, IReadOnlyList<int> stages, ulong seed)
    {
        var prefs = new MemoryPreferences();
        var game = BotSession.Boot(seed, prefs);
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = BotWorlds.Normal, Style = style });
        var saves = new List<GrowthStage>();
        foreach (var stage in stages.Order())
        {
            while (bot.Results.Count < stage)
                bot.PlayRun();
            GameBot.Manager.Save();
            saves.Add(new GrowthStage(style, stage, stage == 0 ? "" : prefs.GetString(GameManager.PlayDataKey)));
        }
        return saves;
    }
}
