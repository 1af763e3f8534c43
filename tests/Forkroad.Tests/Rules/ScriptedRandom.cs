using Forkroad.Engine;

namespace Forkroad.Tests.Rules;

/// <summary>
/// A rules stream that answers with the values a test lines up, and fails the test on a draw it did not
/// expect (none left) or on a value outside the bounds asked for. The bounds of every draw are kept.
/// With <see cref="ThenLowest"/>, draws after the scripted ones answer their lowest value instead,
/// so a test scripts only the draws it is about.
/// </summary>
internal sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private readonly Queue<int> _values = new(values);

    public List<(int min, int max)> Draws { get; } = [];

    public int Left => _values.Count;

    public bool ThenLowest { get; init; }

    public void Add(params int[] values)
    {
        foreach (var v in values)
            _values.Enqueue(v);
    }

    public int RandomRange(int min, int max)
    {
        Draws.Add((min, max));
        if (_values.Count == 0 && ThenLowest)
            return min;
        if (_values.Count == 0)
            throw new InvalidOperationException($"Unexpected draw RandomRange({min}, {max}).");
        var v = _values.Dequeue();
        if (v < min || v >= max)
            throw new InvalidOperationException($"Scripted value {v} is outside RandomRange({min}, {max}) (draw {Draws.Count}).");
        return v;
    }

    public float Range(float min, float max) => throw new InvalidOperationException("The rules never draw floats.");
}
