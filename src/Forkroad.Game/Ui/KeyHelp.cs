using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The list of the keys a screen answers to, opened and closed with ? or H (Esc or its button closes
/// it too). Each screen has its own rows, then the rows every screen shares. It never opens over a
/// dialog, whose keys are its buttons'.
/// </summary>
public sealed class KeyHelp : Behaviour
{
    public const string OverlayName = "KeyHelpOverlay";
    public const string CloseButtonName = "KeyHelpClose";

    private const float RowHeight = 58, KeyWidth = 250;

    /// <summary>The keys shown (as written on the keycaps) and what they do, for the screens that have keys of their own.</summary>
    private static readonly Dictionary<string, (string Keys, string TextId)[]> ScreenRows = new()
    {
        ["Title"] = [("Enter", KeyHelpTexts.Start), ("1 / 2", KeyHelpTexts.World), ("Esc", KeyHelpTexts.CloseWindow)],
        ["Making"] = [("1 – 6", KeyHelpTexts.Specs), ("S", KeyHelpTexts.Seed), ("Enter", KeyHelpTexts.Next), ("Esc", KeyHelpTexts.Back)],
        ["Pet"] = [("Enter", KeyHelpTexts.Next), ("Esc", KeyHelpTexts.Back)],
        ["Adventure"] = [("← → / A D", KeyHelpTexts.Roads), ("R", KeyHelpTexts.Rest), ("I", KeyHelpTexts.Item), ("Esc", KeyHelpTexts.Menu)],
        ["Battle"] = [("1 – 0  -  =", KeyHelpTexts.Skills), ("I", KeyHelpTexts.Item), ("P", KeyHelpTexts.Pet), ("Space", KeyHelpTexts.Pass), ("Esc", KeyHelpTexts.Menu)],
        ["Quest"] = [("1 / 2", KeyHelpTexts.Choices), ("Enter", KeyHelpTexts.GoOn), ("Esc", KeyHelpTexts.Menu)],
        ["Reward"] = [("1 – 0  -  =", KeyHelpTexts.Pick), ("Enter", KeyHelpTexts.Take), ("Esc", KeyHelpTexts.Refuse)],
        ["Cloud"] = [("Esc", KeyHelpTexts.Back)],
    };

    private static readonly (string Keys, string TextId)[] SharedRows =
    [
        ("Tab / Shift+Tab", KeyHelpTexts.Focus),
        ("↑ ↓ ← →", KeyHelpTexts.Arrows),
        ("Enter / Space", KeyHelpTexts.Press),
        ("? / H", KeyHelpTexts.Help),
    ];

    /// <summary>The rows of screen <paramref name="sceneName"/>: its own keys first, then the shared ones.</summary>
    public static IReadOnlyList<(string Keys, string TextId)> RowsFor(string sceneName) =>
        [.. ScreenRows.GetValueOrDefault(sceneName, []), .. SharedRows];

    private Node? _overlay;

    public bool IsOpen => _overlay is { ActiveInHierarchy: true };

    /// <summary>Gives a screen its key list (built when first opened, so it lies above everything).</summary>
    public static KeyHelp Attach(Scene scene) => scene.Add(new KeyHelp());

    public override bool OnKey(Key key)
    {
        if (key is not (Key.H or Key.Question))
            return false;
        if (IsOpen)
            Close();
        else if (Host.IsModalOpen)
            return false;
        else
            Open();
        return true;
    }

    public void Open()
    {
        if (Scene is not { } scene)
            return;
        // Built afresh each time, so it speaks the language chosen since.
        if (_overlay is not null)
            scene.Root.Remove(_overlay);
        _overlay = scene.Root.Add(Build(RowsFor(scene.Name), Close));
        SoundManager.instance?.PlayClick();
    }

    public void Close()
    {
        if (_overlay is null)
            return;
        _overlay.Active = false;
        SoundManager.instance?.PlayCancel();
    }

    private static Node Build(IReadOnlyList<(string Keys, string TextId)> rows, Action close)
    {
        const float w = UiSizes.DialogWidth, m = UiSizes.Margin;
        var h = m + 80 + rows.Count * RowHeight + UiSizes.Gap + 88 + m;
        var layer = new Node(OverlayName, 0, 0, Canvas.Width, Canvas.Height);
        layer.Add(UiKit.Dimmer("KeyHelpDimmer"));
        var window = layer.Add(UiKit.Panel("KeyHelpWindow", UiKit.CentreX(w), (Canvas.Height - h) / 2, w, h));
        window.Add(UiKit.Label("KeyHelpTitle", m, m, w - 2 * m, 64, UiKit.Text(KeyHelpTexts.Title), UiSizes.FontTitle, color: UiPalette.Accent));
        for (var i = 0; i < rows.Count; i++)
        {
            var y = m + 80 + i * RowHeight;
            var keys = window.Add(UiKit.Label("KeyHelpKeys" + i, m, y, KeyWidth, RowHeight, rows[i].Keys, UiSizes.FontSmall, TextAlign.Left, UiPalette.Accent));
            keys.Wrap = false;
            window.Add(UiKit.Label("KeyHelpText" + i, m + KeyWidth, y, w - 2 * m - KeyWidth, RowHeight, UiKit.Text(rows[i].TextId), UiSizes.FontSmall, TextAlign.Left));
        }
        var button = window.Add(UiKit.TextButton(CloseButtonName, (w - UiSizes.ButtonWidth) / 2, h - m - 88, UiSizes.ButtonWidth, 88, UiKit.Text(KeyHelpTexts.Close)));
        button.Shortcut = Key.Escape;
        button.SecondShortcut = Key.Enter;
        button.OnClick = close;
        return layer;
    }
}
