using System.Text;
using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>Turns Raylib's mouse and keyboard state into the engine's input events, once per frame.</summary>
public sealed class InputMapper
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeys();
    private Vec2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerOutside = true;

    // Whether the game was last told the left button is down.
    private bool _buttonDown;

    /// <summary>Feeds this frame's input to the host; returns the keys pressed, for the window's own shortcuts.</summary>
    public List<Key> Poll(GameHost host, Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        var pointer = box.ToCanvas(new Vec2(mouse.X, mouse.Y));
        if (!Raylib.IsCursorOnScreen())
        {
            // Raylib keeps the last position inside; without this a slot would stay hovered.
            if (!_pointerOutside)
                host.PointerLeave();
            _pointerOutside = true;
            _lastPointer = new Vec2(float.NaN, float.NaN);
        }
        else if (pointer != _lastPointer || _pointerOutside)
        {
            _pointerOutside = false;
            _lastPointer = pointer;
            host.PointerMove(pointer);
        }
        var edges = PointerEdges.Between(_buttonDown, Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var edge in edges)
        {
            if (edge == PointerEdge.Down)
                host.PointerDown(pointer);
            else
                host.PointerUp(pointer);
            _buttonDown = edge == PointerEdge.Down;
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
            host.PointerWheel(wheel);

        var pressed = new List<Key>();
        foreach (var (from, to) in Keys)
        {
            // Held Backspace repeats, as it does in every text box.
            if (Raylib.IsKeyPressed(from) || to == Key.Backspace && Raylib.IsKeyPressedRepeat(from))
            {
                var key = to == Key.Tab && ShiftHeld() ? Key.BackTab : to;
                pressed.Add(key);
                host.KeyDown(key);
            }
        }

        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF))
                typed.Append(char.ConvertFromUtf32(c));
        }
        if (typed.Length > 0)
            host.TextInput(typed.ToString());
        return pressed;
    }

    private static bool ShiftHeld() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.F1, Key.F1),
            (KeyboardKey.F12, Key.F12),
            (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.Equal, Key.Equal),
            // The question mark shares its key with the slash on most layouts.
            (KeyboardKey.Slash, Key.Question),
        };
        for (var i = 0; i < 10; i++)
        {
            // The engine numbers the digit keys as on a keyboard row: 1 to 9, then 0.
            var engineKey = i == 0 ? Key.D0 : Key.D1 + (i - 1);
            keys.Add((KeyboardKey.Zero + i, engineKey));
            keys.Add((KeyboardKey.Kp0 + i, engineKey));
        }
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, Key.A + i));
        return [.. keys];
    }
}
