using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Replays;

/// <summary>
/// The title's list of recorded runs, newest first: a page of rows, each with its date, world, the day
/// it reached and its seed, and a Watch button that plays it in the window.
/// </summary>
public sealed class ReplaysWindow : Behaviour
{
    public const string WindowName = "WindowReplays";
    public const int RowsPerPage = 6;

    private const float PanelTop = 140;
    private const float PanelHeight = 1000;
    private const float HeadHeight = 64;
    private const float RowHeight = 118;
    private const float RowGap = 10;
    private const float WatchWidth = 150;

    public Node Window = null!;
    public TextNode PageText = null!;
    public TextNode EmptyText = null!;
    public ButtonNode PreviousButton = null!;
    public ButtonNode NextButton = null!;
    public List<Node> Rows = [];

    public int Page { get; private set; }

    private IReadOnlyList<string> _files = [];
    private readonly List<RunRecording?> _shown = [];

    public static string RowName(int i) => "ReplayRow" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Row <paramref name="i"/>'s Watch button (its row's name and "Watch").</summary>
    public static string WatchName(int i) => RowName(i) + "Watch";

    public static string CloseName => WindowName + "Close";

    /// <summary>The folder the list reads: where the recorder keeps finished runs.</summary>
    public string Folder => Path.Combine(Host.Platform.DataDirectory, RunRecorder.FolderName);

    /// <summary>Lays the window out (hidden) over the whole screen; its veil keeps presses from the title beneath.</summary>
    public static ReplaysWindow Build(Scene scene, Node root)
    {
        var m = UiSizes.Margin;
        var window = root.Add(UiKit.Group(WindowName));
        window.Active = false;
        window.Add(UiKit.Dimmer(WindowName + "Dimmer"));
        var w = Canvas.Width - 2 * m;
        var inner = w - 2 * m;
        var panel = window.Add(UiKit.Panel(WindowName + "Panel", m, PanelTop, w, PanelHeight));
        panel.Add(UiKit.Label(WindowName + "Head", m, m, inner, HeadHeight, UiKit.Text(ReplayTexts.Title), UiSizes.FontTitle - 8, TextAlign.Left, UiPalette.Accent));
        var page = panel.Add(UiKit.Label(WindowName + "Page", m, m, inner, HeadHeight, "", UiSizes.FontSmall, TextAlign.Right, UiPalette.InkDim));
        var listTop = m + HeadHeight + UiSizes.Gap;
        var empty = panel.Add(UiKit.Label(WindowName + "Empty", m, listTop, inner, 2 * RowHeight, UiKit.Text(ReplayTexts.None), UiSizes.FontBody, color: UiPalette.InkDim));
        var rows = new List<Node>();
        for (var i = 0; i < RowsPerPage; i++)
            rows.Add(panel.Add(Row(RowName(i), m, listTop + i * (RowHeight + RowGap), inner)));

        var bottom = PanelHeight - m - UiSizes.ButtonHeight;
        var side = (inner - UiSizes.ButtonWidth - 2 * UiSizes.Gap) / 2;
        var previous = panel.Add(UiKit.TextButton(WindowName + "Previous", m, bottom, side, UiSizes.ButtonHeight, UiKit.Text(ReplayTexts.Previous)));
        previous.Shortcut = Key.Left;
        var close = panel.Add(UiKit.TextButton(CloseName, m + side + UiSizes.Gap, bottom, UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(ReplayTexts.Close)));
        close.Shortcut = Key.Escape;
        var next = panel.Add(UiKit.TextButton(WindowName + "Next", m + side + UiSizes.ButtonWidth + 2 * UiSizes.Gap, bottom, side, UiSizes.ButtonHeight, UiKit.Text(ReplayTexts.Next)));
        next.Shortcut = Key.Right;

        var controller = scene.Add(new ReplaysWindow { Window = window, PageText = page, EmptyText = empty, PreviousButton = previous, NextButton = next, Rows = rows });
        previous.OnClick = () => controller.Turn(-1);
        next.OnClick = () => controller.Turn(1);
        close.OnClick = () => controller.Show(false);
        for (var i = 0; i < RowsPerPage; i++)
        {
            var at = i;
            rows[i].Get<ButtonNode>(WatchName(i)).OnClick = () => controller.Watch(at);
        }
        return controller;
    }

    private static Node Row(string name, float x, float y, float w)
    {
        var row = new ImageNode(name, x, y, w, RowHeight) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot };
        const float pad = 14;
        var textW = w - WatchWidth - 3 * pad;
        row.Add(UiKit.Label(name + "Date", pad, 6, textW, 40, "", UiSizes.FontSmall + 4, TextAlign.Left, UiPalette.Accent));
        row.Add(UiKit.Label(name + "Figures", pad, 46, textW, 34, "", UiSizes.FontSmall, TextAlign.Left));
        row.Add(UiKit.Label(name + "Seed", pad, 80, textW, 34, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));
        row.Add(UiKit.TextButton(name + "Watch", w - WatchWidth - pad, (RowHeight - 76) / 2, WatchWidth, 76, UiKit.Text(ReplayTexts.Watch), fontSize: UiSizes.FontSmall + 6));
        foreach (var label in row.Children.OfType<TextNode>())
            label.Wrap = false;
        return row;
    }

    /// <summary>Opens the window on its first page (reading the folder afresh), or closes it.</summary>
    public void Show(bool open)
    {
        SoundManager.instance?.PlayClick();
        Window.Active = open;
        if (!open)
            return;
        _files = RecordingFolder.List(Folder);
        Page = 0;
        Refresh();
    }

    public void Turn(int by)
    {
        var page = Math.Clamp(Page + by, 0, PageCount - 1);
        if (page == Page)
            return;
        SoundManager.instance?.PlayClick();
        Page = page;
        Refresh();
    }

    private int PageCount => Math.Max(1, (_files.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>A row's texts: the local date and time, the seed, and the world with the day reached.</summary>
    public (string Date, string Seed, string Figures) Describe(RunRecording recording)
    {
        var date = TimeZoneInfo.ConvertTimeFromUtc(recording.StartedUtc, Host.Platform.Clock.LocalZone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var world = UiKit.Text(recording.World == AdventureWorld.BLUE ? ReplayTexts.WorldBlue : ReplayTexts.WorldNormal);
        var day = (recording.End?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        return (date, UiKit.Text(ReplayTexts.Seed, recording.Seed), UiKit.Text(ReplayTexts.Figures, world, day));
    }

    public void Refresh()
    {
        Page = Math.Clamp(Page, 0, PageCount - 1);
        _shown.Clear();
        _shown.AddRange(_files.Skip(Page * RowsPerPage).Take(RowsPerPage).Select(RecordingFolder.Read));
        var canWatch = ReplayWatch.Player.Get(Host) is not null;
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            row.Active = i < _shown.Count;
            if (!row.Active)
                continue;
            var name = RowName(i);
            var recording = _shown[i];
            // A file that does not read still shows, by its name, with nothing to watch.
            var (date, seed, figures) = recording is null ? (Path.GetFileNameWithoutExtension(_files[Page * RowsPerPage + i]), "", "") : Describe(recording);
            row.Get<TextNode>(name + "Date").Text = date;
            row.Get<TextNode>(name + "Seed").Text = seed;
            row.Get<TextNode>(name + "Figures").Text = figures;
            SetEnabled(row.Get<ButtonNode>(WatchName(i)), canWatch && recording is not null);
        }
        EmptyText.Active = _files.Count == 0;
        PageText.Text = PageCount > 1 ? $"{Page + 1} / {PageCount}" : "";
        PreviousButton.Active = NextButton.Active = PageCount > 1;
        SetEnabled(PreviousButton, Page > 0);
        SetEnabled(NextButton, Page < PageCount - 1);
    }

    public void Watch(int row)
    {
        if (row < 0 || row >= _shown.Count || _shown[row] is not { } recording || ReplayWatch.Player.Get(Host) is not { } player)
            return;
        SoundManager.instance?.PlayClick();
        player(recording);
    }

    private static void SetEnabled(ButtonNode button, bool on)
    {
        button.Interactable = on;
        button.Tint = on ? UiPalette.Button : UiPalette.Off;
        if (button.Find<TextNode>(button.Name + "Text") is { } caption)
            caption.Color = on ? UiPalette.Ink : UiPalette.InkDim;
    }
}
