using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>
/// The part of the device's screen free of notches and rounded corners, in screen pixels with the
/// origin at the lower left (x to the right, y upwards), and the screen's full size.
/// </summary>
public readonly record struct SafeArea(float X, float Y, float Width, float Height, float ScreenWidth, float ScreenHeight)
{
    /// <summary>The desktop window has no notch: the whole canvas is safe.</summary>
    public static SafeArea WholeCanvas => new(0, 0, Canvas.Width, Canvas.Height, Canvas.Width, Canvas.Height);

    /// <summary>Where the running device's safe area comes from (per host); a platform with notches replaces it.</summary>
    public static Func<SafeArea> Device { get => DeviceSetting.Value; set => DeviceSetting.Value = value; }

    private static readonly HostSetting<Func<SafeArea>> DeviceSetting = new(() => WholeCanvas);
}
