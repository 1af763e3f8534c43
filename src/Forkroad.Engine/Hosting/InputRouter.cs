namespace Forkroad.Engine;

/// <summary>Delivers pointer and key events to the widgets of the active scene and then to behaviours.</summary>
internal sealed class InputRouter(GameHost host)
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly KeyFocus _keyFocus = new(host);
    private ButtonNode? _pressed;
    private double _pressedAt;
    private ButtonNode? _hovered;
    private InputFieldNode? _focused;
    private SliderNode? _slider;

    // Where the mouse last was; null before it moves (a touch screen never sends moves) or once it leaves.
    private Vec2? _pointer;

    // A new screen hovers nothing under a mouse that has not moved since it opened, so no description
    // opens by itself where the pointer happened to rest.
    private bool _restingSinceSceneChange;

    public bool HasPending => _queue.Count > 0;
    public ButtonNode? Hovered => _hovered;
    public ButtonNode? Pressed => _pressed;
    public ButtonNode? KeyFocused => _keyFocus.Button;
    /// <summary>The field taking typed text; a hidden or disabled field (say, while a request is sent) takes none.</summary>
    public InputFieldNode? Focused => _focused is { CanPress: true } ? _focused : null;

    public void Enqueue(InputEvent e) => _queue.Enqueue(e);

    /// <summary>Forgets widget references of a scene that is going away (the mouse stays where it is, hovering nothing until it moves).</summary>
    public void Reset()
    {
        _pressed = null;
        _hovered = null;
        _focused = null;
        _slider = null;
        _keyFocus.Reset();
        _restingSinceSceneChange = _pointer is not null;
    }

    public void DispatchAll()
    {
        while (_queue.TryDequeue(out var e))
        {
            _keyFocus.Refresh();
            switch (e.Kind)
            {
                case InputKind.PointerDown: PointerDown(e.Position); break;
                case InputKind.PointerUp: PointerUp(e.Position); break;
                case InputKind.PointerMove:
                    _restingSinceSceneChange &= _pointer == e.Position;
                    _pointer = e.Position;
                    if (_pressed is SliderNode { CanPress: true } dragged)
                        dragged.PointAt(e.Position);
                    break;
                case InputKind.PointerLeave: _pointer = null; break;
                case InputKind.KeyDown: KeyDown(e.Key); break;
                case InputKind.Text: Focused?.Type(e.Text); break;
                case InputKind.Wheel: host.SendWheelToBehaviours(_pointer, e.Amount); break;
            }
        }
        RefreshHover();
        _keyFocus.Refresh();
    }

    private void PointerDown(Vec2 p)
    {
        var hit = host.HitTest(p);
        _keyFocus.Clear();
        if (_focused is not null && hit != _focused)
        {
            var field = _focused;
            _focused = null;
            field.EndEdit();
        }
        FocusSlider(hit is SliderNode { CanPress: true } pressedSlider ? pressedSlider : null);
        if (hit is not ButtonNode { CanPress: true } button)
            return;
        _pressed = button;
        _pressedAt = host.Time;
        if (button is InputFieldNode input)
        {
            _focused = input;
            input.IsFocused = true;
        }
        button.Press();
        if (button is SliderNode slider)
            slider.PointAt(p);
    }

    /// <summary>Starts an edit of <paramref name="field"/> as a tap on it would, so typing goes there at once.</summary>
    public void Focus(InputFieldNode field)
    {
        if (_focused is { } other && other != field)
            other.EndEdit();
        _focused = field;
        field.IsFocused = true;
    }

    /// <summary>The slider pressed last takes the arrow keys; a press on any other widget takes them away.</summary>
    private void FocusSlider(SliderNode? slider)
    {
        if (_slider is not null)
            _slider.IsFocused = false;
        _slider = slider;
        if (slider is not null)
            slider.IsFocused = true;
    }

    private void PointerUp(Vec2 p)
    {
        if (_pressed is not { } button)
            return;
        _pressed = null;
        var over = host.HitTest(p) == button && button.CanPress;
        if (over)
            host.NotifyActivating(button, host.Time - _pressedAt);
        button.Release(over);
    }

    /// <summary>
    /// Hit-tests the resting mouse every frame, not only when it moves: a window that opens or a
    /// button that hides under a still mouse changes what is hovered.
    /// </summary>
    private void RefreshHover()
    {
        var hit = _pointer is { } p && !_restingSinceSceneChange ? host.HitTest(p) as ButtonNode : null;
        if (hit == _hovered)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = hit;
        if (hit is not null)
            hit.IsHovered = true;
    }

    private void KeyDown(Key key)
    {
        if (Focused is { } field)
        {
            if (key == Key.Backspace)
                field.Backspace();
            else if (key is Key.Enter or Key.Escape or Key.Tab)
            {
                _focused = null;
                field.EndEdit();
                if (key != Key.Tab && field.EndKeysPressWindowButtons && host.FindShortcut(key) is { } windowButton)
                    Click(windowButton);
            }
            return;
        }
        if (_slider is { CanPress: true } slider && slider.Nudge(key))
            return;
        if (key is Key.Tab or Key.BackTab)
        {
            _keyFocus.Step(key == Key.Tab ? 1 : -1);
            return;
        }
        if (key is Key.Enter or Key.Space && _keyFocus.Button is { CanPress: true } focused)
        {
            Click(focused);
            return;
        }
        if (key != Key.None && host.FindShortcut(key) is { } button)
        {
            Click(button);
            return;
        }
        // An arrow no behaviour wants moves the focus.
        if (!host.SendKeyToBehaviours(key) && ArrowDirection(key) is { } direction)
            _keyFocus.Move(direction);
    }

    /// <summary>A key acts as a tap would: press, then release over the button. A field starts its edit.</summary>
    private void Click(ButtonNode button)
    {
        // Not while a pointer press is held: that button's release would act as well.
        if (_pressed is not null)
            return;
        host.NotifyActivating(button, 0);
        if (button is InputFieldNode input)
        {
            _focused = input;
            input.IsFocused = true;
        }
        button.Press();
        button.Release(over: true);
    }

    private static Vec2? ArrowDirection(Key key) => key switch
    {
        Key.Left => new Vec2(-1, 0),
        Key.Right => new Vec2(1, 0),
        Key.Up => new Vec2(0, -1),
        Key.Down => new Vec2(0, 1),
        _ => null,
    };
}
