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
    private const float RowHeight = 118;
    private const float RowGap = 10;
    private const float WatchWidth = 150;

    private PagedWindow _paged = null!;
    private IReadOnlyList<string> _files = [];
    private readonly List<RunRecording?> _shown = [];

    public Node Window => _paged.Window;
    public IReadOnlyList<Node> Rows => _paged.Rows;
    public TextNode EmptyText => _paged.EmptyText!;
    public int Page => _paged.Page;

    public static string RowName(int i) => "ReplayRow" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Row <paramref name="i"/>'s Watch button (its row's name and "Watch").</summary>
    public static string WatchName(int i) => RowName(i) + "Watch";

    public static string CloseName => WindowName + "Close";

    /// <summary>The folder the list reads: where the recorder keeps finished runs.</summary>
    public string Folder => Path.Combine(Host.Platform.DataDirectory, RunRecorder.FolderName);

    /// <summary>Lays the window out (hidden) over the whole screen; its veil keeps presses from the title beneath.</summary>
    public static ReplaysWindow Build(Scene scene, Node root)
    {
        var controller = scene.Add(new ReplaysWindow());
        var paged = controller._paged = new PagedWindow(root, WindowName, PanelTop, PanelHeight, UiKit.Text(ReplayTexts.Title), RowsPerPage,
            PageLabelPlace.HeadCorner);
        paged.AddList(PagedWindow.BodyTop + UiSizes.Gap, RowHeight, RowGap, RowName, Row, UiKit.Text(ReplayTexts.None));
        paged.AddFoot(UiKit.Text(ReplayTexts.Previous), UiKit.Text(ReplayTexts.Close), UiKit.Text(ReplayTexts.Next), closeOnEnter: false,
            controller.Refresh);
        for (var i = 0; i < RowsPerPage; i++)
        {
            var at = i;
            paged.Rows[i].Get<ButtonNode>(WatchName(i)).OnClick = () => controller.Watch(at);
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
        if (open)
            _files = RecordingFolder.List(Folder);
        _paged.Show(open);
    }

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
        _shown.Clear();
        var canWatch = ReplayWatch.Player.Get(Host) is not null;
        _paged.ShowPage(_files.Count, (i, at) =>
        {
            var recording = RecordingFolder.Read(_files[at]);
            _shown.Add(recording);
            var row = _paged.Rows[i];
            var name = RowName(i);
            // A file that does not read still shows, by its name, with nothing to watch.
            var (date, seed, figures) = recording is null ? (Path.GetFileNameWithoutExtension(_files[at]), "", "") : Describe(recording);
            row.Get<TextNode>(name + "Date").Text = date;
            row.Get<TextNode>(name + "Seed").Text = seed;
            row.Get<TextNode>(name + "Figures").Text = figures;
            PagedWindow.SetEnabled(row.Get<ButtonNode>(WatchName(i)), canWatch && recording is not null);
        });
    }

    public void Watch(int row)
    {
        if (row < 0 || row >= _shown.Count || _shown[row] is not { } recording || ReplayWatch.Player.Get(Host) is not { } player)
            return;
        SoundManager.instance?.PlayClick();
        player(recording);
    }
}
