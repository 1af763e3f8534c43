using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>The window listing a unit's conditions: each row the condition's icon, its description and the turns or uses left.</summary>
public sealed class ConditionList
{
    public Node Root { get; private init; } = null!;

    /// <summary>The container of the rows.</summary>
    public Node Parent { get; private init; } = null!;

    /// <summary>Shown when the unit has no condition.</summary>
    public TextNode NoConditionText { get; private init; } = null!;

    public InfoTemplate RowTemplate { get; private init; } = new();

    private readonly List<InfoController> _rows = [];
    private Scene _scene = null!;

    /// <summary>The rows as last opened, in list order.</summary>
    public IReadOnlyList<InfoController> Rows => _rows;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the list of <paramref name="unit"/>'s conditions (none for no unit).</summary>
    public void Open(GameManager gm, UnitRecord? unit)
    {
        foreach (var row in _rows)
            RemoveEntry(row);
        _rows.Clear();

        var entries = unit is null ? [] : Entries(unit).ToList();
        var rowHeight = entries.Count == 0 ? 0 : Math.Min(RowTemplate.Size + UiSizes.Gap, Parent.Height / entries.Count);
        var iconSize = Math.Min(RowTemplate.Size, rowHeight - 4);
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value, backNo) = entries[i];
            var row = RowTemplate.Create(_scene, Parent, "conditionInfo" + Number(i), 0, i * rowHeight, iconSize);
            var condition = gm.ConditionData.GetConditionParams(key);
            row.SetImage(condition?.conditionIcon, backNo);
            row.SetInfo(Text(condition?.GetInfo() ?? key, value));
            _rows.Add(row);
        }
        NoConditionText.Active = entries.Count == 0;

        SoundManager.instance?.PlayClick();
        StatusPanel.ShowOnTop(Root);
    }

    public void Close()
    {
        SoundManager.instance?.PlayCancel();
        Root.Active = false;
    }

    /// <summary>
    /// The list of <paramref name="unit"/> as one explanation, for a resting mouse: the list's title,
    /// then each row's text in list order (or the list's "no condition" line).
    /// </summary>
    public static SlotInfo Explain(UnitRecord? unit)
    {
        if (GameManager.instance is not { } gm)
            return SlotInfo.None;
        var rows = unit is null ? [] : Entries(unit)
            .Select(e => Text(gm.ConditionData.GetConditionParams(e.Key)?.GetInfo() ?? e.Key, e.Value)).ToList();
        return new SlotInfo(UiKit.Text(StatusTexts.Conditions), rows.Count == 0 ? UiKit.Text(StatusTexts.NoCondition) : string.Join("\n", rows));
    }

    /// <summary>A condition's description, then the turns left (a value above 0) or the uses left (0 or below).</summary>
    public static string Text(string description, int value) =>
        description + "\n" + (value > 0
            ? UiKit.Text(StatusTexts.ConditionTurn, Number(value))
            : UiKit.Text(StatusTexts.ConditionTime, Number(Math.Abs(value))));

    /// <summary>The unit's conditions in list order, good ones (background 0) before bad ones (background 1).</summary>
    public static IEnumerable<(string Key, int Value, int BackNo)> Entries(UnitRecord unit)
    {
        foreach (var good in unit.ConditionGoods)
            yield return (good.Key.ToString(), good.Value, 0);
        foreach (var bad in unit.ConditionBads)
            yield return (bad.Key.ToString(), bad.Value, 1);
    }

    /// <summary>Takes a row or an icon off the screen for good.</summary>
    public static void RemoveEntry(InfoController entry)
    {
        entry.Root.Parent?.Remove(entry.Root);
        entry.Destroy();
    }

    public static ConditionList Build(Scene scene, Node root)
    {
        const float h = 960, listTop = 88, m = UiSizes.Margin;
        var layer = StatusPanel.Layer(root, ConditionWidgets.InfoObject);
        var dimmer = layer.Add(new ButtonNode(ConditionWidgets.InfoObjectDimmer, 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Dimmer });
        var window = layer.Add(UiKit.Panel(ConditionWidgets.InfoObjectWindow, 40, (Canvas.Height - h) / 2, Canvas.Width - 80, h));
        var w = window.Width - 2 * m;
        window.Add(UiKit.Label(ConditionWidgets.InfoObjectTitle, m, 16, w, 56, UiKit.Text(StatusTexts.Conditions), UiSizes.FontButton, color: UiPalette.Accent));
        var closeTop = h - m - UiSizes.ButtonHeight;
        var parent = window.Add(new Node(ConditionWidgets.InfoParent, m, listTop, w, closeTop - listTop - UiSizes.Gap));
        var none = window.Add(UiKit.Label(ConditionWidgets.NoConditionText, m, listTop, w, 80, UiKit.Text(StatusTexts.NoCondition), color: UiPalette.InkDim));
        var close = window.Add(UiKit.TextButton(ConditionWidgets.ConditionCloseButton, (window.Width - UiSizes.ButtonWidth) / 2, closeTop,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(WidgetTexts.Ok)));
        close.Shortcut = Key.Escape;
        var list = new ConditionList
        {
            Root = layer,
            Parent = parent,
            NoConditionText = none,
            RowTemplate = new InfoTemplate { Size = UiSizes.SmallIcon, TextWidth = w - UiSizes.SmallIcon - UiSizes.Gap },
            _scene = scene,
        };
        dimmer.OnClick = list.Close;
        close.OnClick = list.Close;
        return list;
    }
}
