using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>Where a paged window shows its "page / pages" line.</summary>
public enum PageLabelPlace
{
    /// <summary>In the head's right corner; blank, and Previous and Next hidden, while the list fits one page.</summary>
    HeadCorner,

    /// <summary>Centred just above the buttons, always shown; Previous and Next always there, greyed at the ends.</summary>
    AboveButtons,
}

/// <summary>
/// The frame of the title's list windows: a veil over the whole screen (so nothing beneath is pressed),
/// a panel with a head, rows of a fixed count a page, and Previous / Close / Next at its foot on Left,
/// Esc and Right. It keeps the page, clamped at both ends, and leaves the rows' contents to its owner.
/// It is laid out in reading order, so the owner can put its own widgets between the steps: the
/// constructor lays the veil, panel and head, <see cref="AddList"/> the rows, <see cref="AddFoot"/> the buttons.
/// Widgets are named after the window: name+"Dimmer", "Panel", "Head", "Page", "Empty", "Previous", "Close", "Next".
/// </summary>
public sealed class PagedWindow
{
    public const float HeadHeight = 64;

    private readonly string _name;
    private readonly PageLabelPlace _labelPlace;
    private readonly List<Node> _rows = [];
    private Action _refresh = () => { };

    /// <summary>How many entries the page on show was counted from; a turn is clamped to it.</summary>
    private int _count;

    public Node Window { get; }
    public ImageNode Panel { get; }

    /// <summary>The width inside the panel's margins, where the head, the list and the foot go.</summary>
    public float Inner { get; }

    /// <summary>The first free height under the head, in the panel.</summary>
    public static float BodyTop => UiSizes.Margin + HeadHeight;

    public int RowsPerPage { get; }
    public IReadOnlyList<Node> Rows => _rows;
    public TextNode PageText { get; private set; } = null!;

    /// <summary>The line shown over an empty list, or null when the window has none.</summary>
    public TextNode? EmptyText { get; private set; }

    public ButtonNode PreviousButton { get; private set; } = null!;
    public ButtonNode CloseButton { get; private set; } = null!;
    public ButtonNode NextButton { get; private set; } = null!;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>Lays the hidden veil, the panel at <paramref name="top"/> across the screen and its head.</summary>
    public PagedWindow(Node root, string name, float top, float height, string title, int rowsPerPage, PageLabelPlace labelPlace)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rowsPerPage);
        _name = name;
        _labelPlace = labelPlace;
        RowsPerPage = rowsPerPage;
        var m = UiSizes.Margin;
        Window = root.Add(UiKit.Group(name));
        Window.Active = false;
        Window.Add(UiKit.Dimmer(name + "Dimmer"));
        var w = Canvas.Width - 2 * m;
        Inner = w - 2 * m;
        Panel = Window.Add(UiKit.Panel(name + "Panel", m, top, w, height));
        Panel.Add(UiKit.Label(name + "Head", m, m, Inner, HeadHeight, title, UiSizes.FontTitle - 8, TextAlign.Left, UiPalette.Accent));
        if (labelPlace == PageLabelPlace.HeadCorner)
            PageText = Panel.Add(UiKit.Label(name + "Page", m, m, Inner, HeadHeight, "", UiSizes.FontSmall, TextAlign.Right, UiPalette.InkDim));
    }

    /// <summary>
    /// Lays the rows from <paramref name="top"/> down, each made by <paramref name="row"/> from its name and
    /// place (x, y, width), and under them, when given, the line an empty list shows, two rows high.
    /// </summary>
    public void AddList(float top, float rowHeight, float rowGap, Func<int, string> rowName, Func<string, float, float, float, Node> row,
        string? emptyText = null)
    {
        var m = UiSizes.Margin;
        if (emptyText is not null)
            EmptyText = Panel.Add(UiKit.Label(_name + "Empty", m, top, Inner, 2 * rowHeight, emptyText, UiSizes.FontBody, color: UiPalette.InkDim));
        for (var i = 0; i < RowsPerPage; i++)
            _rows.Add(Panel.Add(row(rowName(i), m, top + i * (rowHeight + rowGap), Inner)));
    }

    /// <summary>
    /// Lays Previous, Close and Next along the panel's foot and wires them: the turns and opening call
    /// <paramref name="refresh"/>, which fills the window and ends with <see cref="ShowPage"/>.
    /// </summary>
    public void AddFoot(string previous, string close, string next, bool closeOnEnter, Action refresh)
    {
        _refresh = refresh;
        var m = UiSizes.Margin;
        var bottom = Panel.Height - m - UiSizes.ButtonHeight;
        var side = (Inner - UiSizes.ButtonWidth - 2 * UiSizes.Gap) / 2;
        PreviousButton = Panel.Add(UiKit.TextButton(_name + "Previous", m, bottom, side, UiSizes.ButtonHeight, previous));
        PreviousButton.Shortcut = Key.Left;
        CloseButton = Panel.Add(UiKit.TextButton(_name + "Close", m + side + UiSizes.Gap, bottom, UiSizes.ButtonWidth, UiSizes.ButtonHeight, close));
        CloseButton.Shortcut = Key.Escape;
        if (closeOnEnter)
            CloseButton.SecondShortcut = Key.Enter;
        NextButton = Panel.Add(UiKit.TextButton(_name + "Next", m + side + UiSizes.ButtonWidth + 2 * UiSizes.Gap, bottom, side, UiSizes.ButtonHeight, next));
        NextButton.Shortcut = Key.Right;
        if (_labelPlace == PageLabelPlace.AboveButtons)
            PageText = Panel.Add(UiKit.Label(_name + "Page", m, bottom - 40, Inner, 36, "", UiSizes.FontSmall, TextAlign.Center, UiPalette.InkDim));

        PreviousButton.OnClick = () => Turn(-1);
        NextButton.OnClick = () => Turn(1);
        CloseButton.OnClick = () => Show(false);
    }

    /// <summary>How many pages <paramref name="count"/> entries take at <paramref name="rowsPerPage"/> a page (one even when empty).</summary>
    public static int PageCount(int count, int rowsPerPage) => Math.Max(1, (count + rowsPerPage - 1) / rowsPerPage);

    /// <summary>Opens the window on its first page, or closes it.</summary>
    public void Show(bool open)
    {
        SoundManager.instance?.PlayClick();
        Window.Active = open;
        if (open)
            ShowFirstPage();
    }

    /// <summary>Goes back to the first page and fills it, as for a list swapped for another.</summary>
    public void ShowFirstPage()
    {
        Page = 0;
        _refresh();
    }

    /// <summary>Turns <paramref name="by"/> pages, stopping at the first and the last; a turn that goes nowhere is silent.</summary>
    public void Turn(int by)
    {
        var page = Math.Clamp(Page + by, 0, PageCount(_count, RowsPerPage) - 1);
        if (page == Page)
            return;
        SoundManager.instance?.PlayClick();
        Page = page;
        _refresh();
    }

    /// <summary>
    /// Shows the page of a list of <paramref name="count"/> entries (pulled back onto the last page when the
    /// list shrank): a row per entry on it, filled by <paramref name="fill"/> from the row's index and the
    /// entry's, the rest hidden, then the page line and the buttons.
    /// </summary>
    public void ShowPage(int count, Action<int, int> fill)
    {
        _count = count;
        var pages = PageCount(count, RowsPerPage);
        Page = Math.Clamp(Page, 0, pages - 1);
        for (var i = 0; i < _rows.Count; i++)
        {
            var at = Page * RowsPerPage + i;
            _rows[i].Active = at < count;
            if (_rows[i].Active)
                fill(i, at);
        }
        if (EmptyText is not null)
            EmptyText.Active = count == 0;
        var quiet = _labelPlace == PageLabelPlace.HeadCorner && pages == 1;
        PageText.Text = quiet ? "" : Number(Page + 1) + " / " + Number(pages);
        if (_labelPlace == PageLabelPlace.HeadCorner)
            PreviousButton.Active = NextButton.Active = pages > 1;
        SetEnabled(PreviousButton, Page > 0);
        SetEnabled(NextButton, Page < pages - 1);
    }

    /// <summary>Greys a button out and back: it keeps its place but cannot be pressed.</summary>
    public static void SetEnabled(ButtonNode button, bool on)
    {
        button.Interactable = on;
        button.Tint = on ? UiPalette.Button : UiPalette.Off;
        if (button.Find<TextNode>(button.Name + "Text") is { } caption)
            caption.Color = on ? UiPalette.Ink : UiPalette.InkDim;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
