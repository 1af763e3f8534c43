namespace Forkroad.Tools;

/// <summary>
/// Where a skill is the best pick, from the duels' tallies alone. Ties are shared, and a skill counts as
/// best only where it does better than the punch alone (the hero every duel starts from).
/// </summary>
public static class SkillDuelRanking
{
    public const string Punch = "PUNCH";

    /// <summary>For each skill, the enemy columns where it has the most wins and beats the punch alone.</summary>
    public static Dictionary<string, List<int>> BestAgainst(IReadOnlyDictionary<string, int[]> wins)
    {
        var best = wins.Keys.ToDictionary(k => k, _ => new List<int>());
        if (wins.Count == 0)
            return best;
        var punch = wins.GetValueOrDefault(Punch);
        var columns = wins.Values.First().Length;
        for (var f = 0; f < columns; f++)
        {
            var most = wins.Values.Max(w => w[f]);
            foreach (var (id, w) in wins)
            {
                if (w[f] == most && (punch is null || most > punch[f]))
                    best[id].Add(f);
            }
        }
        return best;
    }

    /// <summary>
    /// For each second skill, the first skills it is the best second pick for: the most wins beside that
    /// first skill. The punch as second skill stands for "no second skill" and wins every tie with it.
    /// </summary>
    public static Dictionary<string, List<string>> BestSecond(IReadOnlyDictionary<(string First, string Second), int> wins)
    {
        var best = wins.Keys.Select(k => k.Second).Distinct().ToDictionary(k => k, _ => new List<string>());
        foreach (var pairs in wins.GroupBy(w => w.Key.First).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var most = pairs.Max(p => p.Value);
            int? alone = wins.TryGetValue((pairs.Key, Punch), out var a) ? a : null;
            foreach (var ((first, second), w) in pairs)
            {
                if (w == most && (second == Punch || alone is null || most > alone))
                    best[second].Add(first);
            }
        }
        return best;
    }

    /// <summary>
    /// The skills that gain the most (gold or food) per duel won, where that beats the punch alone;
    /// empty when none does. Skills that won no duel are left out.
    /// </summary>
    public static List<string> BestYield(IReadOnlyDictionary<string, (long Amount, int Won)> yields)
    {
        var rates = yields.Where(y => y.Value.Won > 0).ToDictionary(y => y.Key, y => y.Value.Amount / (double)y.Value.Won);
        if (rates.Count == 0)
            return [];
        var most = rates.Values.Max();
        if (rates.TryGetValue(Punch, out var punch) && most <= punch)
            return [];
        return rates.Where(r => r.Value == most).Select(r => r.Key).OrderBy(k => k, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// For each skill, the enemy columns where it brings the most (gold or food) per duel won among the skills
    /// that win there anyway (at least <paramref name="sureShare"/> of the <paramref name="duels"/>), and more
    /// than the punch alone when the punch is one of them: the pick for an easy fight.
    /// </summary>
    public static Dictionary<string, List<int>> BestYieldAgainst(IReadOnlyDictionary<string, (long Amount, int Won)[]> yields, int duels, double sureShare)
    {
        var best = yields.Keys.ToDictionary(k => k, _ => new List<int>());
        if (yields.Count == 0)
            return best;
        var columns = yields.Values.First().Length;
        for (var f = 0; f < columns; f++)
        {
            var sure = yields.Where(y => y.Value[f].Won > 0 && y.Value[f].Won >= sureShare * duels)
                .ToDictionary(y => y.Key, y => y.Value[f].Amount / (double)y.Value[f].Won);
            if (sure.Count == 0)
                continue;
            var most = sure.Values.Max();
            if (sure.TryGetValue(Punch, out var punch) && most <= punch)
                continue;
            foreach (var (id, rate) in sure)
            {
                if (rate == most)
                    best[id].Add(f);
            }
        }
        return best;
    }

    /// <summary>The skills, in their order, that are in none of the lists of best picks.</summary>
    public static List<string> BestNowhere(IEnumerable<string> skills, params IEnumerable<string>[] bestSomewhere)
    {
        var somewhere = bestSomewhere.SelectMany(b => b).ToHashSet();
        return skills.Where(s => !somewhere.Contains(s)).ToList();
    }
}
