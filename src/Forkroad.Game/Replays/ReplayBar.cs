using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Replays;

/// <summary>
/// The bar laid over a replay's screens: what is happening (playing at which speed, paused, over, out
/// of step and where) and Pause, 1×, 2×, 4× and Stop. It is drawn in the replay's own game, which takes
/// no input while it plays; the window reads presses on the bar's buttons itself.
/// </summary>
public sealed class ReplayBar
{
    public const string BarName = "ReplayBar";
    public const string PauseName = BarName + "Pause";
    public const string StopName = BarName + "Stop";
    public static readonly int[] Speeds = [1, 2, 4];

    // At the foot of the screen, over the battle log and the map's lesser buttons: the status panel above stays readable.
    private const float Height = 190;

    public static string SpeedName(int speed) => BarName + "Speed" + speed;

    public required Node Root { get; init; }
    public required TextNode Status { get; init; }

    /// <summary>The bar on <paramref name="root"/>, laid out on top of the screen the first time a screen shows it.</summary>
    public static ReplayBar On(Node root)
    {
        if (root.Find<Node>(BarName) is { } existing && existing.Parent == root)
            return new ReplayBar { Root = existing, Status = existing.Get<TextNode>(BarName + "Status") };
        var m = UiSizes.Margin;
        var bar = root.Add(UiKit.Panel(BarName, 0, Canvas.Height - Height, Canvas.Width, Height, UiPalette.Panel));
        // Two lines: a replay out of step says where, and that can be long.
        var status = bar.Add(UiKit.Label(BarName + "Status", m, 8, Canvas.Width - 2 * m, 84, "", UiSizes.FontSmall, TextAlign.Left, UiPalette.Accent));
        const float top = 100, h = 72;
        var pause = bar.Add(UiKit.TextButton(PauseName, m, top, 170, h, UiKit.Text(ReplayTexts.Pause), fontSize: UiSizes.FontSmall + 4));
        pause.Shortcut = Key.Space;
        var x = m + 170 + UiSizes.Gap;
        foreach (var speed in Speeds)
        {
            bar.Add(UiKit.TextButton(SpeedName(speed), x, top, 100, h, speed + "×", fontSize: UiSizes.FontSmall + 4));
            x += 100 + UiSizes.Gap / 2;
        }
        bar.Add(UiKit.TextButton(StopName, Canvas.Width - m - 170, top, 170, h, UiKit.Text(ReplayTexts.Stop), UiPalette.ButtonCancel, UiSizes.FontSmall + 4));
        // The bar only shows: the replay's own taps reach the screen beneath it, and the window reads the bar's buttons itself.
        foreach (var node in bar.SelfAndDescendants().OfType<ImageNode>())
            node.BlocksPointer = false;
        return new ReplayBar { Root = bar, Status = status };
    }

    /// <summary>Shows the replay's state: the chosen speed lit, Pause or Play, and the status line.</summary>
    public void Show(int speed, bool paused, string status)
    {
        Status.Text = status;
        var pause = Root.Get<ButtonNode>(PauseName);
        pause.Get<TextNode>(PauseName + "Text").Text = UiKit.Text(paused ? ReplayTexts.Resume : ReplayTexts.Pause);
        foreach (var s in Speeds)
        {
            // The speed playing is lit: dark figures on the accent, so it reads at a glance.
            var button = Root.Get<ButtonNode>(SpeedName(s));
            button.Tint = s == speed ? UiPalette.Accent : UiPalette.Button;
            button.Get<TextNode>(SpeedName(s) + "Text").Color = s == speed ? UiPalette.Panel : UiPalette.Ink;
        }
    }

    /// <summary>The bar's button at canvas point <paramref name="p"/>, if any.</summary>
    public string? ButtonAt(Vec2 p) =>
        Root.SelfAndDescendants().OfType<ButtonNode>().FirstOrDefault(b => b.ActiveInHierarchy && b.WorldRect.Contains(p))?.Name;
}
