namespace Forkroad.Engine;

/// <summary>A uniform random source. Rules draw from one stream, looks from another, so visuals never change outcomes.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max); returns min when max &lt;= min.</summary>
    int RandomRange(int min, int max);

    /// <summary>A uniform float in [min, max).</summary>
    float Range(float min, float max);
}

/// <summary>A small seeded generator (xoshiro128** seeded by SplitMix64) whose sequence never depends on the runtime.</summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed) => Reseed(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a new generator of that seed would.</summary>
    public void Reseed(ulong seed)
    {
        var x = seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>The point of the sequence as 32 hexadecimal digits, for <see cref="TryRestore"/> after a restart.</summary>
    public string State => $"{_s0:x8}{_s1:x8}{_s2:x8}{_s3:x8}";

    /// <summary>Goes on from a point written by <see cref="State"/>; false, and nothing changed, for any other text.</summary>
    public bool TryRestore(string state)
    {
        if (state.Length != 32)
            return false;
        var words = new uint[4];
        for (var i = 0; i < 4; i++)
        {
            if (!uint.TryParse(state.AsSpan(i * 8, 8), System.Globalization.NumberStyles.AllowHexSpecifier, null, out words[i]))
                return false;
        }
        if ((words[0] | words[1] | words[2] | words[3]) == 0)
            return false;
        (_s0, _s1, _s2, _s3) = (words[0], words[1], words[2], words[3]);
        return true;
    }

    /// <summary>A copy at the same point of the sequence: both give the same draws from here on.</summary>
    public SeededRandom Clone() => (SeededRandom)MemberwiseClone();

    public static SeededRandom FromTime() => new((ulong)DateTime.UtcNow.Ticks ^ (ulong)Environment.ProcessId << 32);

    public int RandomRange(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        // Rejection sampling keeps every value equally likely.
        var limit = uint.MaxValue - (uint)((1UL << 32) % span);
        uint r;
        do
            r = Next();
        while (span < (1UL << 32) && r > limit);
        return (int)(min + (long)(r % span));
    }

    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        var unit = (Next() >> 8) * (1f / (1 << 24));
        var value = min + (max - min) * unit;
        // Rounding can land on max when the range is small next to its magnitude.
        return value < max ? value : MathF.BitDecrement(max);
    }

    private uint Next()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
