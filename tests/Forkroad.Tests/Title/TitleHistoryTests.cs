/*
 * Tests the run history window on the title, once empty and once with six runs. The runs are added
 * straight to the manager's RunHistory while a manual clock moves on, so their dates, order and
 * totals can be worked out by hand. The window is opened only after that, and its texts, its chart
 * and its second page are compared with those figures. The helpers Row, Text and Shown keep the
 * node lookups short.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Title;

public class TitleHistoryTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>Nine hours ahead of UTC, so a row shows the player's own time, not the stored one.</summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Forkroad history zone", TimeSpan.FromHours(9), "test", "test");

    private static string Row(int i, string part) => HistoryWidgets.Row(i) + part;

    private static string Text(HeadlessHost game, string name) => game.Find<TextNode>(name).Text;

    private static bool Shown(HeadlessHost game, string name) => game.Find<Node>(name).ActiveInHierarchy;

    [Fact]
    public void AnEmptyHistorySaysSoAndDrawsNoBars()
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record()));
        game.Tap(TitleWidgets.ButtonHistory);

        Assert.True(Shown(game, HistoryWidgets.Window));
        Assert.True(Shown(game, HistoryWidgets.Empty));
        Assert.False(Shown(game, HistoryWidgets.Row(0)));
        Assert.False(Shown(game, HistoryWidgets.Bar(0)));
        Assert.False(Shown(game, HistoryWidgets.Next));
        // With no runs, the line for the most common end is left out altogether.
        Assert.Equal("Runs 0 - Days walked 0\nBattles won 0 - Bosses beaten 0", Text(game, HistoryWidgets.Totals));

        game.Tap(HistoryWidgets.Close);
        Assert.False(Shown(game, HistoryWidgets.Window));
    }

    [Fact]
    public void TheWindowShowsTotalsAChartAndTheRunsNewestFirstAPageAtATime()
    {
        var clock = new ManualClock(Start, Zone);
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record()), clock: clock);
        var history = TitleGame.Manager.RunHistory;
        const int count = 6;
        for (var i = 1; i <= count; i++)
        {
            // The entry carries no time of its own; its date comes from the clock. Six steps of
            // ten minutes put the last run at 11:00 UTC, shown as 20:00.
            clock.Advance(TimeSpan.FromMinutes(10));
            // The run's number sets each figure: run 6 has day 60, 6 battles, 6 / 3 = 2 bosses and
            // 600 gold. Even runs are in the other world, run 1 has no seed, and the last alone
            // ends by a fall.
            history.Add("run" + i, new RunEntry
            {
                Day = 10 * i,
                World = i % 2 == 0 ? AdventureWorld.BLUE : AdventureWorld.NORMAL,
                End = i == count ? RunEndCause.Died : RunEndCause.Food,
                Seed = i == 1 ? "" : "K7QF-2MX" + i,
                Battles = i,
                Bosses = i / 3,
                Gold = 100 * i,
            });
        }

        game.Tap(TitleWidgets.ButtonHistory);

        // Days are 10 + 20 + ... + 60 = 210, battles 1 + ... + 6 = 21, and bosses 0 + 0 + 1 + 1 +
        // 1 + 2 = 5. Five of the six runs ended for lack of food.
        Assert.Equal("Runs 6 - Days walked 210\nBattles won 21 - Bosses beaten 5\nMost common end: Out of food", Text(game, HistoryWidgets.Totals));
        Assert.Equal("Best: This World Day 50 - Other World Day 60", Text(game, HistoryWidgets.Best));
        // Stored in UTC, shown nine hours ahead; the newest run first.
        Assert.Equal(("2026-03-01 20:00", "Day 60", "Other World  ·  Fell  ·  Seed K7QF-2MX6", "Battles 6 - Bosses 2 - 600 G"),
            (Text(game, Row(0, "Date")), Text(game, Row(0, "Day")), Text(game, Row(0, "Kind")), Text(game, Row(0, "Figures"))));
        Assert.Equal("This World  ·  Out of food  ·  Seed K7QF-2MX5", Text(game, Row(1, "Kind")));
        Assert.Equal("1 / 2", Text(game, HistoryWidgets.Page));

        // One bar a run, oldest on the left, as tall as its day against the best shown; the other world's bars carry a mark.
        var bars = Enumerable.Range(0, count).Select(i => game.Find<ImageNode>(HistoryWidgets.Bar(i))).ToList();
        Assert.All(bars, b => Assert.True(b.ActiveInHierarchy));
        Assert.False(Shown(game, HistoryWidgets.Bar(count)));
        // Day 10 against the best day 60 gives a sixth of the height, compared to three decimals.
        Assert.Equal(bars[5].Height / 6, bars[0].Height, 3);
        // Equal lower edges: the bars stand on one line and differ only at the top.
        Assert.Equal(bars[5].Y + bars[5].Height, bars[0].Y + bars[0].Height, 3);
        Assert.Equal([false, true, false, true, false, true],
            Enumerable.Range(0, count).Select(i => game.Find<Node>(HistoryWidgets.Bar(i) + "Mark").ActiveInHierarchy));

        game.Tap(HistoryWidgets.Next);
        Assert.Equal("2 / 2", Text(game, HistoryWidgets.Page));
        // The first page takes four runs, so the second holds days 20 and 10, and its third row is
        // hidden.
        Assert.Equal("Day 10", Text(game, Row(1, "Day")));
        Assert.Equal("This World  ·  Out of food  ·  No seed", Text(game, Row(1, "Kind")));
        Assert.False(Shown(game, HistoryWidgets.Row(2)));
    }
}
