/*
 * Builds PNG files in memory for tests, starting from four RGBA bytes per pixel. Pixels paints
 * such a buffer, and Encode reduces it to the channels of the colour type, filters each row,
 * compresses the rows and wraps them in chunks. Chunk frames each part with its length and a
 * checksum from Crc, while Paeth serves filter 4. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Forkroad.Tests.Tools;

/// <summary>A small PNG writer for test pictures: any 8-bit colour type, a chosen filter on every row.</summary>
internal static class TestPng
{
    /// <param name="rgba">Four bytes per pixel; grey types take the red channel.</param>
    public static byte[] Encode(int width, int height, byte[] rgba, int colourType = 6, int filter = 0, int bitDepth = 8, bool interlace = false)
    {
        // Samples stored per pixel: grey 1, RGB 3, grey with alpha 2, otherwise 4. Only the header
        // reflects bitDepth and interlace; the samples stay one byte each and the rows stay in
        // plain top-to-bottom order whatever is passed.
        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var stride = width * channels;
        var samples = new byte[height * stride];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            var p = i * 4;
            switch (colourType)
            {
                case 0: samples[s] = rgba[p]; break;
                case 4: samples[s] = rgba[p]; samples[s + 1] = rgba[p + 3]; break;
                case 2: Array.Copy(rgba, p, samples, s, 3); break;
                default: Array.Copy(rgba, p, samples, s, 4); break;
            }
        }
        // Each row grows by one leading byte that names its filter, hence stride + 1.
        var filtered = new byte[height * (stride + 1)];
        for (var y = 0; y < height; y++)
        {
            filtered[y * (stride + 1)] = (byte)filter;
            for (var i = 0; i < stride; i++)
            {
                // Predictions come from the unfiltered samples, since a decoder has already
                // restored those neighbours when it needs them. Neighbours outside the picture
                // count as 0.
                int cur = samples[y * stride + i];
                int left = i >= channels ? samples[y * stride + i - channels] : 0;
                int up = y > 0 ? samples[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= channels ? samples[(y - 1) * stride + i - channels] : 0;
                var predictor = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps modulo 256, which the decoder undoes: 10 after a left neighbour
                // of 250 gives -240, stored as 16, and 16 + 250 wraps back to 10.
                filtered[y * (stride + 1) + 1 + i] = (byte)(cur - predictor);
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // the bytes are taken from compressed; leaveOpen keeps that stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(filtered);

        // Bytes 10 and 11 stay 0, the only compression and filter methods PNG defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colourType;
        header[12] = (byte)(interlace ? 1 : 0);

        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        // Split the data over two chunks, as large files do.
        var data = compressed.ToArray();
        Chunk(file, "IDAT", data.AsSpan(0, data.Length / 2));
        Chunk(file, "IDAT", data.AsSpan(data.Length / 2));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A picture of one colour with an optional rectangle of another.</summary>
    public static byte[] Pixels(int width, int height, uint background, (int X, int Y, int W, int H, uint Colour)? box = null)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The right and bottom edges are exclusive: X 2 with W 3 paints columns 2, 3 and
                // 4. Colours read as 0xRRGGBBAA, because the big-endian write puts red first.
                var colour = box is { } b && x >= b.X && x < b.X + b.W && y >= b.Y && y < b.Y + b.H ? b.Colour : background;
                BinaryPrimitives.WriteUInt32BigEndian(rgba.AsSpan((y * width + x) * 4), colour);
            }
        }
        return rgba;
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        // The checksum covers the type and the data but not the length, while the length counts
        // the data alone.
        var crcInput = new byte[4 + data.Length];
        head.AsSpan(4).CopyTo(crcInput);
        data.CopyTo(crcInput.AsSpan(4));
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(crcInput));
        file.Write(crc);
    }

    // Written out bit by bit here, apart from the tool's table-driven one, so a fault in either shows.
    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 6, 12 and 10 the
    /// estimate is 8 and the distances are 2, 4 and 2, so a wins with 6.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
