using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// One floating number: it rises (the enemy's twice as fast), stays fully visible for half a second,
/// fades out over the next half second and then removes itself and its text.
/// </summary>
public sealed class ValueController(TextNode text) : Behaviour
{
    /// <summary>Canvas units a number of speed 1 rises per second.</summary>
    public const float RiseSpeed = 10f;

    public TextNode text = text;
    public float displayTime = 0.5f;
    public float deleteTime = 0.5f;
    public int value;
    public float speed = 1f;
    public Color color = Color.Clear;

    public void SetValue(int value, Color color, float speed)
    {
        this.value = value;
        this.color = color;
        this.speed = speed;
    }

    public override void Update()
    {
        var dt = GameTime.Delta(Host);
        text.Text = value.ToString(CultureInfo.InvariantCulture);
        text.Color = color;
        // The canvas grows downwards, so rising is a smaller Y.
        text.Y -= dt * RiseSpeed * speed;

        if (displayTime > 0f)
        {
            displayTime -= dt;
            if (displayTime > 0f)
                return;
            displayTime = 0f;
        }

        deleteTime -= dt;
        text.Color = color.WithAlpha(Math.Max(deleteTime, 0f) * 2f);
        if (deleteTime <= 0f)
        {
            text.Parent?.Remove(text);
            Destroy();
        }
    }
}
