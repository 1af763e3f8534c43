namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// A small generator whose numbers follow only from its seed text, the same on every run and
/// machine, so a backdrop is painted the same way every time.
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(string seed)
    {
        // FNV-1a over the text, then one splitmix step so similar names start far apart.
        var hash = 14695981039346656037UL;
        foreach (var c in seed)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        _state = hash;
        Next();
    }

    public ulong Next()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>A number from 0 up to but not including 1.</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + Unit() * (max - min);

    public bool Chance(double p) => Unit() < p;
}
