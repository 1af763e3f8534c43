using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>
/// The seed of one road: 40 bits, written as eight letters and digits in two groups ("K7QF-2MXD").
/// The alphabet leaves out I, L, O and U, so a seed read aloud or copied by hand survives; reading
/// takes either case, any dashes or spaces, and the look-alikes I and L for 1 and O for 0.
/// </summary>
public readonly record struct RunSeed
{
    public const int Letters = 8;
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const ulong Mask = (1UL << (5 * Letters)) - 1;

    public ulong Value { get; }

    public RunSeed(ulong value) => Value = value & Mask;

    /// <summary>A new seed from <paramref name="random"/>: two draws of 20 bits.</summary>
    public static RunSeed Draw(IRandomSource random) =>
        new(((ulong)(uint)random.RandomRange(0, 1 << 20) << 20) | (uint)random.RandomRange(0, 1 << 20));

    public override string ToString()
    {
        Span<char> text = stackalloc char[Letters + 1];
        var value = Value;
        for (var i = Letters; i >= 0; i--)
        {
            if (i == Letters / 2)
            {
                text[i] = '-';
                continue;
            }
            text[i] = Alphabet[(int)(value & 31)];
            value >>= 5;
        }
        return new string(text);
    }

    public static bool TryParse(string? text, out RunSeed seed)
    {
        seed = default;
        if (text is null)
            return false;
        ulong value = 0;
        var letters = 0;
        foreach (var raw in text)
        {
            if (raw is '-' or ' ')
                continue;
            var c = char.ToUpperInvariant(raw) switch
            {
                'I' or 'L' => '1',
                'O' => '0',
                var other => other,
            };
            var digit = Alphabet.IndexOf(c);
            if (digit < 0 || ++letters > Letters)
                return false;
            value = (value << 5) | (uint)digit;
        }
        if (letters != Letters)
            return false;
        seed = new RunSeed(value);
        return true;
    }

    /// <summary>The number the rules stream is started from: the seed spread over 64 bits.</summary>
    public ulong StreamSeed => Value * 0x9E3779B97F4A7C15UL ^ 0xF02C_5EED_0000_0000UL;
}
