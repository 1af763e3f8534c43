/*
 * Drives a paged list window through a headless host and checks its page number, page line, filled
 * rows and buttons. Fixture builds the window in a fixed order: list, foot, then Show, which runs
 * the refill callback given to AddFoot. That callback clears Filled and calls ShowPage, so after a
 * refill Filled holds just the rows of the page on view. Tests change Count or press keys and then
 * compare Filled and RowsShown with the page they expect.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>The paging the title's list windows share: pages clamped at both ends, the keys, an empty list.</summary>
public class PagedWindowTests
{
    private const string Name = "WindowPaged";
    private const int RowsPerPage = 3;

    /// <summary>A list of <paramref name="count"/> entries, three a page, opened on its first page.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Game = UiHost.Bare(withSound: true);
        public readonly PagedWindow Paged;
        /// <summary>
        /// Pairs a row on the window with the index of its entry in the whole list: on the second
        /// page of three, row 0 holds entry 3.
        /// </summary>
        public readonly List<(int Row, int At)> Filled = [];
        /// <summary>
        /// Read by the refill callback at the time it runs, so a test can change it while the
        /// window is open.
        /// </summary>
        public int Count;

        public Fixture(int count, PageLabelPlace place = PageLabelPlace.HeadCorner)
        {
            Count = count;
            Paged = new PagedWindow(Game.Scene().Root, Name, 100, 1000, "Paged", RowsPerPage, place);
            Paged.AddList(PagedWindow.BodyTop, 120, 10, i => "Row" + i, (name, x, y, w) => new ImageNode(name, x, y, w, 120), "Nothing yet");
            Paged.AddFoot("Previous", "Close", "Next", closeOnEnter: true, () =>
            {
                Filled.Clear();
                Paged.ShowPage(Count, (row, at) => Filled.Add((row, at)));
            });
            Paged.Show(true);
            Game.Step();
        }

        /// <summary>
        /// Takes key names parted by spaces and presses them in order. An empty string presses
        /// nothing, and a name that is not a Key makes Enum.Parse throw.
        /// </summary>
        public void Press(string keys)
        {
            foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                Game.PressKey(Enum.Parse<Key>(key));
        }

        public string PageLine => Game.Find<TextNode>(Name + "Page").Text;

        public bool[] RowsShown => Paged.Rows.Select(r => r.ActiveInHierarchy).ToArray();
    }

    /// <summary>
    /// Seven entries make three pages and six make exactly two, so a full last page adds no empty
    /// one. A single page leaves the page line blank at the default label place.
    /// </summary>
    [Theory]
    [InlineData(7, "", 0, "1 / 3")]
    [InlineData(7, "Right", 1, "2 / 3")]
    [InlineData(7, "Right Right", 2, "3 / 3")]
    [InlineData(7, "Right Right Right Right", 2, "3 / 3")]
    [InlineData(7, "Left", 0, "1 / 3")]
    [InlineData(7, "Right Right Left", 1, "2 / 3")]
    [InlineData(6, "Right Right", 1, "2 / 2")]
    [InlineData(3, "Right", 0, "")]
    public void The_arrow_keys_turn_the_pages_and_stop_at_both_ends(int count, string keys, int page, string line)
    {
        var game = new Fixture(count);

        game.Press(keys);

        Assert.Equal(page, game.Paged.Page);
        Assert.Equal(line, game.PageLine);
        // For 7 entries on page 2, first is 6 and one entry is left: Filled must be (0, 6), and
        // the rows shown must be true, false, false.
        var first = page * RowsPerPage;
        Assert.Equal(Enumerable.Range(first, Math.Min(RowsPerPage, count - first)).Select(at => (at - first, at)), game.Filled);
        Assert.Equal(Enumerable.Range(first, RowsPerPage).Select(at => at < count), game.RowsShown);
        Assert.Equal(page > 0, game.Paged.PreviousButton.CanPress);
        Assert.Equal(page < PagedWindow.PageCount(count, RowsPerPage) - 1, game.Paged.NextButton.CanPress);
    }

    [Theory]
    [InlineData(0, -1, 0, 0)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(0, 5, 2, 1)]
    [InlineData(2, 1, 2, 0)]
    [InlineData(2, -5, 0, 1)]
    public void A_turn_past_either_end_stops_there_and_only_a_turn_that_moves_clicks(int from, int by, int page, int clicks)
    {
        // The greyed buttons keep the keys from the ends; the turn itself still stops there.
        var game = new Fixture(7);
        // Moves to the starting page before the sounds are counted, because this turn may click
        // too. The Skip below then leaves the sounds of the tested turn alone.
        game.Paged.Turn(from);
        var opening = game.Game.Shots().Count;

        game.Paged.Turn(by);

        Assert.Equal(page, game.Paged.Page);
        Assert.Equal(Enumerable.Repeat("clickClip", clicks), game.Game.Shots().Skip(opening));
    }

    /// <summary>
    /// No entries still count as one page. The label place decides whether that page is announced:
    /// above the buttons the line reads 1 / 1 and the turn buttons stay visible though greyed,
    /// while in the head corner both are hidden.
    /// </summary>
    [Theory]
    [InlineData(PageLabelPlace.HeadCorner, "", false)]
    [InlineData(PageLabelPlace.AboveButtons, "1 / 1", true)]
    public void An_empty_list_shows_its_line_and_no_rows_on_one_page(PageLabelPlace place, string line, bool turnsShown)
    {
        var game = new Fixture(0, place);

        game.Press("Right Left");

        Assert.Equal(0, game.Paged.Page);
        Assert.Empty(game.Filled);
        Assert.All(game.RowsShown, Assert.False);
        Assert.True(game.Paged.EmptyText!.ActiveInHierarchy);
        Assert.Equal(line, game.PageLine);
        Assert.Equal(turnsShown, game.Paged.NextButton.ActiveInHierarchy);
        Assert.False(game.Paged.NextButton.CanPress);
        Assert.False(game.Paged.PreviousButton.CanPress);
    }

    [Fact]
    public void A_list_that_shrinks_under_the_last_page_is_shown_from_its_new_last_page()
    {
        var game = new Fixture(9);
        game.Press("Right Right");

        // Nine entries put the window on page 2. Four entries have pages 0 and 1, so ShowPage must
        // step back to page 1, where entry 3 is alone on row 0.
        game.Count = 4;
        // ShowPage is called directly here, past the foot's callback, so the old rows have to be
        // cleared by hand.
        game.Filled.Clear();
        game.Paged.ShowPage(game.Count, (row, at) => game.Filled.Add((row, at)));

        Assert.Equal(1, game.Paged.Page);
        Assert.Equal("2 / 2", game.PageLine);
        Assert.Equal([(0, 3)], game.Filled);
        Assert.False(game.Paged.EmptyText!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void Escape_or_Enter_closes_and_opening_again_starts_on_the_first_page(string key)
    {
        var game = new Fixture(7);
        game.Press("Right Right");

        game.Press(key);
        Assert.False(game.Paged.Window.ActiveInHierarchy);
        // Show must both return to page 0 and refill: the window was left on page 2, whose one
        // entry would otherwise still be in Filled.
        game.Paged.Show(true);

        Assert.True(game.Paged.Window.ActiveInHierarchy);
        Assert.Equal(0, game.Paged.Page);
        Assert.Equal([(0, 0), (1, 1), (2, 2)], game.Filled);
    }
}
