using Forkroad.Engine;

namespace Forkroad.Tests.Road;

/// <summary>
/// A rules stream that answers the values a test lines up and then the lowest value of every further
/// draw, so a test scripts only the draws it is about. Every draw's bounds are kept, in order.
/// </summary>
internal sealed class RoadRandom(params int[] values) : IRandomSource
{
    private readonly Queue<int> _values = new(values);

    public List<(int min, int max)> Draws { get; } = [];

    public int Left => _values.Count;

    public void Add(params int[] values)
    {
        foreach (var v in values)
            _values.Enqueue(v);
    }

    public int RandomRange(int min, int max)
    {
        Draws.Add((min, max));
        if (_values.Count == 0)
            return min;
        var v = _values.Dequeue();
        if (v < min || v >= max)
            throw new InvalidOperationException($"Scripted value {v} is outside RandomRange({min}, {max}) (draw {Draws.Count}).");
        return v;
    }

    public float Range(float min, float max) => throw new InvalidOperationException("The rules never draw floats.");
}
