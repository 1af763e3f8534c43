using EngineColor = Forkroad.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Forkroad.Desktop;

/// <summary>Converts the engine's colours (0 to 1 floats) to Raylib's bytes.</summary>
public static class RaylibColors
{
    public static RayColor ToRaylib(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied, as a group's opacity fades what is under it.</summary>
    public static RayColor ToRaylib(this EngineColor c, float opacity) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * opacity));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
