using Forkroad.Engine;

namespace Forkroad.Bot;

/// <summary>The bot's own seeded stream of choices, apart from the game's rules stream.</summary>
public sealed class BotDice(SeededRandom random)
{
    public BotDice(ulong seed) : this(new SeededRandom(seed))
    {
    }

    /// <summary>Dice at the same point of the stream: both make the same choices from here on.</summary>
    public BotDice Clone() => new(random.Clone());

    public bool Chance(float p) => random.Range(0f, 1f) < p;

    public int Pick(int count) => random.RandomRange(0, count);

    public T Pick<T>(IReadOnlyList<T> items) => items[random.RandomRange(0, items.Count)];

    /// <summary>A weighted pick; every weight above 0.</summary>
    public T Pick<T>(IReadOnlyList<T> items, Func<T, float> weight)
    {
        var total = items.Sum(weight);
        var roll = random.Range(0f, total);
        foreach (var item in items)
        {
            roll -= weight(item);
            if (roll < 0)
                return item;
        }
        return items[^1];
    }
}
