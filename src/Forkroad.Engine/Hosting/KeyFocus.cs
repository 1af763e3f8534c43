namespace Forkroad.Engine;

/// <summary>
/// The keyboard's focus: the button Enter or Space presses. Tab and Shift+Tab step through the
/// pressable buttons of the topmost layer (an open dialog, else the whole screen) in reading order;
/// the arrows move to the nearest button that way. A screen opens with no focus, so its own Space and
/// Enter keys work until the player moves the focus; a dialog opens on its default button, the one
/// Enter presses. When the
/// dialog closes, the focus goes back to where it was on the screen beneath.
/// </summary>
internal sealed class KeyFocus(GameHost host)
{
    // Buttons whose centres lie this close vertically read as one row.
    private const float RowTolerance = 24f;

    private ButtonNode? _button;
    private Node? _scope;
    // Where the focus was on each layer a dialog has covered, to go back there when it closes.
    private readonly Dictionary<Node, ButtonNode> _left = [];

    // True from a dialog's opening until the player moves the focus in it.
    private bool _awaitingDefault;

    public ButtonNode? Button => _button;

    public void Reset()
    {
        Set(null);
        _scope = null;
        _left.Clear();
        _awaitingDefault = false;
    }

    /// <summary>Follows a dialog opening or closing, and lets go of a button that hid or went out of reach.</summary>
    public void Refresh()
    {
        var root = host.ActiveScene?.Root;
        var scope = host.KeyScope();
        if (scope != _scope)
        {
            if (_scope is not null && _button is not null)
                _left[_scope] = _button;
            _scope = scope;
            _awaitingDefault = false;
            if (scope is null)
                Set(null);
            else if (_left.Remove(scope, out var back) && Reachable(back, scope))
                Set(back);
            else if (scope == root)
                Set(null);
            else
            {
                Set(DefaultButton());
                _awaitingDefault = true;
            }
            return;
        }
        // A dialog may show its buttons a frame after its veil: its default takes the focus once it shows.
        if (_awaitingDefault && _button is null && scope != root && DefaultButton() is { } shown)
            Set(shown);
        if (_button is { } button && (scope is null || !Reachable(button, scope)))
            Set(null);
    }

    /// <summary>The pointer took over: the ring goes until a key moves it again.</summary>
    public void Clear()
    {
        Set(null);
        _awaitingDefault = false;
    }

    /// <summary>Tab (+1) and Shift+Tab (-1), wrapping round at either end.</summary>
    public void Step(int direction)
    {
        _awaitingDefault = false;
        var order = Candidates();
        if (order.Count == 0)
            return;
        var at = _button is null ? -1 : order.IndexOf(_button);
        var next = at < 0 ? (direction > 0 ? 0 : order.Count - 1) : (at + direction + order.Count) % order.Count;
        Set(order[next]);
    }

    /// <summary>An arrow: the nearest button in that direction, favouring ones in line; none there keeps the focus.</summary>
    public void Move(Vec2 direction)
    {
        _awaitingDefault = false;
        var order = Candidates();
        if (order.Count == 0)
            return;
        if (_button is null || !order.Contains(_button))
        {
            Set((_scope != host.ActiveScene?.Root ? DefaultButton() : null) ?? order[0]);
            return;
        }
        var from = _button.WorldRect.Center;
        ButtonNode? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in order)
        {
            var to = candidate.WorldRect.Center;
            var dx = to.X - from.X;
            var dy = to.Y - from.Y;
            var along = dx * direction.X + dy * direction.Y;
            if (candidate == _button || along < 1)
                continue;
            var across = MathF.Abs(dx * direction.Y - dy * direction.X);
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
            Set(best);
    }

    private static bool Reachable(ButtonNode button, Node scope) =>
        button.CanPress && button.TakesKeyFocus && scope.SelfAndDescendants().Contains(button);

    /// <summary>The buttons the keys reach, by rows from the top, each row left to right.</summary>
    private List<ButtonNode> Candidates()
    {
        if (_scope is null)
            return [];
        var buttons = _scope.SelfAndDescendants().OfType<ButtonNode>().Where(b => b.CanPress && b.TakesKeyFocus)
            .OrderBy(b => b.WorldRect.Center.Y).ToList();
        var ordered = new List<ButtonNode>(buttons.Count);
        var row = new List<ButtonNode>();
        foreach (var button in buttons)
        {
            if (row.Count > 0 && button.WorldRect.Center.Y - row[0].WorldRect.Center.Y > RowTolerance)
            {
                ordered.AddRange(row.OrderBy(b => b.WorldRect.X));
                row.Clear();
            }
            row.Add(button);
        }
        ordered.AddRange(row.OrderBy(b => b.WorldRect.X));
        return ordered;
    }

    /// <summary>A dialog's default: the button Enter presses (a dialog without one opens with no focus, so Enter stays harmless).</summary>
    private ButtonNode? DefaultButton() => Candidates().LastOrDefault(b => b.HasShortcut(Key.Enter));

    private void Set(ButtonNode? button)
    {
        if (_button == button)
            return;
        if (_button is not null)
            _button.HasKeyFocus = false;
        _button = button;
        if (button is not null)
            button.HasKeyFocus = true;
    }
}
