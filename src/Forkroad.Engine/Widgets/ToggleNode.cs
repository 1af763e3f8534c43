namespace Forkroad.Engine;

/// <summary>An on/off switch; a click flips it and reports the new value.</summary>
public class ToggleNode : ButtonNode
{
    private bool _isOn;

    public ToggleNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0) : base(name, x, y, width, height) =>
        OnClick = () => IsOn = !IsOn;

    public Action<bool>? OnValueChanged { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without reporting it (for showing stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}
