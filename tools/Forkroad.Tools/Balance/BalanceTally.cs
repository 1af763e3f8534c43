/*
 * Counts what the measured runs show, grouped by cell. A BalanceCell is the key under which
 * BalancePlay keeps one BalanceTally, and Add folds a finished run's notes into its sums. Merge
 * joins the sums of several cells, so a new sum needs a line in both Add and Merge or merged
 * figures would lack it. The small count classes are changed in place through Get, while plain
 * counters go through Bump.
 */
using Forkroad.Bot;
using Forkroad.Game.Core;

namespace Forkroad.Tools.Balance;

/// <summary>One group of runs in the report: a bot style, the growth stage its save started at (runs of growth) and a world.</summary>
public readonly record struct BalanceCell(BotStyle Style, int Stage, AdventureWorld World)
{
    /// <summary>
    /// Stage 10 in the normal world reads as the style's name, then "after 10 normal"; stage 0
    /// reads "fresh" instead.
    /// </summary>
    public string Label => $"{Style.ToString().ToLowerInvariant()} {StageLabel(Stage)} {World.ToString().ToLowerInvariant()}";

    public static string StageLabel(int stage) => stage == 0 ? "fresh" : $"after {stage}";
}

public sealed class BossCount
{
    public int Fights, Wins;
    /// <summary>
    /// FirstDay starts at the largest int so that the first fight's day wins the Math.Min.
    /// </summary>
    public int FirstDay = int.MaxValue, LastDay;
}

public sealed class SkillCount
{
    /// <summary>
    /// Battles and Wins count a skill once per battle, while Offered and Picked count every entry
    /// in the run's lists.
    /// </summary>
    public int Offered, Picked, Battles, Wins;
}

public sealed class PurseSum
{
    /// <summary>
    /// The number of purse entries summed for the day, and so the divisor for an average; runs
    /// without an entry for that day do not lower it.
    /// </summary>
    public int Runs;
    public long Gold, Food;
}

/// <summary>
/// The sums of the runs of one cell (or of several, merged). Runs are added one by one and then dropped,
/// so thousands of them cost no more memory than their counts.
/// </summary>
public sealed class BalanceTally
{
    /// <summary>A battle of this many hero turns or more counts as long.</summary>
    public const int LongBattleTurns = 20;

    /// <summary>
    /// One entry per run in the order added, which is also where Runs comes from. Percentile
    /// expects sorted values, so this list must be sorted before it goes there.
    /// </summary>
    public readonly List<int> Days = [];
    public readonly Dictionary<BotRunEnd, int> Ends = [];
    public readonly Dictionary<string, int> DeathsByEnemy = [];
    public readonly Dictionary<string, int> DeathsByArea = [];
    public readonly Dictionary<string, int> BattlesByEnemy = [];
    public readonly Dictionary<string, BossCount> Bosses = [];
    public readonly Dictionary<string, SkillCount> Skills = [];
    /// <summary>
    /// Sorted, so that walking it gives the days in ascending order.
    /// </summary>
    public readonly SortedDictionary<int, PurseSum> PurseByDay = [];
    public readonly HashSet<string> EnemyMovesUsed = [];
    public readonly HashSet<EquipmentID> EquipmentOffered = [];
    public long GoldGained, GoldSpent, FoodGained, FoodSpent;
    public int Battles, LongBattles, LongestBattle;
    public long Steps, LookAlike, SameKind;
    public readonly Dictionary<string, int> BattlesByArea = [];

    public int Runs => Days.Count;

    /// <summary>
    /// Takes no lock itself. Several threads may play the same cell, so BalancePlay holds the
    /// tally's lock around this call.
    /// </summary>
    public void Add(RunNotes run)
    {
        Days.Add(run.Days);
        Bump(Ends, run.End);
        if (run.End == BotRunEnd.Died)
        {
            // A dictionary key cannot be null, so a death without a killer is counted under
            // OutsideBattle, and one without an area under the empty string.
            Bump(DeathsByEnemy, run.KilledBy ?? RunNotes.OutsideBattle);
            Bump(DeathsByArea, run.DeathArea ?? "");
        }
        foreach (var battle in run.Battles)
        {
            Battles++;
            Bump(BattlesByEnemy, battle.Enemy);
            Bump(BattlesByArea, battle.Area);
            if (battle.Turns >= LongBattleTurns)
                LongBattles++;
            LongestBattle = Math.Max(LongestBattle, battle.Turns);
            // Any outcome other than Won still counts as a battle, but not as a win.
            var won = battle.Outcome == BattleOutcome.Won;
            if (battle.Boss)
            {
                var boss = Get(Bosses, battle.Enemy);
                boss.Fights++;
                boss.Wins += won ? 1 : 0;
                boss.FirstDay = Math.Min(boss.FirstDay, battle.Day);
                boss.LastDay = Math.Max(boss.LastDay, battle.Day);
            }
            // Distinct keeps a skill listed twice from counting double: a won battle with A, A and
            // B adds one battle and one win to each of A and B.
            foreach (var skill in battle.Skills.Distinct())
            {
                var count = Get(Skills, skill);
                count.Battles++;
                count.Wins += won ? 1 : 0;
            }
        }
        // Repeats count here: a skill offered three times in a run adds three, and it gets an
        // entry even if it is never picked.
        foreach (var skill in run.SkillsOffered)
            Get(Skills, skill).Offered++;
        foreach (var skill in run.SkillsPicked)
            Get(Skills, skill).Picked++;
        EnemyMovesUsed.UnionWith(run.EnemyMovesUsed);
        EquipmentOffered.UnionWith(run.EquipmentOffered);
        GoldGained += run.GoldGained;
        GoldSpent += run.GoldSpent;
        FoodGained += run.FoodGained;
        FoodSpent += run.FoodSpent;
        Steps += run.Steps;
        LookAlike += run.LookAlike;
        SameKind += run.SameKind;
        foreach (var purse in run.Purse)
        {
            var sum = Get(PurseByDay, purse.Day);
            sum.Runs++;
            sum.Gold += purse.Gold;
            sum.Food += purse.Food;
        }
    }

    /// <summary>Adds another tally's sums to this one.</summary>
    public void Merge(BalanceTally other)
    {
        // Only this tally changes; the other keeps its sums and can be merged elsewhere too.
        Days.AddRange(other.Days);
        foreach (var (end, n) in other.Ends)
            Bump(Ends, end, n);
        foreach (var (enemy, n) in other.DeathsByEnemy)
            Bump(DeathsByEnemy, enemy, n);
        foreach (var (area, n) in other.DeathsByArea)
            Bump(DeathsByArea, area, n);
        foreach (var (enemy, n) in other.BattlesByEnemy)
            Bump(BattlesByEnemy, enemy, n);
        foreach (var (area, n) in other.BattlesByArea)
            Bump(BattlesByArea, area, n);
        foreach (var (id, b) in other.Bosses)
        {
            // The numbers are added to an object this tally owns. Storing b itself would let later
            // additions here change the other tally.
            var boss = Get(Bosses, id);
            boss.Fights += b.Fights;
            boss.Wins += b.Wins;
            // Days are joined as a range, not summed: 40 to 90 and 25 to 60 give 25 to 90.
            boss.FirstDay = Math.Min(boss.FirstDay, b.FirstDay);
            boss.LastDay = Math.Max(boss.LastDay, b.LastDay);
        }
        foreach (var (id, s) in other.Skills)
        {
            var skill = Get(Skills, id);
            skill.Offered += s.Offered;
            skill.Picked += s.Picked;
            skill.Battles += s.Battles;
            skill.Wins += s.Wins;
        }
        foreach (var (day, p) in other.PurseByDay)
        {
            var sum = Get(PurseByDay, day);
            sum.Runs += p.Runs;
            sum.Gold += p.Gold;
            sum.Food += p.Food;
        }
        EnemyMovesUsed.UnionWith(other.EnemyMovesUsed);
        EquipmentOffered.UnionWith(other.EquipmentOffered);
        GoldGained += other.GoldGained;
        GoldSpent += other.GoldSpent;
        FoodGained += other.FoodGained;
        FoodSpent += other.FoodSpent;
        Battles += other.Battles;
        LongBattles += other.LongBattles;
        // A maximum, not a sum: 18 and 31 give 31.
        LongestBattle = Math.Max(LongestBattle, other.LongestBattle);
        Steps += other.Steps;
        LookAlike += other.LookAlike;
        SameKind += other.SameKind;
    }

    /// <summary>The value below which a share <paramref name="p"/> of the sorted values lie (nearest rank, rounding down).</summary>
    public static int Percentile(IReadOnlyList<int> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[(int)Math.Floor(p * (sorted.Count - 1))];

    /// <summary>
    /// A missing key reads as 0, so the first bump stores the step itself.
    /// </summary>
    private static void Bump<T>(Dictionary<T, int> counts, T key, int by = 1) where T : notnull =>
        counts[key] = counts.GetValueOrDefault(key) + by;

    /// <summary>
    /// Stores a new object on the first request, so callers can change the result without writing
    /// it back. The IDictionary parameter lets it serve both the plain and the sorted dictionaries.
    /// </summary>
    private static TValue Get<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key) where TKey : notnull where TValue : new()
    {
        if (!map.TryGetValue(key, out var value))
            map[key] = value = new TValue();
        return value;
    }
}
