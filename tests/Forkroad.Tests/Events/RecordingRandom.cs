using Forkroad.Engine;

namespace Forkroad.Tests.Events;

/// <summary>The seeded rules stream, keeping every draw (bounds and value) so a test reads what a press drew.</summary>
internal sealed class RecordingRandom(ulong seed) : IRandomSource
{
    private readonly SeededRandom _inner = new(seed);

    public List<(int Min, int Max, int Value)> Draws { get; } = [];

    /// <summary>The number of draws so far; pass it to <see cref="Since"/>.</summary>
    public int Mark => Draws.Count;

    public IReadOnlyList<(int Min, int Max, int Value)> Since(int mark) => Draws.Skip(mark).ToList();

    public int RandomRange(int min, int max)
    {
        var value = _inner.RandomRange(min, max);
        Draws.Add((min, max, value));
        return value;
    }

    public float Range(float min, float max) => _inner.Range(min, max);
}
