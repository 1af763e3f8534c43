/*
 * Tests the PNG decoder and the check for blank pictures built on it. TestPng encodes known pixels
 * with a chosen colour type, filter or defect; PngDecoder must give the same pixels back or throw
 * an error naming the defect. PngCheck.Measure then counts the pixels that stand out from the main
 * colour, and IsBlank judges that count. The last test runs the command on real files for its exit
 * codes.
 */
using Forkroad.Tools;

namespace Forkroad.Tests.Tools;

public class PngCheckTests
{
    /// <summary>
    /// One byte per channel in the order red, green, blue, alpha, so the last FF makes the colour
    /// opaque.
    /// </summary>
    private const uint Backdrop = 0x1F3329FF;
    private const uint Ink = 0xF0F0F0FF;

    /// <summary>A 7x5 picture where every pixel differs from its neighbours, so every filter has work to do.</summary>
    private static byte[] Gradient(int width = 7, int height = 5)
    {
        // The casts keep the low byte, so the channels wrap at different places: pixel 7 would
        // have red 259 and gets 3. Alpha ends at 234 and is never 255, so a decoder that drops it
        // is caught.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = (byte)(i * 37);
            rgba[i * 4 + 1] = (byte)(255 - i * 11);
            rgba[i * 4 + 2] = (byte)(i * i);
            rgba[i * 4 + 3] = (byte)(200 + i);
        }
        return rgba;
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(6, 3)]
    [InlineData(6, 4)]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(0, 4)]
    [InlineData(4, 2)]
    public void Decoding_gives_back_the_pixels_for_each_colour_type_and_filter(int colourType, int filter)
    {
        var pixels = Gradient();

        var image = PngDecoder.Decode(TestPng.Encode(7, 5, pixels, colourType, filter));

        Assert.Equal((7, 5), (image.Width, image.Height));
        for (var i = 0; i < 7 * 5; i++)
        {
            var p = i * 4;
            // Types 0 and 4 are grey, with the red channel as the grey value repeated in all three
            // colours. Types 0 and 2 store no alpha, so 255 must be filled in; type 6 keeps all
            // four bytes.
            byte[] expected = colourType switch
            {
                0 => [pixels[p], pixels[p], pixels[p], 255],
                4 => [pixels[p], pixels[p], pixels[p], pixels[p + 3]],
                2 => [pixels[p], pixels[p + 1], pixels[p + 2], 255],
                _ => pixels[p..(p + 4)],
            };
            Assert.True(expected.AsSpan().SequenceEqual(image.Rgba.AsSpan(p, 4)), $"pixel {i}");
        }
    }

    [Theory]
    // One flat colour: what a window that drew nothing leaves.
    [InlineData(0, 0, false)]
    // A dot of 4 pixels in 40000 is still blank.
    [InlineData(2, 2, false)]
    // A title-sized word (a 40x20 block is 2% of the picture) is not.
    [InlineData(40, 20, true)]
    public void Blank_means_nearly_every_pixel_is_the_main_colour(int boxW, int boxH, bool hasContent)
    {
        // The block lies wholly inside the picture, so its area is the exact number of varied
        // pixels. The cases put the limit for blank somewhere between 4 and 800 of 40000.
        var pixels = TestPng.Pixels(200, 200, Backdrop, (50, 50, boxW, boxH, Ink));

        var variety = PngCheck.Measure(PngDecoder.Decode(TestPng.Encode(200, 200, pixels, filter: 4)));

        Assert.Equal(Backdrop, variety.DominantRgba);
        Assert.Equal(boxW * boxH, variety.VariedPixels);
        Assert.Equal(!hasContent, PngCheck.IsBlank(variety));
    }

    [Fact]
    public void Faint_noise_over_one_colour_is_still_blank()
    {
        var pixels = TestPng.Pixels(100, 100, Backdrop);
        var random = new Random(7);
        // The upper bound of Next is exclusive, so green shifts by -3 to 3. It starts at 0x33,
        // which is 51, and stays within 48 to 54 without wrapping. The fixed seed gives the same
        // noise on each run.
        for (var i = 0; i < pixels.Length; i += 4)
            pixels[i + 1] = (byte)(pixels[i + 1] + random.Next(-3, 4));

        var variety = PngCheck.Measure(PngDecoder.Decode(TestPng.Encode(100, 100, pixels, colourType: 2, filter: 1)));

        Assert.Equal(0, variety.VariedPixels);
        Assert.True(PngCheck.IsBlank(variety));
    }

    /// <summary>
    /// The offsets follow the PNG layout: 8 bytes of signature, then an IHDR chunk of 25 bytes that
    /// ends at 33. Byte 20 lies in its data, so flipping it spoils the checksum; cutting at 33
    /// leaves whole chunks but no end, and cutting at 60 splits a later chunk. A depth of 16 and
    /// interlacing are valid PNG that this decoder refuses, while filter types stop at 4.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BrokenFiles => new()
    {
        { "signature", () => "GIF89a..."u8.ToArray(), "signature" },
        { "crc", () => Flip(TestPng.Encode(4, 4, Gradient(4, 4)), 20), "CRC" },
        { "cut in a chunk", () => TestPng.Encode(4, 4, Gradient(4, 4))[..60], "past the end" },
        { "cut after a chunk", () => TestPng.Encode(4, 4, Gradient(4, 4))[..33], "without an IEND chunk" },
        { "16-bit", () => TestPng.Encode(4, 4, Gradient(4, 4), bitDepth: 16), "bit depth 16" },
        { "interlaced", () => TestPng.Encode(4, 4, Gradient(4, 4), interlace: true), "interlaced" },
        { "filter", () => TestPng.Encode(4, 4, Gradient(4, 4), filter: 9), "filter type 9" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_an_error_that_says_what_is_wrong(string name, Func<byte[]> file, string expected)
    {
        var error = Assert.Throws<PngFormatException>(() => PngDecoder.Decode(file()));

        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    /// <summary>
    /// Exit code 0 means content was found, 1 a blank or missing picture, and 2 a call without any
    /// file. The block in the good picture covers 300 of 10000 pixels, or 3 %.
    /// </summary>
    [Fact]
    public void The_command_passes_a_picture_with_content_and_fails_a_blank_one()
    {
        var folder = Directory.CreateTempSubdirectory("png-check-");
        try
        {
            var good = Path.Combine(folder.FullName, "good.png");
            var blank = Path.Combine(folder.FullName, "blank.png");
            File.WriteAllBytes(good, TestPng.Encode(100, 100, TestPng.Pixels(100, 100, Backdrop, (10, 10, 30, 10, Ink))));
            File.WriteAllBytes(blank, TestPng.Encode(100, 100, TestPng.Pixels(100, 100, Backdrop)));

            Assert.Equal(0, PngCheck.Run([good]));
            Assert.Equal(1, PngCheck.Run([blank]));
            Assert.Equal(1, PngCheck.Run([Path.Combine(folder.FullName, "missing.png")]));
            Assert.Equal(2, PngCheck.Run([]));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Changes one bit in the given array itself and returns that array. A CRC-32 detects any
    /// single flipped bit.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        file[at] ^= 0x40;
        return file;
    }
}
