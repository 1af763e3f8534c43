using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>The names of the history window's widgets, as the window lays them out and the tests look them up.</summary>
public static class HistoryWidgets
{
    public const string Window = "WindowHistory";
    public const string Totals = Window + "Totals";
    public const string Best = Window + "Best";
    public const string Chart = Window + "Chart";
    public const string ChartCaption = Window + "ChartCaption";
    public const string Empty = Window + "Empty";
    public const string Page = Window + "Page";
    public const string Previous = Window + "Previous";
    public const string Next = Window + "Next";
    public const string Close = Window + "Close";

    public static string Bar(int i) => Window + "Bar" + i.ToString(CultureInfo.InvariantCulture);
    public static string Row(int i) => Window + "Row" + i.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The title's window of past runs: the totals and bests at the top, a bar for the day each of the
/// last hundred runs reached (oldest on the left; a run in the other world carries a mark on its bar,
/// so the worlds differ in shape as well as colour), and the runs themselves, newest first, a page at a time.
/// </summary>
public sealed class HistoryWindow : Behaviour
{
    public const int RowsPerPage = 4;

    private const float PanelTop = 40;
    private const float PanelHeight = 1200;
    private const float LineHeight = 38;
    private const float ChartHeight = 210;
    private const float RowHeight = 120;
    private const float RowGap = 8;
    private const float ChartPad = 12;
    private const float MarkSize = 6;

    /// <summary>The other world's bars: a violet that stays light on the chart's dark ground.</summary>
    public static readonly Color BlueBar = Color.FromBytes(0xC0, 0x8A, 0xE6);

    public TextNode TotalsText = null!;
    public TextNode BestText = null!;
    public TextNode ChartCaption = null!;
    public List<ImageNode> Bars = [];
    public List<ImageNode> Marks = [];
    public float ChartInnerHeight;

    private PagedWindow _paged = null!;

    public Node Window => _paged.Window;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _paged.Page;

    private static RunHistory? History => GameManager.instance?.RunHistory;

    private static IReadOnlyList<RunEntry> Runs => History?.Runs ?? [];

    /// <summary>Lays the window out (hidden) over the whole screen, so its veil keeps every key and press from the title beneath.</summary>
    public static HistoryWindow Build(Scene scene, Node root)
    {
        var controller = scene.Add(new HistoryWindow { ChartInnerHeight = ChartHeight - 2 * ChartPad - 2 * MarkSize });
        var paged = controller._paged = new PagedWindow(root, HistoryWidgets.Window, PanelTop, PanelHeight, UiKit.Text(HistoryTexts.Head), RowsPerPage,
            PageLabelPlace.HeadCorner);
        var panel = paged.Panel;
        var m = UiSizes.Margin;
        var inner = paged.Inner;

        var y = PagedWindow.BodyTop;
        controller.TotalsText = panel.Add(UiKit.Label(HistoryWidgets.Totals, m, y, inner, 3 * LineHeight, "", UiSizes.FontSmall + 2, TextAlign.Left));
        controller.TotalsText.VAlign = VerticalAlign.Top;
        y += 3 * LineHeight;
        controller.BestText = panel.Add(UiKit.Label(HistoryWidgets.Best, m, y, inner, LineHeight, "", UiSizes.FontSmall + 2, TextAlign.Left, UiPalette.Accent));
        controller.BestText.Wrap = false;
        y += LineHeight + 8;

        controller.ChartCaption = panel.Add(UiKit.Label(HistoryWidgets.ChartCaption, m, y, inner, 34, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));
        controller.ChartCaption.Wrap = false;
        y += 38;
        var chart = panel.Add(new ImageNode(HistoryWidgets.Chart, m, y, inner, ChartHeight) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot });
        var slot = (inner - 2 * ChartPad) / RunHistory.Capacity;
        for (var i = 0; i < RunHistory.Capacity; i++)
        {
            controller.Bars.Add(chart.Add(new ImageNode(HistoryWidgets.Bar(i), ChartPad + i * slot + 1, 0, slot - 2, 0) { Active = false }));
            controller.Marks.Add(chart.Add(new ImageNode(HistoryWidgets.Bar(i) + "Mark", ChartPad + i * slot, 0, slot, MarkSize) { Tint = UiPalette.Ink, Active = false }));
        }
        y += ChartHeight + 6;
        Legend(panel, m, y);
        y += 34 + 10;

        paged.AddList(y, RowHeight, RowGap, HistoryWidgets.Row, Row, UiKit.Text(HistoryTexts.None));
        paged.AddFoot(UiKit.Text(TitleTexts.EarlierPrevious), UiKit.Text(TitleTexts.Close), UiKit.Text(TitleTexts.EarlierNext), closeOnEnter: true,
            controller.Refresh);
        return controller;
    }

    /// <summary>The key to the chart, under it: a plain bar for this world, a marked one for the other.</summary>
    private static void Legend(Node panel, float x, float y)
    {
        const float itemW = 260, swatch = 14;
        var left = x + 4;
        (string Name, string Text, Color Colour, bool Marked)[] items =
        [
            ("Normal", HistoryTexts.Normal, UiPalette.Accent, false),
            ("Blue", HistoryTexts.Blue, BlueBar, true),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            var (name, text, colour, marked) = items[i];
            var at = left + i * itemW;
            panel.Add(new ImageNode(HistoryWidgets.Window + "Legend" + name, at, y + 8, swatch, 24) { Tint = colour });
            if (marked)
                panel.Add(new ImageNode(HistoryWidgets.Window + "Legend" + name + "Mark", at - 2, y, swatch + 4, MarkSize) { Tint = UiPalette.Ink });
            var label = panel.Add(UiKit.Label(HistoryWidgets.Window + "Legend" + name + "Text", at + swatch + 8, y, itemW - swatch - 12, 34,
                UiKit.Text(text), UiSizes.FontSmall - 2, TextAlign.Left, UiPalette.InkDim));
            label.Wrap = false;
        }
    }

    /// <summary>One run: the date and the day reached, then the world, the end and the seed, then its figures and pet.</summary>
    private static Node Row(string name, float x, float y, float w)
    {
        var row = new ImageNode(name, x, y, w, RowHeight) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot };
        const float pad = 14, dayW = 170;
        var textW = w - 2 * pad;
        row.Add(UiKit.Label(name + "Date", pad, 6, textW - dayW, 36, "", UiSizes.FontSmall + 2, TextAlign.Left, UiPalette.InkDim));
        row.Add(UiKit.Label(name + "Day", w - pad - dayW, 2, dayW, 40, "", UiSizes.FontSmall + 8, TextAlign.Right, UiPalette.Accent));
        row.Add(UiKit.Label(name + "Kind", pad, 46, textW, 36, "", UiSizes.FontSmall + 2, TextAlign.Left));
        row.Add(UiKit.Label(name + "Figures", pad, 84, textW, 32, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));
        foreach (var label in row.Children.OfType<TextNode>())
            label.Wrap = false;
        return row;
    }

    /// <summary>Opens the window on its first page (the newest runs), or closes it.</summary>
    public void Show(bool open) => _paged.Show(open);

    public static string EndText(RunEndCause end) => UiKit.Text(end switch
    {
        RunEndCause.Food => HistoryTexts.EndFood,
        RunEndCause.Died => HistoryTexts.EndFall,
        _ => HistoryTexts.EndRetired,
    });

    public static string WorldText(AdventureWorld world) => UiKit.Text(world == AdventureWorld.BLUE ? HistoryTexts.Blue : HistoryTexts.Normal);

    /// <summary>The totals' lines: runs and days, battles and bosses, and how runs most often end.</summary>
    public static string TotalsLines(RunTotals totals)
    {
        var lines = new List<string>
        {
            UiKit.Text(HistoryTexts.Runs, Number(totals.Runs), Number(totals.Days)),
            UiKit.Text(HistoryTexts.Fights, Number(totals.Battles), Number(totals.Bosses)),
        };
        if (totals.MostCommonEnd is { } end)
            lines.Add(UiKit.Text(HistoryTexts.MostEnds, EndText(end)));
        return string.Join("\n", lines);
    }

    public static string BestLine(RunTotals totals) =>
        UiKit.Text(HistoryTexts.Best, Number(totals.Best(AdventureWorld.NORMAL)), Number(totals.Best(AdventureWorld.BLUE)));

    /// <summary>The world, the end and the seed of a row.</summary>
    public static string KindLine(RunEntry run) => string.Join("  ·  ",
        WorldText(run.World), EndText(run.End), run.Seed.Length > 0 ? UiKit.Text(HistoryTexts.Seed, run.Seed) : UiKit.Text(HistoryTexts.NoSeed));

    /// <summary>The battles, bosses and gold of a row, and the pet when there was one.</summary>
    public static string FiguresLine(RunEntry run)
    {
        var figures = UiKit.Text(HistoryTexts.Figures, Number(run.Battles), Number(run.Bosses)).Replace("<r3>", Number(run.Gold), StringComparison.Ordinal);
        if (run.Pet.Length == 0)
            return figures;
        var pet = GameManager.instance?.EnemyData.GetFixEnemy(run.Pet)?.GetName() ?? run.Pet;
        return figures + "  ·  " + UiKit.Text(HistoryTexts.Pet, pet);
    }

    /// <summary>Fills the totals, the chart and the rows of the current page from the history as it is now.</summary>
    public void Refresh()
    {
        var runs = Runs;
        var totals = History?.Totals ?? new RunTotals();
        TotalsText.Text = TotalsLines(totals);
        // Before the first run there is no best and no chart to name.
        BestText.Text = totals.Runs > 0 ? BestLine(totals) : "";
        ChartCaption.Text = runs.Count > 0 ? UiKit.Text(HistoryTexts.Chart, Number(runs.Count)) : "";
        FillChart(runs);

        var zone = Host.Platform.Clock.LocalZone;
        _paged.ShowPage(runs.Count, (i, at) =>
        {
            var run = runs[at];
            var row = _paged.Rows[i];
            var name = HistoryWidgets.Row(i);
            row.Get<TextNode>(name + "Date").Text = RunHistory.FormatDate(run, zone);
            row.Get<TextNode>(name + "Day").Text = UiKit.Text(HistoryTexts.Day, Number(run.Day));
            row.Get<TextNode>(name + "Kind").Text = KindLine(run);
            row.Get<TextNode>(name + "Figures").Text = FiguresLine(run);
        });
    }

    /// <summary>The oldest kept run on the left, the newest on the right; heights against the best day shown.</summary>
    private void FillChart(IReadOnlyList<RunEntry> runs)
    {
        var top = Math.Max(1, runs.Select(r => r.Day).DefaultIfEmpty(1).Max());
        var floor = ChartInnerHeight + 2 * MarkSize + ChartPad;
        for (var i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            var mark = Marks[i];
            var at = runs.Count - 1 - i;
            bar.Active = at >= 0;
            mark.Active = false;
            if (at < 0)
                continue;
            var run = runs[at];
            var height = Math.Max(2, ChartInnerHeight * run.Day / top);
            var blue = run.World == AdventureWorld.BLUE;
            bar.Tint = blue ? BlueBar : UiPalette.Accent;
            bar.Y = floor - height;
            bar.Height = height;
            if (!blue)
                continue;
            mark.Active = true;
            mark.Y = floor - height - MarkSize - 3;
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
