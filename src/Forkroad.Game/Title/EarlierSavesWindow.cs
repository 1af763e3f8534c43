using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// The title's window of earlier saves: a page of rows, newest first, each with its date, why it was
/// taken, its best day, runs and experience, and a Restore and a Remove button that both ask first.
/// A restore rebuilds the title, so the best run and the resume line show the record gone back to.
/// </summary>
public sealed class EarlierSavesWindow : Behaviour
{
    public const string WindowName = "WindowEarlier";
    public const int RowsPerPage = 5;
    public const string TitleSceneName = "Title";

    private const float PanelTop = 140;
    private const float PanelHeight = 1000;
    private const float RowHeight = 142;
    private const float RowGap = 10;
    private const float RowButtonWidth = 172;
    private const float RowButtonHeight = 60;

    private PagedWindow _paged = null!;
    private readonly List<EarlierSave> _shown = [];

    public Node Window => _paged.Window;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _paged.Page;

    public static string RowName(int i) => "EarlierRow" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lays the window out (hidden) over the whole screen, so its veil keeps every key and press from the title beneath.</summary>
    public static EarlierSavesWindow Build(Scene scene, Node root)
    {
        var controller = scene.Add(new EarlierSavesWindow());
        var paged = controller._paged = new PagedWindow(root, WindowName, PanelTop, PanelHeight, UiKit.Text(TitleTexts.Earlier), RowsPerPage,
            PageLabelPlace.HeadCorner);
        paged.AddList(PagedWindow.BodyTop + UiSizes.Gap, RowHeight, RowGap, RowName, Row, UiKit.Text(TitleTexts.EarlierNone));
        paged.AddFoot(UiKit.Text(TitleTexts.EarlierPrevious), UiKit.Text(TitleTexts.Close), UiKit.Text(TitleTexts.EarlierNext), closeOnEnter: true,
            controller.Refresh);
        for (var i = 0; i < RowsPerPage; i++)
        {
            var at = i;
            paged.Rows[i].Get<ButtonNode>(RowName(i) + "Restore").OnClick = () => controller.AskRestore(at);
            paged.Rows[i].Get<ButtonNode>(RowName(i) + "Remove").OnClick = () => controller.AskRemove(at);
        }
        return controller;
    }

    /// <summary>One row: the date, what it was and the figures on the left, Restore over Remove on the right.</summary>
    private static Node Row(string name, float x, float y, float w)
    {
        var row = new ImageNode(name, x, y, w, RowHeight) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot };
        const float pad = 14;
        var textW = w - RowButtonWidth - 3 * pad;
        row.Add(UiKit.Label(name + "Date", pad, 8, textW, 40, "", UiSizes.FontSmall + 6, TextAlign.Left, UiPalette.Accent));
        row.Add(UiKit.Label(name + "Kind", pad, 50, textW, 40, "", UiSizes.FontSmall + 2, TextAlign.Left));
        row.Add(UiKit.Label(name + "Figures", pad, 92, textW, 40, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));
        var buttonX = w - RowButtonWidth - pad;
        var top = (RowHeight - 2 * RowButtonHeight - 8) / 2;
        row.Add(UiKit.TextButton(name + "Restore", buttonX, top, RowButtonWidth, RowButtonHeight, UiKit.Text(TitleTexts.EarlierRestore),
            fontSize: UiSizes.FontSmall + 4));
        row.Add(UiKit.TextButton(name + "Remove", buttonX, top + RowButtonHeight + 8, RowButtonWidth, RowButtonHeight,
            UiKit.Text(TitleTexts.EarlierRemove), UiPalette.ButtonCancel, UiSizes.FontSmall + 4));
        foreach (var label in row.Children.OfType<TextNode>())
            label.Wrap = false;
        return row;
    }

    /// <summary>Opens the window on its first page, or closes it.</summary>
    public void Show(bool open) => _paged.Show(open);

    /// <summary>The "Why it was taken" line of a row.</summary>
    public static string KindText(EarlierSaveKind kind) => UiKit.Text(kind switch
    {
        EarlierSaveKind.Autosave => TitleTexts.EarlierAutosave,
        EarlierSaveKind.BeforeUpload => TitleTexts.EarlierBeforeUpload,
        EarlierSaveKind.BeforeDownload => TitleTexts.EarlierBeforeDownload,
        EarlierSaveKind.BeforeRestore => TitleTexts.EarlierBeforeRestore,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "An earlier save of no known kind."),
    });

    /// <summary>The best day, runs and experience of a row.</summary>
    public static string FiguresText(EarlierSave save) =>
        UiKit.Text(TitleTexts.EarlierFigures, Number(save.BestDay), Number(save.Runs)).Replace("<r3>", Number(save.Exp), StringComparison.Ordinal);

    private static IReadOnlyList<EarlierSave> Saves => GameManager.instance?.EarlierSaves.All ?? [];

    private string Date(EarlierSave save) => EarlierSaves.FormatDate(save, Host.Platform.Clock.LocalZone);

    /// <summary>Fills the rows of the current page from the list as it is now.</summary>
    public void Refresh()
    {
        var saves = Saves;
        _shown.Clear();
        _paged.ShowPage(saves.Count, (i, at) =>
        {
            var save = saves[at];
            _shown.Add(save);
            var row = _paged.Rows[i];
            var name = RowName(i);
            row.Get<TextNode>(name + "Date").Text = Date(save);
            row.Get<TextNode>(name + "Kind").Text = KindText(save.Kind);
            row.Get<TextNode>(name + "Figures").Text = FiguresText(save);
        });
    }

    /// <summary>The save a row shows, or null when the row is empty.</summary>
    public EarlierSave? SaveAt(int row) => row >= 0 && row < _shown.Count ? _shown[row] : null;

    public void AskRestore(int row)
    {
        if (GameManager.instance is not { } gm || SaveAt(row) is not { } save)
            return;
        SoundManager.instance?.PlayClick();
        gm.Dialog.Create(Scene).SetButton(UiKit.Text(TitleTexts.EarlierAskRestore, Date(save)), () => Restore(gm, save));
    }

    public void AskRemove(int row)
    {
        if (GameManager.instance is not { } gm || SaveAt(row) is not { } save)
            return;
        SoundManager.instance?.PlayClick();
        gm.Dialog.Create(Scene).SetButton(UiKit.Text(TitleTexts.EarlierAskRemove), () =>
        {
            gm.EarlierSaves.Remove(save);
            Refresh();
        });
    }

    private void Restore(GameManager gm, EarlierSave save)
    {
        var message = gm.Dialog.Create(Scene);
        if (!gm.RestoreEarlierSave(save, out _))
        {
            message.SetButton(UiKit.Text(TitleTexts.EarlierBroken));
            return;
        }
        message.SetButton(UiKit.Text(TitleTexts.EarlierRestored));
        // The title is built anew once the message is read, showing the record gone back to.
        message.SetCancel(() => GameManager.LoadScene(TitleSceneName));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
