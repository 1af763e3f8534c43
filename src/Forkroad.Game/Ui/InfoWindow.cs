using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// The information window just below the panel, and the two ways it opens over a slot: a press held
/// for <see cref="HoldSeconds"/> (the press then no longer acts), and on the desktop a mouse resting
/// for <see cref="HoverSeconds"/> on a button registered with <see cref="ExplainOnHover"/> (moving off
/// closes it). Hovering only reads; it never selects, acts or saves.
/// </summary>
public sealed class InfoWindow
{
    /// <summary>How long a press lasts before it explains instead of acting.</summary>
    public const float HoldSeconds = 0.5f;

    /// <summary>How long the mouse rests on a slot before it explains (a little quicker than a long press).</summary>
    public const float HoverSeconds = 0.4f;

    private const float Height = 300;

    public Node Root { get; private init; } = null!;
    public TextNode NameText { get; private init; } = null!;
    public TextNode InfoText { get; private init; } = null!;

    /// <summary>True from a press until the window opens; a release acts only while it holds.</summary>
    public bool IsAction { get; private set; }

    /// <summary>A press-and-hold is being timed.</summary>
    public bool IsTiming { get; private set; }

    /// <summary>Seconds since the press being timed.</summary>
    public float HeldSeconds { get; private set; }

    /// <summary>True while the window is open because of the resting mouse.</summary>
    public bool IsHoverInfo { get; private set; }

    // Game time at the start of the frame of the press; measuring from it keeps the count right when
    // a headless run skips idle time.
    private double _touchStart;

    private readonly Dictionary<ButtonNode, Func<SlotInfo>> _hoverInfo = [];
    private ButtonNode? _hovered;
    private double _hoverStart;
    private float? _restY;

    /// <summary>A press that both acts and explains; unless both texts are empty, the window opens after <see cref="HoldSeconds"/>.</summary>
    public void TouchDown(GameHost host, string? name, string? info)
    {
        IsAction = true;
        if (string.IsNullOrEmpty(name) && string.IsNullOrEmpty(info))
            return;
        HeldSeconds = 0;
        _touchStart = host.Time - host.DeltaTime;
        IsTiming = true;
        NameText.Text = name ?? "";
        InfoText.Text = info ?? "";
    }

    /// <summary>The release: stops the timing and closes the window.</summary>
    public void TouchUp()
    {
        IsTiming = false;
        Root.Active = false;
    }

    /// <summary>Opens the window at once with these texts, in the place it was built.</summary>
    public void Show(string? name, string? info)
    {
        NameText.Text = name ?? "";
        InfoText.Text = info ?? "";
        if (_restY is { } y)
            Root.Y = y;
        Open();
    }

    public void Hide() => Root.Active = false;

    /// <summary>Lets a resting mouse explain <paramref name="button"/> with what <paramref name="explain"/> returns at that moment; a later call replaces the first.</summary>
    public void ExplainOnHover(ButtonNode button, Func<SlotInfo> explain) => _hoverInfo[button] = explain;

    /// <summary>Times the held press, then the resting mouse.</summary>
    public void Update(GameHost host)
    {
        if (IsTiming)
        {
            HeldSeconds = (float)(host.Time - _touchStart);
            if (HeldSeconds >= HoldSeconds)
            {
                IsTiming = false;
                IsAction = false;
                Open();
            }
        }
        UpdateHover(host);
    }

    private void UpdateHover(GameHost host)
    {
        var target = HoverTarget(host);
        if (target != _hovered)
        {
            EndHover();
            _hovered = target;
            _hoverStart = host.Time - host.DeltaTime;
        }
        if (IsHoverInfo && !Root.Active)
        {
            // A press or a key closed the window; a mouse still resting there explains again later.
            IsHoverInfo = false;
            _hoverStart = host.Time;
        }
        // While the slot is held, the press-and-hold rule owns the window.
        if (_hovered is null || IsHoverInfo || Root.Active || _hovered.IsPressed || IsTiming)
            return;
        if (host.Time - _hoverStart < HoverSeconds - 1e-6)
            return;
        var info = _hoverInfo[_hovered]();
        if (info.IsEmpty)
            return;
        Show(info.Name, info.Info);
        KeepClearOf(_hovered.WorldRect);
        IsHoverInfo = true;
    }

    /// <summary>Moves the window off the row it describes: below it when there is room, else above it.</summary>
    private void KeepClearOf(Rect described)
    {
        _restY ??= Root.Y;
        var parentTop = Root.WorldRect.Y - Root.Y;
        var top = Root.WorldRect.Y;
        if (top >= described.Bottom || top + Root.Height <= described.Y)
            return;
        var below = described.Bottom + UiSizes.Gap;
        var above = described.Y - UiSizes.Gap - Root.Height;
        Root.Y = (below + Root.Height <= Canvas.Height ? below : Math.Max(0, above)) - parentTop;
    }

    /// <summary>The registered button under the mouse that could be pressed, unless another button is being held.</summary>
    private ButtonNode? HoverTarget(GameHost host)
    {
        if (host.HoveredButton is not { CanPress: true } button || !_hoverInfo.ContainsKey(button))
            return null;
        return host.PressedButton is { } held && held != button ? null : button;
    }

    private void EndHover()
    {
        if (!IsHoverInfo)
            return;
        IsHoverInfo = false;
        Hide();
    }

    private void Open() => StatusPanel.ShowOnTop(Root);

    /// <summary>Just below the panel; it takes no pointer, so the press that opened it ends on its own button.</summary>
    public static InfoWindow Build(Node root, float hudBottom)
    {
        const float m = UiSizes.Margin;
        var top = Math.Min(hudBottom + UiSizes.Gap, Canvas.Height - Height - m);
        var window = root.Add(UiKit.Panel(InfoWidgets.ButtonInfoObject, 40, top, Canvas.Width - 80, Height));
        window.Sprite = UiSprites.Tooltip;
        window.BlocksPointer = false;
        window.Active = false;
        var w = window.Width - 2 * m;
        var name = window.Add(UiKit.Label(InfoWidgets.ButtonNameText, m, 16, w, 56, "", UiSizes.FontButton, TextAlign.Left, UiPalette.Accent));
        var info = window.Add(UiKit.Label(InfoWidgets.ButtonInfoText, m, 80, w, Height - 96, "", UiSizes.FontBody, TextAlign.Left));
        info.VAlign = VerticalAlign.Top;
        return new InfoWindow { Root = window, NameText = name, InfoText = info };
    }
}
