/*
 * Holds the interface colours of UiPalette against the shipped palette file. One test reads the
 * colour fields by reflection and looks each opaque one up among the ramps; the other computes the
 * contrast of text and surface pairs named in TextOnSurface. Colours are compared as hex text, so
 * float channels match once they round to the same byte.
 */
using System.Reflection;
using Forkroad.Engine;
using Forkroad.Game.Art;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ads;

namespace Forkroad.Tests.Art;

/// <summary>The interface draws from the pictures' one palette, and its texts read on their panels.</summary>
public class PaletteTests
{
    private static readonly Palette Shipped = Palette.Parse(
        File.ReadAllText(Path.Combine(RepoContent.Root, "content", "sprites", Palette.FileName)), Palette.FileName, []);

    [Fact]
    public void Every_opaque_interface_colour_is_a_palette_colour()
    {
        var colours = Shipped.RampNames.SelectMany(Shipped.Ramp).Select(Hex).ToHashSet();
        // A new public static field is covered without a change here, but it must hold a Color or
        // the cast throws. Colours with alpha below 1 are left out.
        var strays = typeof(UiPalette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, Colour: (Color)f.GetValue(null)!))
            .Where(f => f.Colour.A >= 1 && !colours.Contains(Hex(f.Colour)))
            .Select(f => f.Name + " " + Hex(f.Colour))
            .ToList();

        Assert.True(strays.Count == 0, "not in the palette: " + string.Join(", ", strays));
    }

    public static TheoryData<string, string> TextOnSurface => new()
    {
        { nameof(UiPalette.Ink), nameof(UiPalette.Panel) },
        { nameof(UiPalette.InkDim), nameof(UiPalette.Panel) },
        { nameof(UiPalette.Accent), nameof(UiPalette.Panel) },
        { nameof(UiPalette.Ink), nameof(UiPalette.Backdrop) },
        { nameof(UiPalette.Ink), nameof(UiPalette.Button) },
        { nameof(UiPalette.Ink), nameof(UiPalette.ButtonCancel) },
        { nameof(UiPalette.Ink), nameof(UiPalette.Slot) },
    };

    /// <summary>
    /// Only the surface passes through Face; the text colour is taken as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(TextOnSurface))]
    public void Body_text_has_a_contrast_of_at_least_four_and_a_half_to_one(string text, string surface)
    {
        var ratio = Contrast(Named(text), Face(Named(surface)));

        Assert.True(ratio >= 4.5, $"{text} on {surface}: {ratio:0.00}:1");
    }

    /// <summary>A surface as drawn: its colour times the light face of the interface frames.</summary>
    private static Color Face(Color surface)
    {
        Shipped.TryGetColour(new PaletteRef("stone", 4), out var face);
        return surface.Multiply(face);
    }

    /// <summary>
    /// Needs the exact name of a public static field, which nameof in the pair list keeps right
    /// through a rename.
    /// </summary>
    private static Color Named(string name) => (Color)typeof(UiPalette).GetField(name)!.GetValue(null)!;

    private static double Contrast(Color a, Color b) => Fixtures.ContrastRatio.Of(a, b);

    /// <summary>
    /// Alpha is ignored; a channel of 0.5 becomes 127.5, rounded to 128 and written 80.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}";
}
