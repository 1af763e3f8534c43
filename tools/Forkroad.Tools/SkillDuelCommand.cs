using System.Diagnostics;
using System.Globalization;
using Forkroad.Bot;
using Forkroad.Bot.Simulation;
using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Rewards;
using Forkroad.Protocol;

namespace Forkroad.Tools;

/// <summary>
/// Duels for weighing the hero's skills against each other: a hero with the punch and one skill fights every
/// ordinary enemy and every boss a few days into its area, many seeded times each, through the game's battle
/// rules. The hero starts from the veteran save's first day and is grown to the duel's day with a share of
/// the growth an enemy gets; no pet, item or equipment. Prints each skill's win rate, its ratio to the median
/// skill, the enemies against which it is the best pick and the gold and food a won duel brings. With
/// <c>--pairs</c> the hero also holds a second skill, for every pair, against one enemy of each area and
/// every boss. Every duel draws from its own stream, seeded by the enemy and the seed number alone, so the
/// duels run on all cores and the result does not depend on their order.
/// </summary>
public static class SkillDuelCommand
{
    public const string Usage = "skill-duel [seeds] [--seed N] [--growth G] [--skill ID] [--pairs] [--without ID,ID] [--threads T]";

    /// <summary>Days past an area's opening at which its enemies are met in the duel.</summary>
    private const int DaysIntoArea = 10;

    /// <summary>Seeds per enemy when none are given: many for the single skills, fewer for the thousands of pairs.</summary>
    private const int SingleSeeds = 40;
    private const int PairSeeds = 10;

    /// <summary>A fight is won anyway when a skill wins this share of its duels there.</summary>
    private const double SureShare = 0.8;

    /// <summary>First skills listed for a second skill in the pair table.</summary>
    private const int PairExamples = 5;

    private readonly record struct Foe(EnemyParams Enemy, int Day);

    /// <summary>What one duel ended with and what it did to the run's gold (the field's reward taken) and food.</summary>
    public readonly record struct DuelResult(BattleEnd End, int Gold, int Food, bool GotAway = false)
    {
        /// <summary>The enemy fell. A repel also ends the battle as won, but the field's prize goes with the enemy.</summary>
        public bool Beaten => End == BattleEnd.Won && !GotAway;
    }

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        int? seedsGiven = null;
        ulong seed = 1;
        var growth = 0.4f;
        string? only = null;
        var pairs = false;
        var without = new HashSet<string>(StringComparer.Ordinal);
        var parallel = new ParallelOptions();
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
                case "--threads" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t > 0:
                    parallel.MaxDegreeOfParallelism = t;
                    break;
                case "--pairs":
                    pairs = true;
                    break;
                // A pick that wins nearly everywhere hides every other second pick beside it; leaving it out
                // shows the order among the rest.
                case "--without" when Next() is { } list:
                    without.UnionWith(list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
                    break;
                default:
                    if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                    {
                        seedsGiven = n;
                        break;
                    }
                    error.WriteLine($"skill-duel: cannot read \"{args[i]}\". Usage: {Usage}");
                    return 2;
            }
        }

        var clock = Stopwatch.StartNew();
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var gm = GameBot.Manager;
        var options = new BotOptions { Seed = seed, Style = BotStyle.Sensible };
        RunSimulator.ForWholeRuns(gm, game.Host.Platform.Random, game.Host.Platform.RunSeeds, options).SetOutOnRun(0);
        var template = RecordJson.Write(gm.PlayRecord);
        var areas = gm.AdventureData.adventureList.ToDictionary(a => a.adventureID, a => a.level);
        var foes = gm.EnemyData.enemyList.Concat(gm.EnemyData.bossEnemyList)
            .Where(e => areas.ContainsKey(e.enemyField))
            .Select(e => new Foe(e, areas[e.enemyField] + (e.isBoss ? 30 - areas[e.enemyField] % 30 : DaysIntoArea)))
            .ToList();
        var skillIDs = gm.SkillData.heroSkillList.Select(s => s.skillID).Where(id => only is null || id == only || id == SkillDuelRanking.Punch).ToList();
        if (only is not null && !skillIDs.Contains(only))
        {
            error.WriteLine($"skill-duel: no hero skill \"{only}\".");
            return 2;
        }
        if (without.FirstOrDefault(id => id == SkillDuelRanking.Punch || gm.SkillData.heroSkillList.TrueForAll(s => s.skillID != id)) is { } wrong)
        {
            error.WriteLine($"skill-duel: cannot leave out \"{wrong}\" (not a hero skill, or the punch every hero holds).");
            return 2;
        }
        skillIDs.RemoveAll(without.Contains);
        var singleSeeds = seedsGiven ?? SingleSeeds;
        var pairSeeds = seedsGiven ?? PairSeeds;
        DuelResult Play(string[] held, int f, int s) => Duel(gm, template, held, foes[f].Enemy, foes[f].Day, growth, seed * 1_000_003UL + (ulong)(f * 7919 + s));

        var live = gm.PlayRecord;
        var tallies = new Dictionary<string, DuelTally>();
        Dictionary<(string First, string Second), int>? pairWins = null;
        List<int> pairFoes = [];
        var singleTime = TimeSpan.Zero;
        try
        {
            var start = clock.Elapsed;
            var results = new DuelResult[skillIDs.Count, foes.Count, singleSeeds];
            Parallel.For(0, skillIDs.Count * foes.Count, parallel, k =>
            {
                var (skill, f) = (k / foes.Count, k % foes.Count);
                for (var s = 0; s < singleSeeds; s++)
                    results[skill, f, s] = Play([skillIDs[skill]], f, s);
            });
            singleTime = clock.Elapsed - start;
            for (var skill = 0; skill < skillIDs.Count; skill++)
                tallies[skillIDs[skill]] = DuelTally.Of(results, skill);

            if (pairs)
            {
                pairFoes = PairFoes(foes.Select(f => f.Enemy).ToList());
                var firsts = skillIDs.Where(id => id != SkillDuelRanking.Punch).ToList();
                var all = gm.SkillData.heroSkillList.Select(s => s.skillID).Where(id => !without.Contains(id)).ToList();
                var combos = firsts.SelectMany(a => all.Where(x => x != a).Select(x => (First: a, Second: x))).ToList();
                var counts = new int[combos.Count];
                Parallel.For(0, combos.Count, parallel, c =>
                {
                    var (a, x) = combos[c];
                    string[] held = x == SkillDuelRanking.Punch ? [a] : [a, x];
                    foreach (var f in pairFoes)
                    {
                        for (var s = 0; s < pairSeeds; s++)
                        {
                            if (Play(held, f, s).Beaten)
                                counts[c]++;
                        }
                    }
                });
                pairWins = combos.Select((p, c) => (p, c)).ToDictionary(e => e.p, e => counts[e.c]);
            }
        }
        finally
        {
            gm.PlayRecord = live;
        }

        var total = foes.Count * singleSeeds;
        var wins = tallies.ToDictionary(t => t.Key, t => t.Value.Wins);
        var gold = tallies.ToDictionary(t => t.Key, t => t.Value.GoldTotal);
        var food = tallies.ToDictionary(t => t.Key, t => t.Value.FoodTotal);
        var rates = wins.ToDictionary(w => w.Key, w => w.Value.Sum() / (double)total);
        var sorted = rates.Values.OrderBy(r => r).ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        var bestAgainst = SkillDuelRanking.BestAgainst(wins);
        static string PerWon((long Amount, int Won) y) => y.Won == 0 ? "-" : (y.Amount / (double)y.Won).ToString("F1", CultureInfo.InvariantCulture);

        if (without.Count > 0)
            output.WriteLine($"left out: {string.Join(" ", without.Order(StringComparer.Ordinal))}");
        output.WriteLine($"skill-duel: {skillIDs.Count} skills x {foes.Count} enemies x {singleSeeds} seeds, seed {seed}, hero growth {growth.ToString(CultureInfo.InvariantCulture)} of an enemy's; median win rate {median:P1}");
        output.WriteLine("| skill | win rate | x median | gold / won | food / won | got away | best pick against |");
        output.WriteLine("|---|--:|--:|--:|--:|--:|---|");
        foreach (var (id, rate) in rates.OrderByDescending(r => r.Value).ThenBy(r => r.Key, StringComparer.Ordinal))
        {
            var best = bestAgainst[id];
            var list = best.Count > 6 ? $"{best.Count} enemies" : string.Join(" ", best.Select(f => foes[f].Enemy.enemyID));
            output.WriteLine($"| {id} | {rate:P1} | {(median > 0 ? rate / median : 0):F2} | {PerWon(gold[id])} | {PerWon(food[id])} | {tallies[id].GotAway / (double)total:P1} | {list} |");
        }
        var bestGold = SkillDuelRanking.BestYield(gold);
        var bestFood = SkillDuelRanking.BestYield(food);
        output.WriteLine($"best pick for gold: {Listed(bestGold)} ({PerWonOf(bestGold, gold)} gold per duel won; the punch alone {PerWon(gold[SkillDuelRanking.Punch])})");
        output.WriteLine($"best pick for food: {Listed(bestFood)} ({PerWonOf(bestFood, food)} food per duel won; the punch alone {PerWon(food[SkillDuelRanking.Punch])})");
        var goldEasy = SkillDuelRanking.BestYieldAgainst(tallies.ToDictionary(t => t.Key, t => t.Value.Gold), singleSeeds, SureShare);
        var foodEasy = SkillDuelRanking.BestYieldAgainst(tallies.ToDictionary(t => t.Key, t => t.Value.Food), singleSeeds, SureShare);
        string Easy(Dictionary<string, List<int>> best) =>
            Listed(best.Where(b => b.Value.Count > 0).OrderByDescending(b => b.Value.Count).ThenBy(b => b.Key, StringComparer.Ordinal).Select(b => $"{b.Key} ({b.Value.Count})").ToList());
        output.WriteLine($"best pick for gold in a fight won anyway ({SureShare:P0} of duels or more), with the enemies where: {Easy(goldEasy)}");
        output.WriteLine($"best pick for food in a fight won anyway, with the enemies where: {Easy(foodEasy)}");
        // Survival counts a repelled enemy too: no prize, but the hero lives on.
        var survived = tallies.ToDictionary(t => t.Key, t => t.Value.Survived);
        var bestSurvival = SkillDuelRanking.BestYield(survived.ToDictionary(v => v.Key, v => ((long)v.Value, 1)));
        output.WriteLine($"best pick to come out alive: {Listed(bestSurvival)}{(bestSurvival.Count > 0 ? $" ({survived[bestSurvival[0]] / (double)total:P1} of duels won or got away from)" : "")}");
        output.WriteLine($"singles took {singleTime.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s");

        List<string> bestInPair = [];
        if (pairWins is not null)
        {
            var second = SkillDuelRanking.BestSecond(pairWins);
            var firstCount = pairWins.Keys.Select(k => k.First).Distinct().Count();
            output.WriteLine();
            output.WriteLine($"pairs: {firstCount} first skills x {second.Count} second skills x {pairFoes.Count} enemies (the first of each area and every boss) x {pairSeeds} seeds");
            output.WriteLine("| second skill | best second pick for | first skills |");
            output.WriteLine("|---|--:|---|");
            foreach (var (id, firsts) in second.OrderByDescending(s => s.Value.Count).ThenBy(s => s.Key, StringComparer.Ordinal))
            {
                var name = id == SkillDuelRanking.Punch ? "PUNCH (nothing better)" : id;
                var examples = string.Join(" ", firsts.Take(PairExamples)) + (firsts.Count > PairExamples ? " ..." : "");
                output.WriteLine($"| {name} | {firsts.Count} | {examples} |");
            }
            bestInPair = second.Where(s => s.Value.Count > 0).Select(s => s.Key).ToList();
        }
        output.WriteLine($"all duels took {clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s on {(parallel.MaxDegreeOfParallelism > 0 ? parallel.MaxDegreeOfParallelism : Environment.ProcessorCount)} threads");

        static IEnumerable<string> Somewhere(Dictionary<string, List<int>> best) => best.Where(b => b.Value.Count > 0).Select(b => b.Key);
        var nowhere = SkillDuelRanking.BestNowhere(skillIDs, Somewhere(bestAgainst), bestInPair, bestGold, bestFood, bestSurvival, Somewhere(goldEasy), Somewhere(foodEasy));
        var where = pairWins is null ? "alone, for coming out alive, or for gold or food" : "alone, in a pair, for coming out alive, or for gold or food";
        output.WriteLine($"best pick nowhere ({where}): {nowhere.Count} of {skillIDs.Count}: {Listed(nowhere)}");
        return 0;
    }

    /// <summary>
    /// One skill's single duels summed per enemy: the duels it won, the gold and food of those wins (amount,
    /// wins), and the duels it got away from by a repel.
    /// </summary>
    private sealed record DuelTally(int[] Wins, (long Amount, int Won)[] Gold, (long Amount, int Won)[] Food, int GotAway)
    {
        public (long Amount, int Won) GoldTotal => (Gold.Sum(g => g.Amount), Wins.Sum());
        public (long Amount, int Won) FoodTotal => (Food.Sum(g => g.Amount), Wins.Sum());

        /// <summary>Duels won or got away from: the hero lives on, with or without the prize.</summary>
        public int Survived => Wins.Sum() + GotAway;

        public static DuelTally Of(DuelResult[,,] results, int skill)
        {
            var (foes, seeds) = (results.GetLength(1), results.GetLength(2));
            var tally = new DuelTally(new int[foes], new (long, int)[foes], new (long, int)[foes], 0);
            var away = 0;
            for (var f = 0; f < foes; f++)
            {
                for (var s = 0; s < seeds; s++)
                {
                    var duel = results[skill, f, s];
                    away += duel.GotAway ? 1 : 0;
                    if (!duel.Beaten)
                        continue;
                    tally.Wins[f]++;
                    tally.Gold[f] = (tally.Gold[f].Amount + duel.Gold, tally.Gold[f].Won + 1);
                    tally.Food[f] = (tally.Food[f].Amount + duel.Food, tally.Food[f].Won + 1);
                }
            }
            return tally with { GotAway = away };
        }
    }

    private static string Listed(List<string> ids) => ids.Count == 0 ? "none" : string.Join(" ", ids);

    private static string PerWonOf(List<string> ids, Dictionary<string, (long Amount, int Won)> yields) =>
        ids.Count == 0 ? "-" : (yields[ids[0]].Amount / (double)yields[ids[0]].Won).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The pairs' enemies: the first ordinary enemy of each area, in list order, and every boss.</summary>
    private static List<int> PairFoes(List<EnemyParams> foes)
    {
        var seen = new HashSet<string>();
        return Enumerable.Range(0, foes.Count).Where(f => foes[f].isBoss || seen.Add(foes[f].enemyField)).ToList();
    }

    /// <summary>Setting a duel up reads the shared game manager's record; the battles themselves do not.</summary>
    private static readonly Lock SetUp = new();

    /// <summary>
    /// One duel on a fresh copy of the run's records, with its own rules stream: the hero holds the punch and
    /// <paramref name="held"/> in the next slots; the field's reward is drawn as a field's is.
    /// </summary>
    private static DuelResult Duel(GameManager gm, string template, string[] held, EnemyParams enemy, int day, float growth, ulong seed)
    {
        var play = RecordJson.Read<GameRecord>(template);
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
                hero.Skills[i] = i == 0 ? SkillDuelRanking.Punch : i <= held.Length && held[i - 1] != SkillDuelRanking.Punch ? held[i - 1] : "";
                hero.SetCoolTime(i, 0);
            }
            hero.SkillLevels = new int[hero.Skills.Length];
            hero.HP = hero.GetMaxHP();
            var field = new FieldRecord { ID = enemy.enemyField, IsEnemy = true, IsBoss = enemy.isBoss, IsReward = true };
            lock (SetUp)
            {
                var shared = gm.PlayRecord;
                gm.PlayRecord = play;
                try
                {
                    field.EnemyRecord.Init(enemy.enemyID, day);
                    // The reward a field of this kind holds; of it only the gold counts here.
                    field.RewardRecord.Init(0, enemy.isBoss ? 3.0f : 0.5f, null, 0, 0, 0, "");
                }
                finally
                {
                    gm.PlayRecord = shared;
                }
            }
            field.EnemyRecord.IsPet = false;
            play.FieldRecord = field;
        }
        var (goldBefore, foodBefore) = (run.Gold, run.Food);
        var dice = new BotDice(seed);
        var options = new BotOptions { Seed = seed, Style = BotStyle.Sensible };
        var simulator = new BattleSimulator(play, rules, gm.SkillData, gm.EnemyData,
            (hero, r, offer) => DuelTactics.Choose(hero, offer, gm.SkillData, held.Length)
                ?? BotBattlePolicy.Decide(dice, options, hero, play.FieldRecord!.EnemyRecord, r, offer, gm.SkillData));
        BattleEnd end;
        try
        {
            end = simulator.Play();
        }
        catch (InvalidOperationException)
        {
            end = BattleEnd.Starved;
        }
        // A repel leaves the field with an empty enemy record (and no prize).
        var gotAway = end == BattleEnd.Won && play.FieldRecord!.EnemyRecord.ID.Length == 0;
        if (end == BattleEnd.Won && !gotAway)
            RewardPrizes.TakeGold(run, play.FieldRecord!.RewardRecord, RewardPrizes.AdjustGold(run, play.HeroRecord, play.FieldRecord.RewardRecord.Gold));
        return new DuelResult(end, run.Gold - goldBefore, run.Food - foodBefore, gotAway);
    }
}
