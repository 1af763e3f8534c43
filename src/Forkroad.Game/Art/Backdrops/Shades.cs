namespace Forkroad.Game.Art.Backdrops;

/// <summary>Neighbouring steps of a colour's own ramp, for shading a shape in one material.</summary>
public static class Shades
{
    public static PaletteRef Darker(Palette palette, PaletteRef c) => Step(palette, c, -1);

    public static PaletteRef Lighter(Palette palette, PaletteRef c) => Step(palette, c, +1);

    private static PaletteRef Step(Palette palette, PaletteRef c, int by)
    {
        var steps = palette.StepCount(c.Ramp);
        return steps <= 1 ? c : c with { Step = Math.Clamp(c.Step + by, 0, steps - 1) };
    }
}
