/*
 * Builds the balance report as one Markdown string. Write puts the sections in order and asks one
 * method per table for its rows; those methods only read the tallies and return lines, the first
 * two being the header and the alignment row. Tables per cell go through Ordered, which also drops
 * cells without runs, while tables per bot style or for the whole report first merge several
 * tallies into a new one. Header, alignment row and data rows must keep the same number of
 * columns, or the table breaks.
 */
using System.Globalization;
using System.Text;
using Forkroad.Bot;

namespace Forkroad.Tools.Balance;

/// <summary>The report's tables as Markdown rows, one method per table, from the tallies of the cells.</summary>
public static class BalanceMarkdown
{
    /// <summary>
    /// Keeps the decimal point the same whatever the machine's language settings.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Because cells without runs are left out, the tables may divide by Runs and read the last day
    /// without checking.
    /// </summary>
    private static IEnumerable<KeyValuePair<BalanceCell, BalanceTally>> Ordered(IReadOnlyDictionary<BalanceCell, BalanceTally> cells) =>
        cells.Where(c => c.Value.Runs > 0).OrderBy(c => c.Key.Style).ThenBy(c => c.Key.Stage).ThenBy(c => c.Key.World);

    /// <summary>
    /// Fills three columns, with the inner bars but not the outer ones. Tables using it must start
    /// their header with bot, growth and world.
    /// </summary>
    private static string Cell(BalanceCell cell) =>
        $"{cell.Style.ToString().ToLowerInvariant()} | {BalanceCell.StageLabel(cell.Stage)} | {cell.World.ToString().ToLowerInvariant()}";

    /// <summary>
    /// A whole of 0 gives a dash, which tells "never happened" apart from a true 0.0 %. For
    /// example, 1 of 8 gives 12.5 %.
    /// </summary>
    private static string Share(long part, long whole) => whole == 0 ? "-" : (100.0 * part / whole).ToString("0.0", Inv) + " %";

    private static string F1(double v) => v.ToString("0.0", Inv);

    /// <summary>
    /// One row per cell, from its days sorted upwards. The percentiles are read from that sorted
    /// list, and its last element is the best run.
    /// </summary>
    public static List<string> DaysTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var rows = new List<string> { "| bot | growth | world | runs | mean | median | 10th pct | 90th pct | best |", "|---|---|---|--:|--:|--:|--:|--:|--:|" };
        foreach (var (cell, t) in Ordered(cells))
        {
            var days = t.Days.Order().ToList();
            rows.Add($"| {Cell(cell)} | {days.Count} | {F1(days.Average())} | {BalanceTally.Percentile(days, 0.5)} | {BalanceTally.Percentile(days, 0.1)} | {BalanceTally.Percentile(days, 0.9)} | {days[^1]} |");
        }
        return rows;
    }

    /// <summary>
    /// Header, alignment row and values are all built from the same array of enum values, so a new
    /// kind of end gets its column without a change here. An end no run had shows as 0 (0.0 %).
    /// </summary>
    public static List<string> EndsTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var ends = Enum.GetValues<BotRunEnd>();
        var rows = new List<string>
        {
            "| bot | growth | world | runs | " + string.Join(" | ", ends.Select(e => e.ToString().ToLowerInvariant())) + " |",
            "|---|---|---|--:|" + string.Concat(ends.Select(_ => "--:|")),
        };
        foreach (var (cell, t) in Ordered(cells))
            rows.Add($"| {Cell(cell)} | {t.Runs} | " + string.Join(" | ", ends.Select(e => $"{t.Ends.GetValueOrDefault(e)} ({Share(t.Ends.GetValueOrDefault(e), t.Runs)})")) + " |");
        return rows;
    }

    /// <summary>Deaths per enemy (or area) for each bot style, all its cells together, the most deadly first.</summary>
    public static List<string> DeathsTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells, bool byArea, int top = 20)
    {
        var what = byArea ? "area" : "enemy";
        var rows = new List<string> { $"| bot | {what} | deaths | share of deaths |", "|---|---|--:|--:|" };
        foreach (var style in Ordered(cells).Select(c => c.Key.Style).Distinct())
        {
            // Counts are added up over the style's growth stages and worlds, so an enemy met in
            // several cells has one row.
            var counts = new Dictionary<string, int>();
            foreach (var (_, t) in Ordered(cells).Where(c => c.Key.Style == style))
                foreach (var (key, n) in byArea ? t.DeathsByArea : t.DeathsByEnemy)
                    counts[key] = counts.GetValueOrDefault(key) + n;
            // Taken before the list is cut to the top entries, so shares refer to all deaths of
            // the style and the rows shown may add up to less than 100 %.
            var total = counts.Values.Sum();
            // Equal counts are sorted by name, so the same tallies give the same rows in the same
            // order. An empty name is printed as a dash.
            foreach (var (key, n) in counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal).Take(top))
                rows.Add($"| {style.ToString().ToLowerInvariant()} | {(key.Length == 0 ? "-" : key)} | {n} | {Share(n, total)} |");
        }
        return rows;
    }

    /// <summary>Per bot style, every area fought in, in the order the areas open: battles there, deaths there and deaths per 100 battles.</summary>
    public static List<string> AreaRiskTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells, ContentLists content)
    {
        var rows = new List<string> { "| bot | area | opens on day | battles | deaths | deaths per 100 battles |", "|---|---|--:|--:|--:|--:|" };
        foreach (var style in Ordered(cells).Select(c => c.Key.Style).Distinct())
        {
            var merged = new BalanceTally();
            foreach (var (_, t) in Ordered(cells).Where(c => c.Key.Style == style))
                merged.Merge(t);
            // Areas without a known opening day sort last through int.MaxValue and show a dash for
            // the day. Rows come from the areas with battles, so a death recorded under any other
            // name has no row here.
            foreach (var (area, battles) in merged.BattlesByArea.OrderBy(a => content.AreaLevels.GetValueOrDefault(a.Key, int.MaxValue)).ThenBy(a => a.Key, StringComparer.Ordinal))
            {
                var deaths = merged.DeathsByArea.GetValueOrDefault(area);
                var opens = content.AreaLevels.TryGetValue(area, out var level) ? level.ToString(Inv) : "-";
                // For example, 3 deaths in 40 battles give 7.5.
                rows.Add($"| {style.ToString().ToLowerInvariant()} | {area} | {opens} | {battles} | {deaths} | {F1(100.0 * deaths / battles)} |");
            }
        }
        return rows;
    }

    /// <summary>How often the two fields of a map step look alike (same encounter, same area) or show the same encounter.</summary>
    public static List<string> FieldsAheadTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var rows = new List<string> { "| bot | growth | world | steps | look alike | same encounter |", "|---|---|---|--:|--:|--:|" };
        // Both shares are of all counted steps, and a cell with no such step shows dashes.
        foreach (var (cell, t) in Ordered(cells))
            rows.Add($"| {Cell(cell)} | {t.Steps} | {Share(t.LookAlike, t.Steps)} | {Share(t.SameKind, t.Steps)} |");
        return rows;
    }

    /// <summary>For each grown save, the run that first reached day 150 (or that none did within its runs).</summary>
    public static List<string> FirstPastTable(IReadOnlyList<GrowthPath> paths)
    {
        var rows = new List<string> { "| bot | saves grown | reached day 150 | first run to reach it, each save | median |", "|---|--:|--:|---|--:|" };
        foreach (var group in paths.GroupBy(p => p.Style).OrderBy(g => g.Key))
        {
            // Holds only the saves that got there; its size is the "reached" column and decides
            // whether a median can be given.
            var reached = group.Where(p => p.FirstPast150 is not null).Select(p => p.FirstPast150!.Value).Order().ToList();
            // Keeps the order of the paths given, and a save that never got there tells how many
            // runs it was tried for.
            var each = string.Join(", ", group.Select(p => p.FirstPast150?.ToString(Inv) ?? $"none in {p.RunsPlayed}"));
            // Saves that never got there count as int.MaxValue and sort to the end. A median is
            // given only if more than half got there, so the middle one is a real run: 12, 30, 41,
            // none, none gives 41. With 2 of 4 the middle touches a "none", and a dash is printed.
            var median = reached.Count * 2 > group.Count() ? BalanceTally.Percentile(group.Select(p => p.FirstPast150 ?? int.MaxValue).Order().ToList(), 0.5).ToString(Inv) : "-";
            rows.Add($"| {group.Key.ToString().ToLowerInvariant()} | {group.Count()} | {reached.Count} | {each} | {median} |");
        }
        return rows;
    }

    /// <summary>
    /// One row per boss and cell, in the order the cell first met them, with ties by id. Unlike the
    /// boss chart, the worlds stay apart here.
    /// </summary>
    public static List<string> BossTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var rows = new List<string> { "| bot | growth | world | boss | days | fights | wins | win rate |", "|---|---|---|---|---|--:|--:|--:|" };
        foreach (var (cell, t) in Ordered(cells))
        {
            foreach (var (id, b) in t.Bosses.OrderBy(b => b.Value.FirstDay).ThenBy(b => b.Key, StringComparer.Ordinal))
            {
                // A boss met on one day only shows that day, otherwise the range from first to
                // last, such as 30-60.
                var days = b.FirstDay == b.LastDay ? $"{b.FirstDay}" : $"{b.FirstDay}-{b.LastDay}";
                rows.Add($"| {Cell(cell)} | {id} | {days} | {b.Fights} | {b.Wins} | {Share(b.Wins, b.Fights)} |");
            }
        }
        return rows;
    }

    /// <summary>Offers, picks and the battles won while each skill sat in a slot, per bot style, the most offered first.</summary>
    public static List<string> SkillTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var rows = new List<string> { "| bot | skill | offered | picked | pick rate | battles in a slot | won | win rate |", "|---|---|--:|--:|--:|--:|--:|--:|" };
        foreach (var style in Ordered(cells).Select(c => c.Key.Style).Distinct())
        {
            var merged = new BalanceTally();
            foreach (var (_, t) in Ordered(cells).Where(c => c.Key.Style == style))
                merged.Merge(t);
            // Skills with equal offers are sorted by battles, which orders those that were never
            // offered but sat in a slot. Their pick rate is a dash, as nothing was offered to
            // divide by.
            foreach (var (id, s) in merged.Skills.OrderByDescending(s => s.Value.Offered).ThenByDescending(s => s.Value.Battles).ThenBy(s => s.Key, StringComparer.Ordinal))
                rows.Add($"| {style.ToString().ToLowerInvariant()} | {id} | {s.Offered} | {s.Picked} | {Share(s.Picked, s.Offered)} | {s.Battles} | {s.Wins} | {Share(s.Wins, s.Battles)} |");
        }
        return rows;
    }

    /// <summary>
    /// The totals are cast to double before dividing, as whole numbers would lose the fraction: 7
    /// gold over 2 runs is 3.5, not 3.
    /// </summary>
    public static List<string> PurseTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var rows = new List<string> { "| bot | growth | world | runs | gold gained | gold spent | food gained | food spent |", "|---|---|---|--:|--:|--:|--:|--:|" };
        foreach (var (cell, t) in Ordered(cells))
            rows.Add($"| {Cell(cell)} | {t.Runs} | {F1((double)t.GoldGained / t.Runs)} | {F1((double)t.GoldSpent / t.Runs)} | {F1((double)t.FoodGained / t.Runs)} | {F1((double)t.FoodSpent / t.Runs)} |");
        return rows;
    }

    /// <summary>
    /// The threshold in the header comes from the tally's own constant, so the heading follows when
    /// that changes.
    /// </summary>
    public static List<string> LongBattleTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var rows = new List<string> { $"| bot | growth | world | battles | {BalanceTally.LongBattleTurns} turns or more | share | longest |", "|---|---|---|--:|--:|--:|--:|" };
        foreach (var (cell, t) in Ordered(cells))
            rows.Add($"| {Cell(cell)} | {t.Battles} | {t.LongBattles} | {Share(t.LongBattles, t.Battles)} | {t.LongestBattle} |");
        return rows;
    }

    /// <summary>For each enemy fought, the moves of its catalog entry it never got to act on, over every run.</summary>
    public static List<string> UnusedMovesTable(IReadOnlyDictionary<BalanceCell, BalanceTally> cells, ContentLists content)
    {
        var all = Merge(cells);
        var rows = new List<string> { "| enemy | battles | moves never used |", "|---|--:|---|" };
        foreach (var (enemy, moves) in content.EnemyMoves)
        {
            var battles = all.BattlesByEnemy.GetValueOrDefault(enemy);
            // The set holds enemy and move joined by one space. This key must be built exactly as
            // the tally builds it, or every move would be listed as unused.
            var unused = moves.Where(m => !all.EnemyMovesUsed.Contains(enemy + " " + m)).ToList();
            // Enemies without battles are left out, since all their moves would be listed;
            // NeverMet names them instead.
            if (battles > 0 && unused.Count > 0)
                rows.Add($"| {enemy} | {battles} | {string.Join(", ", unused)} |");
        }
        return rows;
    }

    /// <summary>
    /// Goes through the content's enemies and keeps those with no battle entry in any cell, so the
    /// result follows the content's order.
    /// </summary>
    public static List<string> NeverMet(IReadOnlyDictionary<BalanceCell, BalanceTally> cells, ContentLists content)
    {
        var all = Merge(cells);
        return content.EnemyMoves.Keys.Where(e => !all.BattlesByEnemy.ContainsKey(e)).ToList();
    }

    /// <summary>
    /// Compares the content's equipment with what all the cells together were offered, so one offer
    /// in any cell is enough to leave a piece out.
    /// </summary>
    public static List<string> NeverOffered(IReadOnlyDictionary<BalanceCell, BalanceTally> cells, ContentLists content)
    {
        var all = Merge(cells);
        return content.Equipment.Where(e => !all.EquipmentOffered.Contains(e)).Select(e => e.ToString()).ToList();
    }

    /// <summary>
    /// Sums into a new tally rather than into one of the cells, whose own figures the other tables
    /// still need.
    /// </summary>
    private static BalanceTally Merge(IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var all = new BalanceTally();
        foreach (var t in cells.Values)
            all.Merge(t);
        return all;
    }

    /// <summary>The whole report.</summary>
    public static string Write(BalanceReportFacts facts, IReadOnlyDictionary<BalanceCell, BalanceTally> cells, ContentLists content, IReadOnlyList<(string File, string Caption)> charts)
    {
        var md = new StringBuilder();
        void Section(string title, string intro, IEnumerable<string> rows)
        {
            // The blank lines around heading and intro are part of the format: without one before
            // it, a table would run into the paragraph above. Lines end in a plain line feed on
            // any platform.
            md.Append("\n## ").Append(title).Append("\n\n");
            if (intro.Length > 0)
                md.Append(intro).Append("\n\n");
            foreach (var row in rows)
                md.Append(row).Append('\n');
        }

        var runs = cells.Values.Sum(t => t.Runs);
        md.Append("# Forkroad balance report\n\n");
        // The lower bound on the seconds avoids dividing by zero when no time was measured.
        md.Append($"{runs} runs in {facts.Seconds.ToString("0", Inv)} s on {facts.Threads} threads ({F1(runs / Math.Max(1e-9, facts.Seconds))} runs/s), seed {facts.Seed}");
        md.Append(facts.Stuck > 0 ? $", {facts.Stuck} batches stopped by a stuck bot" : "").Append(".\n\n");
        md.Append("Every figure comes from the screen bot (`GameBot`) playing through the real screens, one headless game per thread. ");
        md.Append("What it counts is read from outside the rules, before each of the bot's moves: the screen, the field, the hero, the enemy, gold and food. ");
        md.Append("A turn is a press of a skill or of pass; an enemy move counts as used once a turn passed with it planned. ");
        md.Append("Each cell is a bot style, a growth stage and a world; every run of a cell starts from the same save.\n");

        // This table has no method of its own: its header rows are joined here with one row per
        // stage from the facts.
        Section("Growth stages", "The save each stage starts from: a fresh one, or the one the same bot left after that many runs from a fresh save. "
            + "The second world is played only at the stages whose save has opened it (a run past day 150).",
            new[] { "| bot | growth | growth reached |", "|---|---|---|" }.Concat(facts.Stages.Select(s => $"| {s.Style.ToString().ToLowerInvariant()} | {BalanceCell.StageLabel(s.Runs)} | {s.Growth} |")));
        Section("Days reached", "", DaysTable(cells));
        Section("Runs until day 150", $"Saves grown from fresh by each bot style, each with dice of its own, until a run reached day {GrowthStage.SecondWorldDay} (the first is the one the stages above come from).", FirstPastTable(facts.Paths));
        Section("Causes of the end", "Counts, and the share of the cell's runs.", EndsTable(cells));
        // The 20 in the text is separate from the default of top in DeathsTable, so the two must
        // be changed together. The table by area below is cut at the same default.
        Section("Deaths by enemy", $"All cells of a bot style together; the {20} most deadly. {RunNotes.OutsideBattle} is a fall outside a battle.", DeathsTable(cells, byArea: false));
        Section("Deaths by area", "", DeathsTable(cells, byArea: true));
        Section("Risk by area", "All cells of a bot style together, in the order the areas open.", AreaRiskTable(cells, content));
        Section("The two fields of a step", "Map steps where two fields lay ahead. Look alike: the same encounter in the same area. Same encounter: the same kind (enemy, boss, reward, chest, town, quest, nothing) in any area.", FieldsAheadTable(cells));
        Section("Bosses", "Fights and wins against each boss (the bosses every 30 days, and the last bosses).", BossTable(cells));
        Section("Skills", "Offered: shown on a reward panel. Picked: taken into a slot from that offer. Win rate: battles won while the skill was in a slot.", SkillTable(cells));
        Section("Gold and food over a run", "Means per run; spending includes what battles eat (one food a turn) and what the road takes.", PurseTable(cells));
        Section("Long battles", "", LongBattleTable(cells));
        var unused = UnusedMovesTable(cells, content);
        // The table always has its two header lines, so a count above 2 means at least one enemy
        // is listed. Otherwise a sentence replaces the empty table.
        Section("Enemy moves never used", "Enemies met at least once and the moves of theirs no run saw them act on.",
            unused.Count > 2 ? unused : ["Every enemy met was seen acting on each of its moves."]);
        var neverMet = NeverMet(cells, content);
        // Written without a heading of its own, so it stands as a closing paragraph under the
        // unused moves.
        md.Append($"\nEnemies never met ({neverMet.Count}): {(neverMet.Count == 0 ? "none" : string.Join(", ", neverMet))}.\n");
        var neverOffered = NeverOffered(cells, content);
        Section("Equipment never offered", "", [$"{neverOffered.Count} of {content.Equipment.Count} pieces: {(neverOffered.Count == 0 ? "none" : string.Join(", ", neverOffered))}."]);
        // Each chart gives four lines: image, blank, caption, blank, so that image and caption
        // become separate paragraphs. The links are bare file names, so the report has to lie in
        // the same folder as the charts.
        Section("Charts", "", charts.SelectMany(c => new[] { $"![{c.File}]({c.File})", "", c.Caption, "" }));
        return md.ToString();
    }
}

/// <summary>How the report's runs were played.</summary>
public sealed record BalanceReportFacts(double Seconds, int Threads, ulong Seed, int Stuck, IReadOnlyList<GrowthStage> Stages, IReadOnlyList<GrowthPath> Paths);
