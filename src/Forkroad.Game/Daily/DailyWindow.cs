using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Cloud;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Protocol;

namespace Forkroad.Game.Daily;

/// <summary>
/// The title's daily road window: the day and its road, whether today's attempt was made (and that a
/// second one is practice), the day's board in two columns of ten with the player's own place and
/// state, and buttons to walk the road, refresh the board and close. Opening it also sends any
/// finished run still kept on the device; offline it says so and keeps the run for later.
/// </summary>
public sealed class DailyWindow : Behaviour
{
    private const float PanelTop = 170;
    private const float PanelHeight = 920;
    private const float BoardTop = 276;
    private const float BoardHeight = 320;
    private const int RowsPerColumn = 10;

    public Node Window = null!;
    public TextNode DayText = null!;
    public TextNode RoadText = null!;
    public TextNode AttemptText = null!;
    public TextNode BoardLeft = null!;
    public TextNode BoardRight = null!;
    public TextNode BoardNote = null!;
    public TextNode YoursText = null!;
    public TextNode WaitingText = null!;
    public TextNode StartCaption = null!;

    /// <summary>Counts the board requests, so an answer to an older one is not shown over a newer.</summary>
    private int _asked;

    public static DailyWindow Build(Scene scene, Node root)
    {
        var m = UiSizes.Margin;
        var window = root.Add(UiKit.Group(DailyWidgets.Window));
        window.Active = false;
        window.Add(UiKit.Dimmer(DailyWidgets.Dimmer));
        var w = Canvas.Width - 2 * m;
        var inner = w - 2 * m;
        var panel = window.Add(UiKit.Panel(DailyWidgets.Panel, m, PanelTop, w, PanelHeight));
        panel.Add(UiKit.Label(DailyWidgets.Head, m, m, inner, 64, UiKit.Text(DailyTexts.Head), UiSizes.FontTitle - 8, TextAlign.Left, UiPalette.Accent));
        var day = panel.Add(UiKit.Label(DailyWidgets.Day, m, m, inner, 64, "", UiSizes.FontSmall + 4, TextAlign.Right, UiPalette.InkDim));
        var road = panel.Add(UiKit.Label(DailyWidgets.Road, m, 100, inner, 80, "", UiSizes.FontSmall, TextAlign.Left));
        var attempt = panel.Add(UiKit.Label(DailyWidgets.Attempt, m, 184, inner, 80, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.Accent));
        var half = (inner - UiSizes.Gap) / 2;
        // The board on a slot of its own, so it reads as one table apart from the lines about the day.
        panel.Add(new ImageNode(DailyWidgets.Panel + "Board", m - 8, BoardTop, inner + 16, BoardHeight) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot });
        var left = panel.Add(UiKit.Label(DailyWidgets.BoardLeft, m + 8, BoardTop + 12, half - 8, BoardHeight - 24, "", UiSizes.FontSmall, TextAlign.Left));
        var right = panel.Add(UiKit.Label(DailyWidgets.BoardRight, m + half + UiSizes.Gap, BoardTop + 12, half - 8, BoardHeight - 24, "", UiSizes.FontSmall, TextAlign.Left));
        left.VAlign = VerticalAlign.Top;
        right.VAlign = VerticalAlign.Top;
        // Loading, offline and an empty board are told across the whole table.
        var note = panel.Add(UiKit.Label(DailyWidgets.BoardNote, m + 8, BoardTop + 12, inner - 16, BoardHeight - 24, "", UiSizes.FontSmall + 2, color: UiPalette.InkDim));
        var yours = panel.Add(UiKit.Label(DailyWidgets.Yours, m, BoardTop + BoardHeight + 16, inner, 96, "", UiSizes.FontSmall + 2, TextAlign.Left));
        yours.VAlign = VerticalAlign.Top;
        var waiting = panel.Add(UiKit.Label(DailyWidgets.Waiting, m, BoardTop + BoardHeight + 116, inner, 48, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));

        var bottom = PanelHeight - m - UiSizes.ButtonHeight;
        var third = (inner - 2 * UiSizes.Gap) / 3;
        var start = panel.Add(UiKit.TextButton(DailyWidgets.ButtonStart, m, bottom, third, UiSizes.ButtonHeight, UiKit.Text(DailyTexts.Start), fontSize: UiSizes.FontBody));
        var refresh = panel.Add(UiKit.TextButton(DailyWidgets.ButtonRefresh, m + third + UiSizes.Gap, bottom, third, UiSizes.ButtonHeight,
            UiKit.Text(DailyTexts.Refresh), fontSize: UiSizes.FontBody));
        var close = panel.Add(UiKit.TextButton(DailyWidgets.ButtonClose, m + 2 * (third + UiSizes.Gap), bottom, third, UiSizes.ButtonHeight,
            UiKit.Text(DailyTexts.Close), UiPalette.ButtonCancel, UiSizes.FontBody));
        close.Shortcut = Key.Escape;
        refresh.Shortcut = Key.R;

        var controller = scene.Add(new DailyWindow
        {
            Window = window,
            DayText = day,
            RoadText = road,
            AttemptText = attempt,
            BoardLeft = left,
            BoardRight = right,
            BoardNote = note,
            YoursText = yours,
            WaitingText = waiting,
            StartCaption = start.Get<TextNode>(DailyWidgets.ButtonStart + "Text"),
        });
        start.OnClick = controller.ButtonStart;
        refresh.OnClick = controller.ButtonRefresh;
        close.OnClick = () => controller.Show(false);
        return controller;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Show(bool open)
    {
        SoundManager.instance?.PlayClick();
        Window.Active = open;
        if (open)
            Refresh(ask: true);
    }

    public void ButtonRefresh()
    {
        SoundManager.instance?.PlayClick();
        Refresh(ask: true);
    }

    /// <summary>Walks today's road (or goes on with the daily in progress); a second attempt of the day is practice, as the window says.</summary>
    public void ButtonStart()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        if (gm.Daily.IsPlaying && gm.PlayRecord.AdventureRecord is { Mode: not AdventureMode.NEWGAME })
        {
            GameManager.LoadScene("Adventure");
            return;
        }
        gm.Daily.Begin(gm);
        RunStart.Execute(gm);
        gm.Save();
        GameManager.LoadScene("Adventure");
    }

    /// <summary>Fills in the day, the attempt and what waits to be sent; with <paramref name="ask"/>, sends and asks the server for the board.</summary>
    public void Refresh(bool ask)
    {
        if (GameManager.instance is not { } gm)
            return;
        var daily = gm.Daily;
        var road = daily.Today;
        DayText.Text = road.DayText;
        RoadText.Text = UiKit.Text(DailyTexts.Road, road.Seed.ToString());
        var inProgress = daily.IsPlaying && gm.PlayRecord.AdventureRecord is { Mode: not AdventureMode.NEWGAME };
        var made = daily.HasCountedAttempt(road.Day);
        AttemptText.Text = UiKit.Text(made ? DailyTexts.Made : DailyTexts.NotYet);
        StartCaption.Text = UiKit.Text(inProgress ? DailyTexts.Continue : made ? DailyTexts.Practice : DailyTexts.Start);
        ShowWaiting(daily.Pending.Count);
        if (!ask)
            return;
        ShowNote(DailyTexts.Loading);
        if (NetworkManager.instance is not { } network)
        {
            ShowOffline();
            return;
        }
        var asked = ++_asked;
        WithIdentifier(network, id =>
        {
            if (id.Length == 0)
            {
                if (asked == _asked)
                    ShowOffline();
                return;
            }
            DailySender.SendPending(daily, network, id, _ =>
            {
                ShowWaiting(daily.Pending.Count);
                network.DailyBoard(id, road.DayText, (code, answer) =>
                {
                    if (asked != _asked)
                        return;
                    if (code <= 299 && answer is { statusCode: CloudStatus.Success })
                        ShowBoard(answer.result);
                    else
                        ShowOffline();
                });
            });
        });
    }

    /// <summary>The device's cloud identifier, asked for first when it has none yet; "" when none could be had.</summary>
    private void WithIdentifier(NetworkManager network, Action<string> then)
    {
        var known = Host.Platform.Preferences.GetString(NetworkManager.UniqueIDKey, "");
        if (known.Length > 0)
        {
            then(known);
            return;
        }
        network.StartUp("", (code, answer) => then(code <= 299 && answer is { statusCode: CloudStatus.Success } ? answer.result.id : ""));
    }

    private void ShowWaiting(int count) => WaitingText.Text = count > 0 ? UiKit.Text(DailyTexts.Waiting, Number(count)) : "";

    public void ShowOffline() => ShowNote(DailyTexts.Offline);

    /// <summary>A line across the table in place of its rows.</summary>
    private void ShowNote(string id)
    {
        BoardNote.Text = UiKit.Text(id);
        BoardLeft.Text = "";
        BoardRight.Text = "";
        YoursText.Text = "";
    }

    /// <summary>The board as the server gave it: places 1 to 10 on the left, 11 to 20 on the right, and the player's own line.</summary>
    public void ShowBoard(ResponseDailyBoard.Result board)
    {
        string Line(DailyBoardEntry e) => UiKit.Text(DailyTexts.Row, Number(e.place), e.name + "  " + UiKit.Text(DailyTexts.DayOf, Number(e.level)));
        var rows = board.entries.Select(Line).ToList();
        BoardNote.Text = rows.Count == 0 ? UiKit.Text(DailyTexts.Empty) : "";
        BoardLeft.Text = string.Join("\n", rows.Take(RowsPerColumn));
        BoardRight.Text = string.Join("\n", rows.Skip(RowsPerColumn));
        YoursText.Text = board.state switch
        {
            DailyStates.Verified => UiKit.Text(DailyTexts.Yours, Number(board.place), Number(board.level)),
            DailyStates.Pending => UiKit.Text(DailyTexts.YoursPending),
            DailyStates.Refused => UiKit.Text(DailyTexts.YoursRefused, board.reason),
            _ => UiKit.Text(DailyTexts.YoursNone),
        };
    }
}
