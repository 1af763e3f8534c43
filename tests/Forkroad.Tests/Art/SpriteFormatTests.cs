/*
 * Checks the text formats for palettes and pictures, from parsing through baking to the library
 * that loads a folder. SpriteFileParser turns text into sprites and aliases, SpriteBaker colours
 * one frame with the palette, and SpriteLibrary joins the files of a folder and answers lookups by
 * name. Most tests feed short texts whose line numbers are part of the expected faults. Baked
 * pictures are compared through Greens, which relies on the green values of the small test
 * palette.
 */
using Forkroad.Engine;
using Forkroad.Game.Art;

namespace Forkroad.Tests.Art;

public class SpriteFormatTests
{
    /// <summary>
    /// Moss step n has green n + 1, so a digit from Greens tells the step: 2 stands for moss.1. Ink
    /// and sky have no green and would both show as 0.
    /// </summary>
    private const string PaletteText = "ink #100010\nmoss #000100 #000200 #000300\nsky #010000 #020000 #030000\n";

    private static Palette TestPalette() => Palette.Parse(PaletteText, "palette.txt", []);

    /// <summary>
    /// Without a list the faults are dropped; tests that expect clean text use ParseClean.
    /// </summary>
    private static SpriteFile Parse(string text, List<string>? errors = null)
    {
        errors ??= [];
        var file = SpriteFileParser.Parse(text, "t.sprites", TestPalette(), errors);
        return file;
    }

    private static SpriteFile ParseClean(string text)
    {
        var errors = new List<string>();
        var file = Parse(text, errors);
        Assert.Empty(errors);
        return file;
    }

    /// <summary>Green channel byte of each pixel, one string per row ('.' for empty), to compare with drawn expectations.</summary>
    private static string[] Greens(PixelImage image) =>
        [.. Enumerable.Range(0, image.Height).Select(y => new string([.. Enumerable.Range(0, image.Width).Select(x =>
        {
            // Alpha sits in the top byte and green in bits 8 to 15. The character is a digit only
            // for greens 0 to 9, which the test palette keeps to.
            var c = image.Get(x, y);
            return (c >> 24) == 0 ? '.' : (char)('0' + ((c >> 8) & 0xFF));
        })]))];

    [Fact]
    public void Keys_rows_and_frames_give_the_pixels_as_written()
    {
        // Key b comes after the sprite line and still applies to its rows. Flat keeps shading and
        // outline out, so row ab. bakes to 23. exactly.
        var file = ParseClean("""
            key a moss.1
            sprite two 3x2 flat
            key b moss.2
            ab.
            .ba
            frame
            ...
            aaa
            """);

        var sprite = Assert.Single(file.Sprites);
        Assert.Equal(2, sprite.Frames.Count);
        var palette = TestPalette();
        Assert.Equal(["23.", ".32"], Greens(SpriteBaker.Bake(sprite, 0, palette)));
        Assert.Equal(["...", "222"], Greens(SpriteBaker.Bake(sprite, 1, palette)));
    }

    /// <summary>
    /// The written half is the width divided by two, rounded up: 3 characters for width 5, where
    /// the third is the middle and is not repeated, and 2 for width 4.
    /// </summary>
    [Theory]
    [InlineData(5, "ab.", "ab.ba")]
    [InlineData(4, "ab", "abba")]
    public void Mirror_completes_the_right_half_sharing_the_middle_column_of_an_odd_width(int width, string half, string full)
    {
        var file = ParseClean($"key a moss.1\nkey b moss.2\nsprite m {width}x1 mirror flat\n{half}\n");

        Assert.Equal(full, Assert.Single(file.Sprites).Frames[0][0]);
    }

    [Fact]
    public void The_loader_lights_the_top_left_shades_the_bottom_right_and_outlines_lighter_on_the_lit_side()
    {
        var file = ParseClean("""
            key a moss.1
            sprite blob 4x4
            ....
            .aa.
            .aa.
            ....
            """);

        // Without flat the baker shades and outlines. The four corners stay empty because they
        // touch the shape only diagonally.
        var image = SpriteBaker.Bake(file.Sprites[0], 0, TestPalette());

        // Green n is step n-1. Inside: the top-left pixel is lit (step 2), the bottom-right shaded (step 0), the
        // other two face both ways and keep step 1. Outline: step 1 on the lit top and left, step 0 below and right.
        Assert.Equal([".22.", "2321", "2211", ".11."], Greens(image));
    }

    [Fact]
    public void Single_step_ramps_never_change_and_outline_in_ink()
    {
        var file = ParseClean("key e ink.0\nsprite eye 3x3\n...\n.e.\n...\n");

        var image = SpriteBaker.Bake(file.Sprites[0], 0, TestPalette());

        // Ink has one step, so there is nothing lighter or darker to move to. Red and blue are
        // equal in this colour, so the check holds whichever order those bytes are packed in.
        Assert.Equal(0x100010u | 0xFF000000u, image.Get(1, 1));
        Assert.Equal(image.Get(1, 1), image.Get(1, 0));
    }

    [Fact]
    public void A_variant_recolours_its_base_and_an_alias_shows_another_picture()
    {
        var file = ParseClean("""
            key a moss.1
            sprite leaf 2x1 flat
            aa
            variant frost of leaf
            key a sky.2
            alias pet_leaf leaf
            """);

        Assert.Equal(["leaf", "frost"], file.Sprites.Select(s => s.Name));
        Assert.Equal(new PaletteRef("sky", 2), file.Sprites[1].Keys['a']);
        Assert.Equal(new SpriteAlias("pet_leaf", "leaf", "t.sprites:6"), Assert.Single(file.Aliases));
    }

    /// <summary>
    /// The last argument lists the pictures that survive. Too few rows are told at the sprite line,
    /// one row too many at that row. Slice 2 fails on a 4x4 picture because 2 from each side uses
    /// up all 4 pixels. A faulty variant does not take its base with it, and of two pictures with
    /// one name the first stays.
    /// </summary>
    [Theory]
    [InlineData("key a moss.1\nsprite a 2x1\nax\n", "t.sprites:3: picture a: 'x' has no key", "")]
    [InlineData("key a moss.1\nsprite a 2x1\naaa\n", "t.sprites:3: picture a: row has 3 characters, the picture needs 2", "")]
    [InlineData("key a moss.1\nsprite a 2x2\naa\n", "t.sprites:2: picture a: frame 0 has 1 rows, the picture needs 2", "")]
    [InlineData("key a moss.1\nsprite a 1x1\na\na\n", "t.sprites:4: picture a: frame 0 has more than 1 rows", "")]
    [InlineData("key a moss.9\n", "t.sprites:1: 'moss.9' is not a colour of the palette (RAMP.STEP, for example moss.2)", "")]
    [InlineData("key . moss.1\n", "t.sprites:1: '.' cannot be a key ('.' is always empty, '#' starts a comment)", "")]
    [InlineData("sprite a big\n", "t.sprites:1: picture a: write 'sprite NAME WxH [options]' with a size such as 32x32", "")]
    [InlineData("sprite a 2x2 shiny\n", "t.sprites:1: picture a: unknown option 'shiny' (mirror, flat, noline, slice N)", "")]
    [InlineData("sprite a 4x4 slice 2\n", "t.sprites:1: picture a: slice 2 leaves no middle in a 4x4 picture", "")]
    [InlineData("variant b of nothing\n", "t.sprites:1: picture b: base 'nothing' is not an earlier picture of this file", "")]
    [InlineData("key a moss.1\nsprite a 1x1\na\nvariant b of a\nkey z sky.1\n", "t.sprites:5: picture b: key 'z' is not used by a", "a")]
    [InlineData("aa\n", "t.sprites:1: a row of pixels outside a sprite", "")]
    [InlineData("paint it\n", "t.sprites:1: 'paint' is not a line this format knows (sprite, variant, alias, key, frame or a row)", "")]
    [InlineData("key a moss.1\nsprite a 1x1\na\nsprite a 1x1\na\n", "t.sprites:4: picture a: drawn twice in this file", "a")]
    public void Faults_name_file_line_and_picture_and_leave_the_picture_out(string text, string expected, string kept)
    {
        var errors = new List<string>();

        var file = Parse(text, errors);

        Assert.Equal([expected], errors);
        Assert.Equal(kept, string.Join(",", file.Sprites.Select(x => x.Name)));
    }

    [Theory]
    [InlineData("ink #000000\nmoss #00ff00 #12345\n", "palette.txt:2: '#12345' is not a colour (#RRGGBB)")]
    [InlineData("ink #000000\nmoss\n", "palette.txt:2: a ramp needs a name and at least one colour")]
    [InlineData("moss #000000\nmoss #111111\n", "palette.txt:2: ramp 'moss' is defined twice")]
    [InlineData("# nothing\n", "palette.txt: the palette has no ramps")]
    public void Palette_faults_name_the_line(string text, string expected)
    {
        var errors = new List<string>();

        // Only the faults matter here; the palette returned is ignored.
        Palette.Parse(text, "palette.txt", errors);

        Assert.Equal([expected], errors);
    }

    [Fact]
    public void The_library_resolves_frames_aliases_flash_and_breath_and_reports_what_it_cannot()
    {
        using var folder = new TempFolder();
        folder.Write("palette.txt", PaletteText);
        // The blank third row and the narrower second frame make the breath and the frame lookup
        // tell rows and frames apart.
        folder.Write("a.sprites", """
            key a moss.1
            sprite blob 2x4 flat
            aa
            aa
            ..
            aa
            frame
            a.
            a.
            a.
            a.
            alias pet_blob blob
            alias pet_ghost ghost
            """);
        folder.Write("b.sprites", "key a moss.1\nsprite blob 1x1\na\n");

        var library = SpriteLibrary.Load(folder.Path);

        // The duplicate names both places, and the file that comes first by name keeps the
        // picture. The alias fault comes last although it stands in a.sprites, so aliases are
        // resolved after the files are read.
        Assert.Equal(
        [
            "b.sprites:2: picture blob: already drawn at a.sprites:2",
            "a.sprites:13: picture pet_ghost: alias of 'ghost', which is not drawn",
        ], library.Errors);
        Assert.True(library.TryGetSize("pet_blob", out var w, out var h));
        Assert.Equal((2, 4), (w, h));
        Assert.Equal(2, library.FrameCount("blob"));
        // A number after # picks a frame, counted from zero, so with two frames #1 is the last and
        // #2 gives null.
        Assert.Equal(["2.", "2.", "2.", "2."], Greens(library.Get("blob#1")!));
        Assert.Null(library.Get("blob#2"));
        Assert.Null(library.Get("ghost"));
        Assert.Equal(Color.White.R, library.Get("blob#flash")!.Rgba[0] / 255f);
        // The breath sinks the upper half by a pixel: the top row empties, the lower half stays.
        Assert.Equal(["..", "22", "..", "22"], Greens(library.Get("blob#breath")!));
    }

    [Fact]
    public void A_missing_palette_is_one_clear_fault()
    {
        using var folder = new TempFolder();

        // Load returns an empty library with the fault instead of throwing.
        var library = SpriteLibrary.Load(folder.Path);

        Assert.Equal(["palette.txt: not found in the sprites folder"], library.Errors);
        Assert.Empty(library.Names);
    }

    /// <summary>
    /// Gives a test its own folder on disk; with using, it is deleted even when an assertion fails.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("forkroad-sprites-").FullName;

        /// <summary>
        /// System.IO.Path is written in full because the Path property hides the class name here.
        /// </summary>
        public void Write(string name, string text) => File.WriteAllText(System.IO.Path.Combine(Path, name), text);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
