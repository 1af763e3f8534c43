/*
 * Emits the 44-byte header first, with sizes computed from the array length, then the samples, so
 * nothing is patched afterwards.
 */
using System.Text;

namespace Forkroad.Tools;

/// <summary>Writes mono samples from -1 to 1 as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var bytes = samples.Length * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // RIFF size omits its own first 8 bytes: 100 samples give 236 in a 244-byte file.
        writer.Write(36 + bytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(bytes);
        // 1 becomes 32767 and -1 becomes -32767; louder input is clamped, not wrapped.
        foreach (var s in samples)
            writer.Write((short)Math.Clamp(MathF.Round(s * 32767), -32768, 32767));
    }
}
