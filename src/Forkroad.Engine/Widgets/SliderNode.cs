namespace Forkroad.Engine;

/// <summary>
/// A value from 0 to 1 on a horizontal track. A press or a drag puts the value where the pointer is
/// along the track; once pressed the slider keeps the keys, and the left and right arrows move it by
/// <see cref="Step"/>. A change reports the new value.
/// </summary>
public class SliderNode : ButtonNode
{
    private float _value;

    public SliderNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0) : base(name, x, y, width, height)
    {
    }

    /// <summary>How far one arrow key moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>True while the arrow keys move this slider (from its press until another widget is pressed).</summary>
    public bool IsFocused { get; internal set; }

    public Action<float>? OnValueChanged { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value)
                return;
            _value = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>Sets the value without reporting it (for showing stored settings).</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    /// <summary>Puts the value where canvas point <paramref name="p"/> falls along the track (the ends beyond it).</summary>
    public void PointAt(Vec2 p)
    {
        var r = WorldRect;
        if (r.Width <= 0)
            return;
        // Whole steps only, so a click lands on the same values the keys reach.
        var raw = (p.X - r.X) / r.Width;
        Value = Step > 0 ? MathF.Round(raw / Step) * Step : raw;
    }

    /// <summary>Moves the value one step for the left or right arrow; false for any other key.</summary>
    public bool Nudge(Key key)
    {
        var direction = key switch { Key.Left => -1, Key.Right => 1, _ => 0 };
        if (direction == 0)
            return false;
        if (Step > 0)
            Value = MathF.Round((_value + direction * Step) / Step) * Step;
        return true;
    }

    /// <summary>Keeps the value within 0 and 1, and rounds off the float noise of repeated steps.</summary>
    private static float Clamp(float value) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f), 4) : 0f;
}
