namespace Forkroad.Engine;

/// <summary>A one-line text entry. A click focuses it; typed text goes in; Enter or a click elsewhere ends the edit.</summary>
public class InputFieldNode : ButtonNode
{
    private string _text = "";

    public InputFieldNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0) : base(name, x, y, width, height)
    {
    }

    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 64;
    public float FontSize { get; set; } = 32f;
    public Color TextColor { get; set; } = Color.Black;
    public bool IsFocused { get; internal set; }

    /// <summary>
    /// True for a field in a small window: Enter and Esc end the edit and then press the window's
    /// Enter or Esc button, so one key confirms or cancels the window as it would without the field.
    /// </summary>
    public bool EndKeysPressWindowButtons { get; init; }

    public Action<string>? OnValueChanged { get; set; }
    public Action<string>? OnEndEdit { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            var limited = value.Length > MaxLength ? value[..MaxLength] : value;
            if (limited == _text)
                return;
            _text = limited;
            OnValueChanged?.Invoke(_text);
        }
    }

    internal void Type(string typed)
    {
        var kept = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (kept.Length > 0)
            Text += kept;
    }

    internal void Backspace()
    {
        if (_text.Length > 0)
            Text = _text[..^1];
    }

    internal void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        OnEndEdit?.Invoke(_text);
    }
}
