using Forkroad.Engine;

namespace Forkroad.Tests.Fixtures;

/// <summary>The contrast ratio of two colours by relative luminance, as text readability guidance measures it.</summary>
internal static class ContrastRatio
{
    public static double Of(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
