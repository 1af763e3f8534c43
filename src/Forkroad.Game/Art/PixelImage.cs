namespace Forkroad.Game.Art;

/// <summary>Pixels of one picture frame: rows top to bottom, four bytes (R, G, B, A) per pixel.</summary>
public sealed class PixelImage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];

    public bool IsOpaque(int x, int y) => Rgba[(y * Width + x) * 4 + 3] != 0;

    public void Set(int x, int y, Forkroad.Engine.Color c)
    {
        var i = (y * Width + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    public uint Get(int x, int y) => BitConverter.ToUInt32(Rgba, (y * Width + x) * 4);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
