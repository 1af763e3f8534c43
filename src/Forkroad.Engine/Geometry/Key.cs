namespace Forkroad.Engine;

/// <summary>The keys the game reacts to; the desktop backend maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F12,
    D1, D2, D3, D4, D5, D6, D7, D8, D9, D0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>The key right of 0 on the number row.</summary>
    Minus,

    /// <summary>The key right of the minus key on the number row.</summary>
    Equal,

    /// <summary>Tab held with Shift: the keyboard focus goes backwards.</summary>
    BackTab,

    /// <summary>The question-mark key (with or without Shift).</summary>
    Question,
}
