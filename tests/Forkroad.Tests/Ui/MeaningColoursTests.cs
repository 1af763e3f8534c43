/*
 * Checks the standard and colour-safe sets of meaning colours against each other, the shipped
 * palette and the panel background. Pairs reads both sets by reflection, so a new public Color
 * property is tested without a change here. The last test switches the live setting and expects
 * the HP colour to follow.
 */
using System.Reflection;
using Forkroad.Engine;
using Forkroad.Game.Art;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ads;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class MeaningColoursTests
{
    private static readonly Palette Shipped = Palette.Parse(
        File.ReadAllText(Path.Combine(RepoContent.Root, "content", "sprites", Palette.FileName)), Palette.FileName, []);

    /// <summary>
    /// The order of the properties matters: the HP test picks pairs by position, so the four HP
    /// colours must come first, from dead to safe.
    /// </summary>
    private static IEnumerable<(string Name, Color Standard, Color Safe)> Pairs() =>
        typeof(MeaningColours).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(Color))
            .Select(p => (p.Name, (Color)p.GetValue(MeaningColours.Standard)!, (Color)p.GetValue(MeaningColours.ColourSafe)!));

    [Fact]
    public void The_colour_safe_set_changes_every_meaning_colour_to_one_of_the_palette()
    {
        var palette = Shipped.RampNames.SelectMany(Shipped.Ramp).ToHashSet();
        foreach (var (name, standard, safe) in Pairs())
        {
            Assert.True(standard != safe, name + " is the same in both sets");
            Assert.True(palette.Contains(safe), name + " is not a palette colour");
        }
    }

    [Fact]
    public void Colour_safe_texts_read_on_the_panels_and_keep_deadly_poison_apart()
    {
        // Text is drawn on the panel tint multiplied by the stone face, so contrast is measured
        // against that product and must reach 4.5 to 1.
        Shipped.TryGetColour(new PaletteRef("stone", 4), out var face);
        var panel = UiPalette.Panel.Multiply(face);
        foreach (var (name, _, safe) in Pairs())
            Assert.True(Contrast(safe, panel) >= 4.5, $"{name}: {Contrast(safe, panel):0.00}:1");
        var s = MeaningColours.ColourSafe;
        Assert.NotEqual(s.Poison, s.DeadlyPoison);
        Assert.Equal(4, new[] { s.HPDead, s.HPDanger, s.HPWarning, s.HPSafe }.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 10)]
    [InlineData(5, 10)]
    [InlineData(10, 10)]
    public void The_hp_colour_follows_the_setting_at_once(int hp, int max)
    {
        TestGame.BootToTitle();
        var settings = TestGame.Manager.Settings;
        settings.ColourSafe = false;
        var standard = StatusController.GetHPColor(hp, max);
        settings.ColourSafe = true;
        var safe = StatusController.GetHPColor(hp, max);

        // Repeats the expected thresholds: zero, up to a quarter, up to a half, then the rest.
        // With a maximum of 10, hp 2 gives 8 <= 10 and index 1, while hp 5 gives 10 <= 10 and
        // index 2.
        var index = hp == 0 ? 0 : hp * 4 <= max ? 1 : hp * 2 <= max ? 2 : 3;
        Assert.Equal(Pairs().ElementAt(index).Standard, standard);
        Assert.Equal(Pairs().ElementAt(index).Safe, safe);
    }

    private static double Contrast(Color a, Color b) => Fixtures.ContrastRatio.Of(a, b);
}
