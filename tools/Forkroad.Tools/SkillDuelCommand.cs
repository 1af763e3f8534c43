using System.Globalization;
using Forkroad.Bot;
using Forkroad.Bot.Simulation;
using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Tools;

/// <summary>
/// Duels for weighing the hero's skills against each other: a hero with the punch and one skill (used
/// whenever it is ready, otherwise the sensible bot's choice; the game's battle rules) fights every ordinary enemy and every boss a few
/// days into its area, many seeded times each. The hero starts from the veteran save's first day and is
/// grown to the duel's day with a share of the growth an enemy gets; no pet, item or equipment.
/// Prints each skill's win rate, its ratio to the median skill and the enemies against which it is the best pick.
/// </summary>
public static class SkillDuelCommand
{
    public const string Usage = "skill-duel [seeds] [--seed N] [--growth G] [--skill ID]";

    /// <summary>Days past an area's opening at which its enemies are met in the duel.</summary>
    private const int DaysIntoArea = 10;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seeds = 40;
        ulong seed = 1;
        var growth = 0.4f;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--seed" when ulong.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--growth" when float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var g) && g >= 0:
                    growth = g;
                    break;
                case "--skill" when Next() is { } id:
                    only = id;
                    break;
                default:
                    if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                    {
                        seeds = n;
                        break;
                    }
                    error.WriteLine($"skill-duel: cannot read \"{args[i]}\". Usage: {Usage}");
                    return 2;
            }
        }

        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var gm = GameBot.Manager;
        var options = new BotOptions { Seed = seed, Style = BotStyle.Sensible };
        RunSimulator.ForWholeRuns(gm, game.Host.Platform.Random, game.Host.Platform.RunSeeds, options).SetOutOnRun(0);
        var template = RecordJson.Write(gm.PlayRecord);
        var areas = gm.AdventureData.adventureList.ToDictionary(a => a.adventureID, a => a.level);
        var foes = gm.EnemyData.enemyList.Concat(gm.EnemyData.bossEnemyList)
            .Where(e => areas.ContainsKey(e.enemyField))
            .Select(e => (Enemy: e, Day: areas[e.enemyField] + (e.isBoss ? 30 - areas[e.enemyField] % 30 : DaysIntoArea)))
            .ToList();
        var skills = gm.SkillData.heroSkillList.Where(s => only is null || s.skillID == only || s.skillID == "PUNCH").ToList();

        var wins = new Dictionary<string, int[]>();
        var live = gm.PlayRecord;
        try
        {
            foreach (var skill in skills)
            {
                var row = wins[skill.skillID] = new int[foes.Count];
                for (var f = 0; f < foes.Count; f++)
                {
                    for (var s = 0; s < seeds; s++)
                    {
                        if (Duel(gm, template, skill.skillID, foes[f].Enemy, foes[f].Day, growth, seed * 1_000_003UL + (ulong)(f * 7919 + s)) == BattleEnd.Won)
                            row[f]++;
                    }
                }
            }
        }
        finally
        {
            gm.PlayRecord = live;
        }

        var total = foes.Count * seeds;
        var rates = wins.ToDictionary(w => w.Key, w => w.Value.Sum() / (double)total);
        var sorted = rates.Values.OrderBy(r => r).ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        // The best pick against an enemy: the most wins there (ties shared), where a skill does better than the punch alone.
        var bestAgainst = wins.Keys.ToDictionary(k => k, _ => new List<string>());
        var punch = wins.GetValueOrDefault("PUNCH");
        for (var f = 0; f < foes.Count; f++)
        {
            var best = wins.Values.Max(w => w[f]);
            foreach (var (id, w) in wins)
            {
                if (w[f] == best && (punch is null || best > punch[f]))
                    bestAgainst[id].Add(foes[f].Enemy.enemyID);
            }
        }

        output.WriteLine($"skill-duel: {skills.Count} skills x {foes.Count} enemies x {seeds} seeds, seed {seed}, hero growth {growth.ToString(CultureInfo.InvariantCulture)} of an enemy's; median win rate {median:P1}");
        output.WriteLine("| skill | win rate | x median | best pick against |");
        output.WriteLine("|---|--:|--:|---|");
        foreach (var (id, rate) in rates.OrderByDescending(r => r.Value).ThenBy(r => r.Key, StringComparer.Ordinal))
        {
            var best = bestAgainst[id];
            var list = best.Count > 6 ? $"{best.Count} enemies" : string.Join(" ", best);
            output.WriteLine($"| {id} | {rate:P1} | {(median > 0 ? rate / median : 0):F2} | {list} |");
        }
        return 0;
    }

    /// <summary>One duel on a fresh copy of the run's records, with its own rules stream.</summary>
    private static BattleEnd Duel(GameManager gm, string template, string skillID, EnemyParams enemy, int day, float growth, ulong seed)
    {
        var play = RecordJson.Read<GameRecord>(template);
        gm.PlayRecord = play;
        var run = play.AdventureRecord!;
        run.Level = day;
        run.World = AdventureWorld.NORMAL;
        run.Food = 10_000;
        run.Item = "";
        run.isInitBattle = true;
        var rules = new RulesContext(new SeededRandom(seed), gm.Debug, gm.SkillData, gm.EnemyData, null, play, InBattle: true);
        using (rules.Enter())
        {
            var hero = play.HeroRecord;
            // Even specs (the save's mean), so that no kind of skill is favoured by the save's purchases.
            var factor = (day + day * day / 100) * 0.1f * growth;
            var mean = (int)MathF.Round(hero.Specs.Sum() / (float)hero.Specs.Length);
            for (var i = 0; i < hero.Specs.Length; i++)
                hero.Specs[i] = mean + (int)MathF.Ceiling(factor * mean);
            hero.Pet = "";
            hero.ResetEquipment();
            for (var i = 0; i < hero.Skills.Length; i++)
            {
                hero.Skills[i] = i == 0 ? "PUNCH" : i == 1 && skillID != "PUNCH" ? skillID : "";
                hero.SetCoolTime(i, 0);
            }
            hero.SkillLevels = new int[hero.Skills.Length];
            hero.HP = hero.GetMaxHP();
            var field = new FieldRecord { ID = enemy.enemyField, IsEnemy = true, IsBoss = enemy.isBoss };
            field.EnemyRecord.Init(enemy.enemyID, day);
            field.EnemyRecord.IsPet = false;
            play.FieldRecord = field;
        }
        var dice = new BotDice(seed);
        var options = new BotOptions { Seed = seed, Style = BotStyle.Sensible };
        var heals = gm.SkillData.GetSkill(skillID)?.SkillOptions.Exists(o => o.ID == SkillOptionID.PER_RECOVERY) ?? false;
        var simulator = new BattleSimulator(play, rules, gm.SkillData, gm.EnemyData, (hero, r, offer) =>
        {
            // The duel's skill whenever it is ready (a heal once half the HP is gone), else the sensible bot's choice.
            if (hero.Skills[1] != "" && hero.GetCoolTime(1) == 0 && offer.CanUseSlot(1) && (!heals || hero.GetHP() * 2 < hero.GetMaxHP()))
                return new BattleAction(BattleActionKind.Skill, 1);
            return BotBattlePolicy.Decide(dice, options, hero, play.FieldRecord!.EnemyRecord, r, offer, gm.SkillData);
        });
        try
        {
            return simulator.Play();
        }
        catch (InvalidOperationException)
        {
            return BattleEnd.Starved;
        }
    }
}
