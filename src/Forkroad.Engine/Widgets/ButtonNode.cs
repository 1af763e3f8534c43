namespace Forkroad.Engine;

/// <summary>
/// A pressable picture. Press fires on pointer down, Release on pointer up wherever the pointer is,
/// Click on a release over the same button. Directors wire handlers to these.
/// </summary>
public class ButtonNode : ImageNode
{
    public ButtonNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0) : base(name, x, y, width, height) =>
        BlocksPointer = true;

    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }

    /// <summary>True while the keyboard's focus is on this button (Enter or Space would press it).</summary>
    public bool HasKeyFocus { get; internal set; }

    /// <summary>False for a button Tab and the arrows skip (a hidden spot the player is not meant to find by key).</summary>
    public bool TakesKeyFocus { get; set; } = true;

    /// <summary>A key that clicks this button while it can be pressed (desktop convenience).</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>A second key that does the same as <see cref="Shortcut"/> (say, D beside the right arrow).</summary>
    public Key SecondShortcut { get; set; } = Key.None;

    /// <summary>True when <paramref name="key"/> is one of this button's shortcuts.</summary>
    public bool HasShortcut(Key key) => key != Key.None && (Shortcut == key || SecondShortcut == key);

    public Action? OnPress { get; set; }
    public Action? OnRelease { get; set; }
    public Action? OnClick { get; set; }

    /// <summary>Visible, interactable and under interactable groups.</summary>
    public bool CanPress => ActiveInHierarchy && Interactable && GroupsInteractable;

    internal void Press()
    {
        IsPressed = true;
        OnPress?.Invoke();
    }

    internal void Release(bool over)
    {
        IsPressed = false;
        OnRelease?.Invoke();
        if (over)
            OnClick?.Invoke();
    }
}
