/*
 * Checks backdrops from text to pixels: BackdropParser turns setting blocks into recipes,
 * BackdropPainter turns a recipe into frames, and RoadShape decides where the road lies. The
 * parser tests build small blocks from the Valid lines and compare the exact fault text, so line
 * numbers matter throughout. The last two tests paint the repository's own content; they share one
 * lazy painting, and one of them paints again to compare. In a painted result frame 0 is the whole
 * scene and the frames after it are its layers, from back to front.
 */
using Forkroad.Game.Art;
using Forkroad.Game.Art.Backdrops;
using Forkroad.Game.Catalog;
using Forkroad.Tests.Ads;

namespace Forkroad.Tests.Art;

public class BackdropSetTests
{
    /// <summary>
    /// Steps count from zero: ink has only step 0, the other ramps 0 to 2, which is why sky.9
    /// serves as an unknown colour.
    /// </summary>
    private const string PaletteText = "ink #100010\nsky #000010 #000020 #000030\nmoss #001000 #002000 #003000\nstone #100000 #200000 #300000\n";

    private static Palette TestPalette() => Palette.Parse(PaletteText, "palette.txt", []);

    /// <summary>A complete block, one setting a line, so a case can replace a line and keep the numbering.</summary>
    private static readonly string[] Valid =
    [
        "backdrop bg_test",             // 1
        "sky sky.2 sky.1",              // 2
        "horizon 100",                  // 3
        "field moss.2 moss.1",          // 4
        "ground 130 moss.1 moss.0 moss.2", // 5
        "road dirt stone.2 stone.1",    // 6
        "fork 150 40 140",              // 7
    ];

    private static string Block(string? replace = null, string? line = null, string name = "bg_test")
    {
        var lines = Valid.Select(l => l.Replace("bg_test", name)).ToList();
        if (line is not null)
        {
            // The added space makes the whole first word match, not just a prefix of it.
            var at = replace is null ? -1 : lines.FindIndex(l => l.StartsWith(replace + " ", StringComparison.Ordinal));
            if (at >= 0)
                lines[at] = line;
            else
                lines.Add(line);
        }
        return string.Join("\n", lines) + "\n";
    }

    private static List<BackdropRecipe> Parse(string text, List<string> errors) =>
        BackdropParser.Parse(text, BackdropSet.FileName, TestPalette(), errors);

    [Theory]
    [InlineData("sky", "sky sky.2 sky.9", 2, "'sky.9' is not a colour of the palette")]
    [InlineData("sky", "sky sky.2", 2, "write 'sky COLOUR COLOUR")]
    [InlineData("horizon", "horizon 10", 3, "the horizon row must be a whole number from 40 to 280, not '10'")]
    [InlineData("horizon", "horizon high", 3, "not 'high'")]
    [InlineData(null, "horizon 120", 8, "'horizon' is given twice")]
    [InlineData(null, "far mountains 20 stone.2 stone.1", 8, "'mountains' is not a kind this setting knows (hills, peaks")]
    [InlineData(null, "far Hills 20 stone.2 stone.1", 8, "'Hills' is not a kind")]
    [InlineData(null, "glow sun 10 10 5", 8, "write 'glow KIND X Y SIZE COLOUR'")]
    [InlineData(null, "landmark landmark_well 10 120 sideways", 8, "'sideways' is not an option of a landmark (flip, near)")]
    [InlineData(null, "scatter tufts 0 moss.1", 8, "the count must be a whole number from 1 to 600")]
    [InlineData(null, "weather rain", 8, "'weather' is not a setting")]
    [InlineData("ground", "ground 130 moss.1 moss.0 moss.2 lawn", 5, "'lawn' is not a kind this setting knows (grass, flat, boards)")]
    [InlineData("fork", "", 1, "missing fork")]
    [InlineData("ground", "ground 90 moss.1 moss.0 moss.2", 1, "the ground row 90 must lie below the horizon 100")]
    [InlineData("fork", "fork 102 40 140", 1, "the fork row 102 must lie at least 4 rows below the horizon 100")]
    [InlineData("fork", "fork 150 140 40", 1, "the left end of the fork must lie left of its right end")]
    public void A_faulty_block_is_told_once_with_its_line_and_left_out_while_the_next_is_kept(string? replace, string line, int lineNo, string message)
    {
        var errors = new List<string>();

        // A sound block follows the faulty one, so the test also shows that the parser recovers at
        // the next backdrop line.
        var painted = Parse(Block(replace, line) + Block(name: "bg_next"), errors);

        var error = Assert.Single(errors);
        Assert.StartsWith("backdrops.txt:" + lineNo + ": backdrop bg_test: ", error);
        Assert.Contains(message, error);
        Assert.Equal(["bg_next"], painted.Select(r => r.Name));
    }

    [Theory]
    [InlineData("backdrop town\n", "backdrops.txt:1: backdrop town: a backdrop's name starts with 'bg_'")]
    [InlineData("horizon 100\n", "backdrops.txt:1: 'horizon' outside a backdrop (start one with 'backdrop NAME')")]
    public void A_line_that_belongs_to_no_backdrop_is_told(string text, string expected)
    {
        var errors = new List<string>();

        Assert.Empty(Parse(text, errors));
        Assert.Equal([expected], errors);
    }

    [Fact]
    public void A_name_painted_twice_keeps_the_first_and_tells_the_second()
    {
        var errors = new List<string>();

        var painted = Parse(Block() + Block(), errors);

        Assert.Single(painted);
        Assert.Equal(["backdrops.txt:8: backdrop bg_test: painted twice in this file"], errors);
    }

    [Fact]
    public void Comments_and_every_setting_are_read_into_the_recipe()
    {
        var errors = new List<string>();
        var text = Block() + """
            # a comment line
            dither 6   # and a comment after a setting
            far peaks 30 stone.2 stone.1 sky.2
            middle reeds 12 moss.2 moss.1
            landmark landmark_well -10 120 near flip
            scatter stars 40 sky.2 ink.0
            glow moon 20 30 5 stone.2
            """;

        var r = Assert.Single(Parse(text, errors));

        Assert.Empty(errors);
        Assert.Equal(6, r.Dither);
        Assert.Equal([new PaletteRef("sky", 2), new PaletteRef("sky", 1)], r.Sky);
        // The third colour of a shape is its cap; the reeds below give two colours, so their cap
        // stays null.
        Assert.Equal(new ShapeBand(ShapeKind.Peaks, 30, new("stone", 2), new("stone", 1), new PaletteRef("sky", 2)), Assert.Single(r.Far));
        Assert.Null(r.Middle!.Cap);
        // The options are written as near flip, the other way round from the parser's own list,
        // and the negative column is accepted.
        Assert.Equal(new LandmarkPlace("landmark_well", -10, 120, Flip: true, Near: true, Line: 12), Assert.Single(r.Landmarks));
        Assert.Equal(new ScatterLook(ScatterKind.Stars, 40, new("sky", 2), new("ink", 0)), Assert.Single(r.Scatter));
        Assert.Equal(new ForkPlace(150, 40, 140), r.Fork);
    }

    [Fact]
    public void A_landmark_that_is_not_drawn_leaves_its_backdrop_out_with_the_line_that_names_it()
    {
        var errors = new List<string>();
        var recipe = Assert.Single(Parse(Block(null, "landmark landmark_gone 90 120"), errors));

        var frames = BackdropPainter.Paint(recipe, new Dictionary<string, PixelImage>(), TestPalette(), BackdropSet.FileName, errors);

        Assert.Null(frames);
        Assert.Equal(["backdrops.txt:8: backdrop bg_test: landmark 'landmark_gone' is not drawn in landmarks.sprites"], errors);
    }

    /// <summary>
    /// Rows grow downwards, so 200 lies below the fork at 150 and 110 above it. The fork row itself
    /// still counts as trunk.
    /// </summary>
    [Theory]
    [InlineData(200, 1)]
    [InlineData(150, 1)]
    [InlineData(140, 2)]
    [InlineData(110, 2)]
    public void The_road_is_one_trunk_below_the_fork_and_two_branches_above_it(int row, int runs)
    {
        var road = new RoadShape(100, new ForkPlace(150, 40, 140));

        // Counts the left edges of the road: pixels on it whose left neighbour is off it. One
        // trunk gives 1, two separate branches give 2.
        var count = Enumerable.Range(0, BackdropRecipe.Width).Count(x => road.On(x, row) && !road.On(x - 1, row));

        Assert.Equal(runs, count);
        Assert.False(road.On(90, 100), "nothing of the road lies on the horizon row or above it");
    }

    /// <summary>
    /// Painted once, on first use, and shared, so tests must not change the frames. The faults of
    /// this painting are dropped; the test that paints again collects and checks them.
    /// </summary>
    private static readonly Lazy<List<(string name, PixelImage[] frames)>> Shipped = new(() => PaintShipped([]));

    private static string SpritesFolder => Path.Combine(RepoContent.Root, "content", "sprites");

    private static List<(string name, PixelImage[] frames)> PaintShipped(List<string> errors)
    {
        var palette = Palette.Parse(File.ReadAllText(Path.Combine(SpritesFolder, Palette.FileName)), Palette.FileName, errors);
        return BackdropSet.Paint(SpritesFolder, palette, errors).ToList();
    }

    [Fact]
    public void Every_area_picture_is_painted_as_a_scene_and_four_layers_of_180_by_320_the_same_way_every_time()
    {
        var errors = new List<string>();
        var again = PaintShipped(errors);
        var areas = CatalogLoader.Load(Path.Combine(RepoContent.Root, "content")).Catalogs!.AdventureData;
        // Several areas may use one picture, so names are made distinct before the comparison.
        // Sorting both sides leaves only the names to matter: a picture no area uses fails just as
        // an unpainted one does.
        var used = areas.townList.Concat(areas.adventureList).Select(a => a.adventureSprite).Distinct().ToList();

        Assert.Empty(errors);
        Assert.Equal(used.Order(), Shipped.Value.Select(b => b.name).Order());
        // Pairs the two paintings by position, which relies on both giving the backdrops in the
        // same order.
        foreach (var ((name, frames), (_, repeat)) in Shipped.Value.Zip(again))
        {
            Assert.Equal(1 + BackdropPainter.LayerCount, frames.Length);
            Assert.All(frames, f => Assert.Equal((180, 320), (f.Width, f.Height)));
            // Compares the raw bytes, so a painter that drew on unseeded randomness would fail
            // here.
            for (var i = 0; i < frames.Length; i++)
                Assert.True(frames[i].Rgba.AsSpan().SequenceEqual(repeat[i].Rgba), name + " frame " + i + " differs between two paintings");
        }
    }

    [Fact]
    public void The_layers_laid_back_to_front_give_the_scene_and_only_the_sky_fills_the_picture()
    {
        foreach (var (name, frames) in Shipped.Value)
        {
            var scene = frames[0];
            for (int y = 0; y < 320; y++)
            {
                for (int x = 0; x < 180; x++)
                {
                    // The frontmost layer painted at a pixel decides it.
                    var front = frames.Skip(1).Last(l => l.IsOpaque(x, y));
                    Assert.True(front.Get(x, y) == scene.Get(x, y), $"{name} at {x},{y}");
                }
            }
            // Checked separately because a hole in the sky hidden behind a nearer layer would pass
            // the comparison above. The index i runs row by row: 181 is column 1 of row 1.
            Assert.All(Enumerable.Range(0, 180 * 320), i => Assert.True(frames[1].IsOpaque(i % 180, i / 180), name + ": the sky has a hole"));
            foreach (var layer in frames.Skip(2))
            {
                var painted = Enumerable.Range(0, 180 * 320).Count(i => layer.IsOpaque(i % 180, i / 180));
                // Of the 57600 pixels at least one must be painted and at least one left clear, so
                // no layer is empty and none hides all those behind it.
                Assert.InRange(painted, 1, 180 * 320 - 1);
            }
        }
    }
}
