namespace Forkroad.Tools;

/// <summary>How much of a picture differs from its most common colour.</summary>
public sealed record PngVariety(int Width, int Height, uint DominantRgba, long VariedPixels)
{
    public double VariedShare => (double)VariedPixels / ((long)Width * Height);
}

/// <summary>
/// The "png-check FILE" command: fails when a screenshot is (nearly) one flat colour, which is what
/// a window that drew nothing, or drew only its background, leaves behind.
/// </summary>
public static class PngCheck
{
    /// <summary>A pixel counts as different when a channel is this far from the dominant colour.</summary>
    public const int Tolerance = 24;

    /// <summary>Below this share of differing pixels the picture counts as blank.</summary>
    public const double MinVariedShare = 0.001;

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: png-check FILE");
            return 2;
        }
        var path = args[0];
        PngImage image;
        try
        {
            image = PngDecoder.Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: cannot be read ({e.Message}).");
            return 1;
        }
        catch (PngFormatException e)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return 1;
        }
        var variety = Measure(image);
        var summary = $"{path}: {image.Width}x{image.Height}, {variety.VariedShare:P2} of the pixels differ from the main colour #{variety.DominantRgba:X8}";
        if (IsBlank(variety))
        {
            Console.Error.WriteLine($"{summary}: the picture is blank.");
            return 1;
        }
        Console.WriteLine($"{summary}: not blank.");
        return 0;
    }

    public static bool IsBlank(PngVariety variety) => variety.VariedShare < MinVariedShare;

    public static PngVariety Measure(PngImage image)
    {
        var counts = new Dictionary<uint, int>();
        var pixels = image.Width * image.Height;
        for (var i = 0; i < pixels; i++)
        {
            var key = Pack(image.Rgba, i * 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var dominant = counts.MaxBy(p => p.Value).Key;
        long varied = 0;
        foreach (var (colour, count) in counts)
        {
            if (Distance(colour, dominant) > Tolerance)
                varied += count;
        }
        return new PngVariety(image.Width, image.Height, dominant, varied);
    }

    private static uint Pack(byte[] rgba, int at) => (uint)(rgba[at] << 24 | rgba[at + 1] << 16 | rgba[at + 2] << 8 | rgba[at + 3]);

    private static int Distance(uint a, uint b)
    {
        var max = 0;
        for (var shift = 0; shift < 32; shift += 8)
            max = Math.Max(max, Math.Abs((int)(a >> shift & 0xFF) - (int)(b >> shift & 0xFF)));
        return max;
    }
}
