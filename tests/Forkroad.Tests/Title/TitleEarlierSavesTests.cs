/*
 * Exercises the title's list of earlier saves: its rows, paging, restoring, removing and the
 * refusal of an unreadable entry. Most tests start from TwoGenerations, which leaves two automatic
 * saves, best day 90 in row 0 and best day 40 in row 1. A manual clock with a fixed zone makes the
 * shown dates exact. The tests check three places against each other: the nodes on screen, the
 * manager in memory and the two preference keys for the current game and the list.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Title;

public class TitleEarlierSavesTests
{
    /// <summary>
    /// 10:00 UTC, which the rows show as 19:00 in the zone below.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>Nine hours ahead of UTC, so a row shows the player's own time, not the stored one.</summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Forkroad test zone", TimeSpan.FromHours(9), "test", "test");

    private static GameManager Manager => TitleGame.Manager;

    private static string Row(int i, string part) => EarlierSavesWindow.RowName(i) + part;

    /// <summary>
    /// A title booted on a record of best day 40 (saved at 10:00 as the first generation), then played on to
    /// best day 90 with two more runs and saved two minutes later, and the title built anew.
    /// </summary>
    private static (HeadlessHost Game, ManualClock Clock, MemoryPreferences Prefs) TwoGenerations()
    {
        var clock = new ManualClock(Start, Zone);
        var prefs = TitleGame.Stored(TitleGame.Record(r =>
        {
            r.recordScore = 40;
            r.PlayNum = 3;
            r.ExpRecord.Exp = 120;
        }));
        var game = TitleGame.Boot(prefs, clock: clock);
        // Moves the second save to 10:02, so the two generations carry different dates and sort
        // clearly.
        clock.Advance(TimeSpan.FromMinutes(2));
        Manager.PlayRecord.recordScore = 90;
        Manager.PlayRecord.PlayNum = 5;
        Manager.Save();
        // The title on screen was built for best day 40; building it anew makes it show 90.
        Reload(game);
        return (game, clock, prefs);
    }

    private static void Reload(HeadlessHost game)
    {
        // The new scene is also called "Title", so only comparing it with the old instance shows
        // that the rebuild took place.
        var before = game.Scene;
        GameManager.LoadScene("Title");
        game.RunUntil(() => game.Host.ActiveScene is { Name: "Title" } s && s != before && game.Host.PendingScene is null, 120, "rebuild the title");
    }

    /// <summary>
    /// The game as stored in the preferences, which can differ from the manager's record in memory.
    /// </summary>
    private static GameRecord Saved(MemoryPreferences prefs) => RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey));

    [Fact]
    public void TheListShowsEachEarlierSaveNewestFirstWithItsDateKindAndFigures()
    {
        var (game, clock, _) = TwoGenerations();
        clock.Advance(TimeSpan.FromMinutes(5));
        // Changed in memory and not saved: the copies kept below show 777 while the automatic save
        // of 10:02 still shows 120, so KeepEarlierSave takes the live record.
        Manager.PlayRecord.ExpRecord.Exp = 777;
        Manager.KeepEarlierSave(EarlierSaveKind.BeforeUpload);
        // Follows the dates in the table: 10:02 plus five minutes is 10:07, plus one is 10:08,
        // shown as 19:07 and 19:08.
        clock.Advance(TimeSpan.FromMinutes(1));
        Manager.KeepEarlierSave(EarlierSaveKind.BeforeDownload);

        game.Tap(TitleWidgets.ButtonEarlier);

        Assert.True(game.Find<Node>(EarlierSavesWindow.WindowName).ActiveInHierarchy);
        Assert.False(game.Find<Node>(EarlierSavesWindow.WindowName + "Empty").ActiveInHierarchy);
        // Stored in UTC, shown nine hours ahead.
        (string Date, string Kind, string Figures)[] expected =
        [
            ("2026-03-01 19:08", "Before a cloud copy replaced it", "Best Day 90 - Runs 5 - EXP 777"),
            ("2026-03-01 19:07", "Before uploading to the cloud", "Best Day 90 - Runs 5 - EXP 777"),
            ("2026-03-01 19:02", "Saved automatically", "Best Day 90 - Runs 5 - EXP 120"),
            ("2026-03-01 19:00", "Saved automatically", "Best Day 40 - Runs 3 - EXP 120"),
        ];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(game.Find<Node>(EarlierSavesWindow.RowName(i)).ActiveInHierarchy);
            Assert.Equal(expected[i], (game.Find<TextNode>(Row(i, "Date")).Text, game.Find<TextNode>(Row(i, "Kind")).Text,
                game.Find<TextNode>(Row(i, "Figures")).Text));
        }
        // The row after the last entry is hidden, so the list holds exactly the four expected.
        Assert.False(game.Find<Node>(EarlierSavesWindow.RowName(expected.Length)).ActiveInHierarchy);
        // One page: no page turning.
        Assert.False(game.Find<Node>(EarlierSavesWindow.WindowName + "Next").ActiveInHierarchy);

        game.PressKey(Key.Escape);
        Assert.False(game.Find<Node>(EarlierSavesWindow.WindowName).ActiveInHierarchy);
    }

    [Fact]
    public void ALongListIsPagedFiveRowsAtATime()
    {
        var (game, clock, _) = TwoGenerations();
        for (var i = 0; i < 10; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(1));
            // A different run count for each copy, 100 to 109, lets the figures tell which entry a
            // row shows.
            Manager.PlayRecord.PlayNum = 100 + i;
            Manager.KeepEarlierSave(EarlierSaveKind.BeforeUpload);
        }
        // Two autosaves and ten kept records: three pages, the last holding two rows.
        game.Tap(TitleWidgets.ButtonEarlier);
        var page = game.Find<TextNode>(EarlierSavesWindow.WindowName + "Page");
        var previous = game.Find<ButtonNode>(EarlierSavesWindow.WindowName + "Previous");
        Assert.Equal("1 / 3", page.Text);
        Assert.False(previous.CanPress);
        // Newest first: the last copy made, with 109 runs, heads the first page.
        Assert.Contains("Runs 109", game.Find<TextNode>(Row(0, "Figures")).Text);

        game.Tap(EarlierSavesWindow.WindowName + "Next");
        // One turn by button and one by key, so both ways lead on from page 1 to page 3.
        game.PressKey(Key.Right);

        Assert.Equal("3 / 3", page.Text);
        Assert.False(game.Find<ButtonNode>(EarlierSavesWindow.WindowName + "Next").CanPress);
        // The third page starts at entry 10 counted from 0; the ten copies fill 0 to 9, which
        // leaves the two automatic saves.
        Assert.Equal("2026-03-01 19:02", game.Find<TextNode>(Row(0, "Date")).Text);
        Assert.Equal("2026-03-01 19:00", game.Find<TextNode>(Row(1, "Date")).Text);
        Assert.False(game.Find<Node>(EarlierSavesWindow.RowName(2)).ActiveInHierarchy);

        game.Tap(EarlierSavesWindow.WindowName + "Previous");
        Assert.Equal("2 / 3", page.Text);
        // The second page starts at entry 5, and 109 - 5 is 104.
        Assert.Contains("Runs 104", game.Find<TextNode>(Row(0, "Figures")).Text);
    }

    [Fact]
    public void AConfirmedRestoreGoesBackRebuildsTheTitleAndKeepsTheReplacedRecord()
    {
        var (game, _, prefs) = TwoGenerations();
        Assert.Contains("90", game.Find<TextNode>(TitleWidgets.HighScore).Text);
        game.Tap(TitleWidgets.ButtonEarlier);

        // Row 1 is the older generation, best day 40, saved at 10:00 UTC.
        game.Tap(Row(1, "Restore"));
        Assert.Equal("Restore the save from 2026-03-01 19:00?\n\nYour game as it is now is kept in this list.", game.Find<TextNode>("MainText").Text);
        game.PressKey(Key.Enter);

        Assert.Equal("The earlier save has been restored.", game.Find<TextNode>("MainText").Text);
        // The restored game is already stored while the message is still open; closing the message
        // only leads to the rebuilt title.
        Assert.Equal(40, Saved(prefs).recordScore);
        game.Tap("defaltButton");
        // Waits for the new title by its effects: no scene pending, the list closed again and the
        // best day at 40. The old title fails this because it shows 90.
        game.RunUntil(() => game.Host.PendingScene is null && game.TryFind<Node>(EarlierSavesWindow.WindowName) is { ActiveInHierarchy: false }
            && game.Find<TextNode>(TitleWidgets.HighScore).Text.Contains("40", StringComparison.Ordinal), 120, "rebuild the title");

        Assert.Equal(40, Manager.PlayRecord.recordScore);
        Assert.Equal(3, Manager.PlayRecord.PlayNum);
        game.Tap(TitleWidgets.ButtonEarlier);
        // The game that was replaced heads the list as a new entry, so a restore can itself be
        // undone.
        Assert.Equal("Before restoring an earlier save", game.Find<TextNode>(Row(0, "Kind")).Text);
        Assert.Equal("Best Day 90 - Runs 5 - EXP 120", game.Find<TextNode>(Row(0, "Figures")).Text);
        // Checks the kept record itself, since the row's figures are only a summary of it.
        Assert.Equal(90, RecordJson.Read<GameRecord>(Manager.EarlierSaves.All[0].Text).recordScore);
    }

    [Theory]
    [InlineData("Restore")]
    [InlineData("Remove")]
    public void NoToEitherQuestionChangesNothing(string button)
    {
        var (game, _, prefs) = TwoGenerations();
        // Both stored texts are taken before the question, so even a rewrite with other content
        // would show up below.
        var saved = prefs.GetString(GameManager.PlayDataKey);
        var list = prefs.GetString(EarlierSaves.Key);
        var title = game.Scene;
        game.Tap(TitleWidgets.ButtonEarlier);

        game.Tap(Row(1, button));
        game.Tap("NoButton");

        Assert.Null(game.TryFind<Node>("Dialog"));
        // The same scene instance means the title was not rebuilt.
        Assert.Same(title, game.Scene);
        Assert.True(game.Find<Node>(EarlierSavesWindow.WindowName).ActiveInHierarchy);
        Assert.Equal(saved, prefs.GetString(GameManager.PlayDataKey));
        Assert.Equal(list, prefs.GetString(EarlierSaves.Key));
        Assert.Equal(2, Manager.EarlierSaves.All.Count);
    }

    [Fact]
    public void RemoveAsksThenTakesTheEntryAwayUntilNoneIsLeft()
    {
        var (game, _, prefs) = TwoGenerations();
        game.Tap(TitleWidgets.ButtonEarlier);

        game.Tap(Row(0, "Remove"));
        Assert.Equal("Remove this earlier save?\n\nIt cannot be brought back.", game.Find<TextNode>("MainText").Text);
        game.Tap("YesButton");

        var left = Assert.Single(Manager.EarlierSaves.All);
        // Row 0 was the newer save, so best day 40 is the one left, and it moves up into row 0.
        Assert.Equal(40, left.BestDay);
        Assert.Equal("2026-03-01 19:00", game.Find<TextNode>(Row(0, "Date")).Text);
        Assert.False(game.Find<Node>(EarlierSavesWindow.RowName(1)).ActiveInHierarchy);
        // The game itself is untouched.
        Assert.Equal(90, Saved(prefs).recordScore);

        game.Tap(Row(0, "Remove"));
        game.Tap("YesButton");

        Assert.Empty(Manager.EarlierSaves.All);
        // The emptied list is stored as an empty array, so the entries do not return on the next
        // start.
        Assert.Equal("[]", prefs.GetString(EarlierSaves.Key));
        Assert.False(game.Find<Node>(EarlierSavesWindow.RowName(0)).ActiveInHierarchy);
        Assert.True(game.Find<TextNode>(EarlierSavesWindow.WindowName + "Empty").ActiveInHierarchy);
        Assert.Equal("There are no earlier saves yet.", game.Find<TextNode>(EarlierSavesWindow.WindowName + "Empty").Text);
    }

    [Fact]
    public void AnEntryThatNoLongerReadsIsRefusedWithAMessageAndNothingChanges()
    {
        var clock = new ManualClock(Start, Zone);
        var prefs = TitleGame.Stored(TitleGame.Record(r => r.recordScore = 40));
        // The text breaks off in the middle of its JSON, while the date and figures beside it are
        // intact. The row can therefore be shown, and only the restore runs into the damage.
        prefs.SetString(EarlierSaves.Key,
            """[{"SavedUtc":"2026-03-01T09:00:00Z","Kind":"BeforeUpload","BestDay":70,"Runs":3,"Exp":10,"Text":"{\"recordScore\": [broken"}]""");
        var game = TitleGame.Boot(prefs, clock: clock);
        // Taken after the boot, because the boot itself adds an automatic save to the list.
        var saved = prefs.GetString(GameManager.PlayDataKey);
        var list = prefs.GetString(EarlierSaves.Key);
        var title = game.Scene;
        game.Tap(TitleWidgets.ButtonEarlier);
        // The damaged entry is from 09:00 and the automatic one from 10:00, which puts it in row
        // 1.
        Assert.Equal("Best Day 70 - Runs 3 - EXP 10", game.Find<TextNode>(Row(1, "Figures")).Text);

        game.Tap(Row(1, "Restore"));
        game.Tap("YesButton");

        Assert.Equal("This save could not be read.\n\nNothing was changed.", game.Find<TextNode>("MainText").Text);
        game.Tap("defaltButton");
        // Gives a wrongly started rebuild time to show before the scene is compared.
        game.RunFor(0.2);
        Assert.Same(title, game.Scene);
        Assert.Equal(saved, prefs.GetString(GameManager.PlayDataKey));
        Assert.Equal(list, prefs.GetString(EarlierSaves.Key));
        Assert.Equal(40, Manager.PlayRecord.recordScore);
        // The current game is not copied into the list for a restore that fails.
        Assert.DoesNotContain(Manager.EarlierSaves.All, s => s.Kind == EarlierSaveKind.BeforeRestore);
    }
}
