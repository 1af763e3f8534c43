/*
 * Turns the balance tallies into PNG files and hands back their names and captions for the report.
 * WriteAll sorts the cells once, then builds each chart's data from that order: first the charts
 * over all cells, then a set for each bot style. Each drawing method asks Frame for a canvas with
 * a scale and gets back the rounded top value, which it must use to turn values into pixels, or
 * the marks would not fit the grid. Pixel y grows downwards, so a value of 0 lies at Top +
 * PlotHeight and larger values are subtracted from there.
 */
using System.Globalization;
using Forkroad.Bot;

namespace Forkroad.Tools.Balance;

/// <summary>The report's PNG charts, each a title, a scale on the left, the marks and their labels underneath.</summary>
public static class BalanceCharts
{
    /// <summary>
    /// Margins and plot height in pixels. Left holds the scale's numbers, Top the title and legend,
    /// Bottom the labels, which take one line per word.
    /// </summary>
    private const int Left = 70, Top = 50, Bottom = 80, Right = 30, PlotHeight = 360;

    /// <summary>
    /// Stack holds the segment values from the bottom up, in the scale's unit. Grouped reads just
    /// the first of them.
    /// </summary>
    public sealed record Bar(string Label, IReadOnlyList<double> Stack, double? Mark = null);

    /// <summary>Writes every chart into <paramref name="folder"/>; returns the file names with what each shows.</summary>
    public static List<(string File, string Caption)> WriteAll(string folder, IReadOnlyDictionary<BalanceCell, BalanceTally> cells)
    {
        var files = new List<(string, string)>();
        // Saving and listing happen together, so a chart is listed only once its file has been
        // written.
        void Save(ChartCanvas canvas, string file, string caption)
        {
            canvas.Save(Path.Combine(folder, file));
            files.Add((file, caption));
        }

        // Cells without runs are dropped here because the charts below divide by Runs and take the
        // maximum and average of Days, which fail on an empty list. The sort order is also the
        // left to right order of the columns.
        var ordered = cells.OrderBy(c => c.Key.Style).ThenBy(c => c.Key.Stage).ThenBy(c => c.Key.World).Where(c => c.Value.Runs > 0).ToList();
        Save(DaysChart(ordered), "days.png", "Days reached per cell: the box spans the 10th to the 90th percentile, the bar across it is the median, the dot the mean.");

        // All enum values are taken, even ends no run had, so that segment s of each bar and entry
        // s of the legend mean the same end and share a colour.
        var ends = Enum.GetValues<BotRunEnd>();
        // The factor 100.0 makes the division a floating-point one: 3 of 12 runs give 25. An end
        // missing from the tally counts as 0.
        Save(Stacked("causes of the end - share of runs", 100,
            ordered.Select(c => new Bar(c.Key.Label, ends.Select(e => 100.0 * c.Value.Ends.GetValueOrDefault(e) / c.Value.Runs).ToList())).ToList(),
            ends.Select(e => e.ToString().ToLowerInvariant()).ToList()), "ends.png", "How the runs ended, stacked, in per cent of each cell's runs.");

        foreach (var style in ordered.Select(c => c.Key.Style).Distinct())
        {
            var name = style.ToString().ToLowerInvariant();
            var ofStyle = ordered.Where(c => c.Key.Style == style).ToList();
            var stages = ofStyle.Select(c => c.Key.Stage).Distinct().Order().ToList();
            // Bosses run from left to right by the earliest day any cell of this style met them,
            // so the chart follows the course of a run.
            var bosses = ofStyle.SelectMany(c => c.Value.Bosses).GroupBy(b => b.Key).OrderBy(g => g.Min(b => b.Value.FirstDay)).Select(g => g.Key).ToList();
            var bars = new List<Bar>();
            foreach (var boss in bosses)
            {
                foreach (var stage in stages)
                {
                    // A cell that never met the boss yields null and is left out. What remains is
                    // this stage's cells from the different worlds, whose fights and wins are
                    // summed before dividing, so a world with more fights weighs more.
                    var counts = ofStyle.Where(c => c.Key.Stage == stage).Select(c => c.Value.Bosses.GetValueOrDefault(boss)).Where(b => b is not null).ToList();
                    var fights = counts.Sum(b => b!.Fights);
                    // A bar is added even when there were no fights, with height 0, because
                    // Grouped finds a bar's boss and stage from its index alone. Skipping one
                    // would shift all later bars. Only the first bar of a boss carries the label.
                    bars.Add(new Bar(stage == stages[0] ? boss : "", [fights == 0 ? 0 : 100.0 * counts.Sum(b => b!.Wins) / fights]));
                }
            }
            Save(Grouped($"boss win rate in per cent - {name} bot", 100, bars, stages.Count, stages.Select(BalanceCell.StageLabel).ToList()),
                $"bosses-{name}.png", $"Share of fights won against each boss by the {name} bot, one bar per growth stage (both worlds together).");

            var lines = ofStyle.GroupBy(c => c.Key.Stage).Select(g =>
            {
                // The worlds of a stage are summed into a new tally, so the means below are
                // weighted by runs.
                var merged = new BalanceTally();
                foreach (var c in g)
                    merged.Merge(c.Value);
                return (Label: BalanceCell.StageLabel(g.Key), Purse: merged.PurseByDay);
            }).ToList();
            // The sum is divided by the runs that reached that day, not by all runs, so late days
            // describe the survivors only.
            Save(Lines($"gold held by day - {name} bot", lines.Select(l => (l.Label, Points(l.Purse, p => (double)p.Gold / p.Runs))).ToList()),
                $"gold-{name}.png", $"Mean gold held on arriving at each day, {name} bot, one line per growth stage (days that at least 20 runs reached).");
            Save(Lines($"food held by day - {name} bot", lines.Select(l => (l.Label, Points(l.Purse, p => (double)p.Food / p.Runs))).ToList()),
                $"food-{name}.png", $"Mean food held on arriving at each day, {name} bot, one line per growth stage (days that at least 20 runs reached).");
        }
        return files;
    }

    /// <summary>Days that enough runs reached for a mean to say something, with the value of each.</summary>
    private static List<(int Day, double Value)> Points(SortedDictionary<int, PurseSum> byDay, Func<PurseSum, double> value)
    {
        // The threshold is half the runs of the best-attended day, kept between 1 and 20: 100 runs
        // give 20, 10 runs give 5, and a single run gives 1. The lower bound also keeps days with
        // 0 runs out, which would divide by zero.
        var most = byDay.Count == 0 ? 0 : byDay.Values.Max(p => p.Runs);
        var enough = Math.Min(20, Math.Max(1, most / 2));
        return byDay.Where(p => p.Value.Runs >= enough).Select(p => (p.Key, value(p.Value))).ToList();
    }

    private static ChartCanvas DaysChart(IReadOnlyList<KeyValuePair<BalanceCell, BalanceTally>> cells)
    {
        var slot = SlotWidth(cells.Select(c => c.Key.Label));
        // The scale is set by the best single run of all cells, though the boxes end at the 90th
        // percentile, so there is usually room above them.
        var canvas = Frame("days reached", cells.Count, slot, out var yMax, cells.Select(c => (double)c.Value.Days.Max()).DefaultIfEmpty(1).Max());
        for (var i = 0; i < cells.Count; i++)
        {
            var days = cells[i].Value.Days.Order().ToList();
            var x = Left + i * slot + slot / 4;
            var w = slot / 2;
            // With Top 50 and PlotHeight 360, a value of 0 lands on pixel 410 and yMax on pixel
            // 50.
            int Y(double v) => Top + PlotHeight - (int)Math.Round(v / yMax * PlotHeight);
            var colour = ChartCanvas.Series[(int)cells[i].Key.Style % ChartCanvas.Series.Length];
            var p10 = Y(BalanceTally.Percentile(days, 0.1));
            var p90 = Y(BalanceTally.Percentile(days, 0.9));
            // The 90th percentile has the smaller y and so is the top edge. The height is at least
            // 2 pixels, so a cell whose runs all ended on the same day still shows a box.
            canvas.Fill(x, p90, w, Math.Max(2, p10 - p90), colour);
            canvas.Fill(x - 4, Y(BalanceTally.Percentile(days, 0.5)) - 2, w + 8, 4, ChartCanvas.Ink);
            var mean = Y(days.Average());
            // A larger square in the background colour goes first and leaves a 2 pixel rim around
            // the dot, so the mean stays visible where it falls on the median bar.
            canvas.Fill(x + w / 2 - 5, mean - 5, 10, 10, ChartCanvas.Background);
            canvas.Fill(x + w / 2 - 3, mean - 3, 6, 6, ChartCanvas.Ink);
            Label(canvas, Left + i * slot, slot, cells[i].Key.Label);
        }
        return canvas;
    }

    private static ChartCanvas Stacked(string title, double yMax, IReadOnlyList<Bar> bars, IReadOnlyList<string> legend)
    {
        var slot = SlotWidth(bars.Select(b => b.Label));
        // yMax goes in by value as the wanted maximum and comes back rounded up in the same
        // variable. For 100 it stays 100.
        var canvas = Frame(title, bars.Count, slot, out yMax, yMax);
        for (var i = 0; i < bars.Count; i++)
        {
            var x = Left + i * slot + slot / 6;
            double below = 0;
            for (var s = 0; s < bars[i].Stack.Count; s++)
            {
                // Both edges are rounded from the running total, not from the segment's own
                // height, so one segment's top is exactly the next one's bottom and rounding
                // leaves no gaps or overlaps.
                var y0 = Top + PlotHeight - (int)Math.Round((below + bars[i].Stack[s]) / yMax * PlotHeight);
                var y1 = Top + PlotHeight - (int)Math.Round(below / yMax * PlotHeight);
                canvas.Fill(x, y0, slot * 2 / 3, y1 - y0, ChartCanvas.Series[s % ChartCanvas.Series.Length]);
                below += bars[i].Stack[s];
            }
            Label(canvas, Left + i * slot, slot, bars[i].Label);
        }
        Legend(canvas, legend);
        return canvas;
    }

    /// <summary>Bars in groups of <paramref name="perGroup"/>, coloured by their place in the group; a group's label is its first bar's.</summary>
    private static ChartCanvas Grouped(string title, double yMax, IReadOnlyList<Bar> bars, int perGroup, IReadOnlyList<string> legend)
    {
        // Relies on the bars being a whole number of groups. The inner Max avoids dividing by
        // zero, the outer one keeps an empty chart one slot wide.
        var groups = Math.Max(1, bars.Count / Math.Max(1, perGroup));
        // Each bar gets at least 16 pixels and the group 20 pixels of margin. Empty labels are
        // skipped, as they belong to the later bars of a group.
        var slot = Math.Max(SlotWidth(bars.Where(b => b.Label.Length > 0).Select(b => b.Label)), perGroup * 16 + 20);
        var canvas = Frame(title, groups, slot, out yMax, yMax);
        var barWidth = (slot - 20) / Math.Max(1, perGroup);
        for (var i = 0; i < bars.Count; i++)
        {
            var group = i / perGroup;
            // With perGroup 3, bar 4 is in group 1 at place 1, so it is the second bar of the
            // second group.
            var x = Left + group * slot + 10 + i % perGroup * barWidth;
            var top = Top + PlotHeight - (int)Math.Round(bars[i].Stack[0] / yMax * PlotHeight);
            canvas.Fill(x + 1, top, barWidth - 2, Top + PlotHeight - top, ChartCanvas.Series[i % perGroup % ChartCanvas.Series.Length]);
            if (i % perGroup == 0)
                Label(canvas, Left + group * slot, slot, bars[i].Label);
        }
        Legend(canvas, legend);
        return canvas;
    }

    private static ChartCanvas Lines(string title, IReadOnlyList<(string Label, List<(int Day, double Value)> Points)> lines)
    {
        // At least 1, since X divides by it.
        var dayMax = Math.Max(1, lines.SelectMany(l => l.Points).Select(p => p.Day).DefaultIfEmpty(1).Max());
        var valueMax = lines.SelectMany(l => l.Points).Select(p => p.Value).DefaultIfEmpty(1).Max();
        const int plotWidth = 840;
        var canvas = Frame(title, 1, plotWidth, out var yMax, valueMax);
        int X(int day) => Left + (int)Math.Round((double)day / dayMax * plotWidth);
        for (var d = 0; d <= dayMax; d += Step(dayMax))
        {
            canvas.Fill(X(d), Top + PlotHeight, 2, 6, ChartCanvas.InkDim);
            var text = d.ToString(CultureInfo.InvariantCulture);
            canvas.Text(X(d) - ChartCanvas.Measure(text) / 2, Top + PlotHeight + 10, text, ChartCanvas.InkDim);
        }
        canvas.Text(Left + plotWidth / 2 - ChartCanvas.Measure("day") / 2, Top + PlotHeight + 30, "day", ChartCanvas.Ink);
        for (var l = 0; l < lines.Count; l++)
        {
            var colour = ChartCanvas.Series[l % ChartCanvas.Series.Length];
            var points = lines[l].Points;
            // Neighbouring points are joined directly, so days that Points left out are bridged by
            // a straight line.
            for (var i = 1; i < points.Count; i++)
                canvas.Line(X(points[i - 1].Day), Y(points[i - 1].Value), X(points[i].Day), Y(points[i].Value), colour);
            // A single point has no segment to draw and would be invisible without this square.
            if (points.Count == 1)
                canvas.Fill(X(points[0].Day) - 3, Y(points[0].Value) - 3, 6, 6, colour);
        }
        Legend(canvas, lines.Select(l => l.Label).ToList());
        return canvas;

        int Y(double v) => Top + PlotHeight - (int)Math.Round(v / yMax * PlotHeight);
    }

    /// <summary>A canvas with the title, the plot's panel and a scale from 0 to a round number at or above <paramref name="valueMax"/>.</summary>
    private static ChartCanvas Frame(string title, int slots, int slot, out double yMax, double valueMax)
    {
        // At least 1, so the logarithm in RoundUp is defined and callers never divide by zero.
        yMax = RoundUp(Math.Max(1, valueMax));
        // The canvas is at least 640 wide to leave room for title and legend, so with few slots
        // the panel reaches beyond the last one.
        var canvas = new ChartCanvas(Math.Max(640, Left + slots * slot + Right), Top + PlotHeight + Bottom);
        canvas.Text(Left, 16, title, ChartCanvas.Ink);
        canvas.Fill(Left, Top, canvas.Width - Left - Right, PlotHeight, ChartCanvas.Panel);
        var step = yMax / 5;
        for (var i = 0; i <= 5; i++)
        {
            var y = Top + PlotHeight - (int)Math.Round(i * step / yMax * PlotHeight);
            canvas.Fill(Left, y, canvas.Width - Left - Right, 1, ChartCanvas.Grid);
            var text = (i * step).ToString("0.#", CultureInfo.InvariantCulture);
            canvas.Text(Left - 8 - ChartCanvas.Measure(text), y - 5, text, ChartCanvas.InkDim);
        }
        return canvas;
    }

    /// <summary>
    /// Returns the first of 1, 2, 2.5, 5 or 10 times the power of ten at or below v that is not
    /// less than v: 23 gives 25, 73 gives 100. A fifth of such a value needs at most one decimal on
    /// the scale.
    /// </summary>
    private static double RoundUp(double v)
    {
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(v)));
        foreach (var f in new[] { 1, 2, 2.5, 5, 10 })
        {
            if (f * magnitude >= v)
                return f * magnitude;
        }
        return 10 * magnitude;
    }

    /// <summary>
    /// Days between two ticks: a longest day of 150 gives 30, so ticks at 0, 30 and on to 150.
    /// </summary>
    private static int Step(int max) => max <= 20 ? 5 : max <= 60 ? 10 : max <= 200 ? 30 : 60;

    /// <summary>
    /// Labels are broken at spaces when drawn, so the widest single word sets the width, plus 16
    /// pixels of air.
    /// </summary>
    private static int SlotWidth(IEnumerable<string> labels) =>
        Math.Max(60, labels.SelectMany(l => l.Split(' ')).Select(ChartCanvas.Measure).DefaultIfEmpty(0).Max() + 16);

    /// <summary>A label under a slot, a word a line.</summary>
    private static void Label(ChartCanvas canvas, int x, int slot, string label)
    {
        var y = Top + PlotHeight + 8;
        foreach (var word in label.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            canvas.Text(x + (slot - ChartCanvas.Measure(word)) / 2, y, word, ChartCanvas.Ink);
            y += ChartCanvas.LineHeight;
        }
    }

    private static void Legend(ChartCanvas canvas, IReadOnlyList<string> names)
    {
        // Works from the last name back, since each entry's left edge depends on its text width.
        // The names still read in order and end at the right margin.
        var x = canvas.Width - Right;
        for (var i = names.Count - 1; i >= 0; i--)
        {
            x -= ChartCanvas.Measure(names[i]) + 24;
            canvas.Fill(x, 18, 10, 10, ChartCanvas.Series[i % ChartCanvas.Series.Length]);
            canvas.Text(x + 16, 16, names[i], ChartCanvas.Ink);
        }
    }
}
