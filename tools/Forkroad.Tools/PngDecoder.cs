/*
 * Turns the bytes of a PNG file into plain RGBA pixels, for callers such as the png-check command.
 * Decode walks the chunks once, gathering the header, the palette and the joined IDAT bytes, and
 * only after IEND does it inflate, unfilter and convert, in that order, because each step works on
 * the buffer the step before left. No state is kept between calls. Input that breaks a rule
 * checked here ends in a PngFormatException whose message reads well after a file name.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Forkroad.Tools;

/// <summary>A decoded picture: RGBA bytes, four per pixel, rows top to bottom.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba);

/// <summary>A PNG file that cannot be read, with what is wrong in words.</summary>
public sealed class PngFormatException(string message) : Exception(message);

/// <summary>
/// Reads 8-bit PNG files (grey, grey with alpha, palette, RGB, RGBA; not interlaced): checks every
/// chunk's CRC, inflates the image data and undoes the row filters. Enough for our own screenshots
/// and sheets, with no library.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// The cap also keeps the int index arithmetic below in range: 64 × 1024 × 1024 pixels at 4
    /// bytes are 268,435,456 bytes, and even at one pixel per row the filter bytes only raise that
    /// to 335,544,320.
    /// </summary>
    private const long MaxPixels = 64L * 1024 * 1024;

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new PngFormatException("not a PNG file (the signature is missing).");
        int width = 0, height = 0, colourType = -1;
        byte[]? palette = null;
        using var idat = new MemoryStream();
        var sawEnd = false;
        var at = Signature.Length;
        while (!sawEnd)
        {
            // Eight bytes are the length and type fields, so both can be read once this check has
            // passed.
            if (at + 8 > file.Length)
                throw new PngFormatException($"the file ends at byte {file.Length} without an IEND chunk.");
            var length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            // A whole chunk takes 12 bytes besides its data: length, type and CRC, 4 each. The sum
            // is done in long so that a huge stated length cannot wrap round and pass; after this
            // check the casts to int are exact.
            if (length > int.MaxValue || at + 12 + (long)length > file.Length)
                throw new PngFormatException($"chunk {type} at byte {at} runs past the end of the file.");
            var data = file.AsSpan(at + 8, (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + (int)length));
            // The CRC covers the type and the data but not the length field, hence the start at +4
            // and the 4 extra bytes.
            if (Crc32.Compute(file.AsSpan(at + 4, 4 + (int)length)) != stored)
                throw new PngFormatException($"chunk {type} at byte {at} is damaged (its CRC does not match).");
            // colourType stays -1 until ReadHeader has accepted an IHDR, so it doubles as the
            // "header seen" flag.
            if (colourType < 0 && type != "IHDR")
                throw new PngFormatException($"the first chunk is {type}, not IHDR.");
            // Chunk types without a case are skipped once their CRC has matched.
            switch (type)
            {
                case "IHDR":
                    (width, height, colourType) = ReadHeader(data);
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "IDAT":
                    // The IDAT chunks together hold one zlib stream that may be split at any byte,
                    // so they are joined first and inflated as a whole.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            at += 12 + (int)length;
        }
        if (colourType == 3 && palette is null)
            throw new PngFormatException("a palette image without a PLTE chunk.");
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Each row is one filter byte plus its pixels: a 10x4 RGB picture needs 4 × (1 + 30) = 124
        // bytes.
        var raw = Inflate(idat.ToArray(), height * (1L + (long)width * channels));
        Unfilter(raw, width, height, channels);
        return new PngImage(width, height, ToRgba(raw, width, height, channels, colourType, palette));
    }

    private static (int Width, int Height, int ColourType) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
            throw new PngFormatException($"IHDR holds {data.Length} bytes instead of 13.");
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        int depth = data[8], colourType = data[9], interlace = data[12];
        // Sizes are read as signed, so a value of 2^31 or more turns negative and is refused here
        // too.
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
            throw new PngFormatException($"unusable size {width}x{height}.");
        if (depth != 8 || colourType is not (0 or 2 or 3 or 4 or 6))
            throw new PngFormatException($"only 8-bit images are read; this one has bit depth {depth} and colour type {colourType}.");
        if (interlace != 0)
            throw new PngFormatException("interlaced images are not read.");
        return (width, height, colourType);
    }

    private static byte[] Inflate(byte[] compressed, long expected)
    {
        var raw = new byte[expected];
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var filled = 0;
            // A single Read may return fewer bytes than asked for, so it is repeated until the
            // buffer is full; 0 means the stream ended early.
            while (filled < raw.Length)
            {
                var n = zlib.Read(raw, filled, raw.Length - filled);
                if (n == 0)
                    throw new PngFormatException($"the image data holds {filled} bytes, {expected} expected.");
                filled += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException($"the image data cannot be inflated ({e.Message}).");
        }
        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row keeps its leading filter byte.</summary>
    private static void Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            // Negative for the first row, which is why each use of it is guarded by y > 0.
            var prev = row - (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are bytes already restored by earlier steps, so rows must run top
                // down and bytes left to right. "Left" is the same channel one pixel back, and
                // neighbours outside the picture count as 0.
                int left = i >= bpp ? raw[row + 1 + i - bpp] : 0;
                int up = y > 0 ? raw[prev + 1 + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[prev + 1 + i - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new PngFormatException($"row {y} has unknown filter type {filter}."),
                };
                // The sum is meant to wrap modulo 256: 200 + 100 is stored as 44.
                raw[row + 1 + i] = (byte)(raw[row + 1 + i] + predictor);
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to left + up - upLeft; ties go to left, then up, and the
        // order must match the encoder's. With a=10, b=20, c=15, p is 15, the distances are 5, 5
        // and 0, and c wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int channels, int colourType, byte[]? palette)
    {
        var rgba = new byte[(long)width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // The last + 1 steps over the row's filter byte, which Unfilter leaves in place.
            var row = y * (width * channels + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var s = row + x * channels;
                var d = (y * width + x) * 4;
                switch (colourType)
                {
                    case 0 or 4:
                        rgba[d] = rgba[d + 1] = rgba[d + 2] = raw[s];
                        rgba[d + 3] = colourType == 4 ? raw[s + 1] : (byte)255;
                        break;
                    case 3:
                        // Palette entries are 3 bytes each: entry 5 takes bytes 15 to 17, so the
                        // palette must hold at least 18 bytes.
                        var index = raw[s] * 3;
                        if (index + 2 >= palette!.Length)
                            throw new PngFormatException($"pixel {x},{y} uses palette entry {raw[s]}, beyond the palette.");
                        (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = (palette[index], palette[index + 1], palette[index + 2], 255);
                        break;
                    default:
                        rgba[d] = raw[s];
                        rgba[d + 1] = raw[s + 1];
                        rgba[d + 2] = raw[s + 2];
                        rgba[d + 3] = channels == 4 ? raw[s + 3] : (byte)255;
                        break;
                }
            }
        }
        return rgba;
    }
}
