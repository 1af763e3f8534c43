using Forkroad.Bot;

namespace Forkroad.Tests.Game;

/// <summary>Mutated real saves, each booted, started and played a little: the game digests every one (a longer run: the save-fuzz tool).</summary>
public class SaveFuzzTests
{
    [Fact]
    public void Two_hundred_mutated_saves_never_stop_the_game_and_unreadable_ones_are_kept()
    {
        var saves = SaveFuzzer.RealSaves(seed: 1);

        var failures = new SaveFuzzer(seed: 1).Run(saves, cases: 200);

        Assert.NotEmpty(saves);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(5).Select(f => $"case {f.Case}: {f.Problem}\n{f.Text}")));
    }

    [Fact]
    public void A_mutation_changes_one_member_and_the_same_seed_gives_the_same_cases()
    {
        const string text = """{"A":1,"B":[1,2,3],"C":{"D":"x"}}""";

        var first = new SaveFuzzer(seed: 5);
        var second = new SaveFuzzer(seed: 5);
        var made = Enumerable.Range(0, 20).Select(_ => first.Mutate(text)).ToList();

        Assert.Equal(made, Enumerable.Range(0, 20).Select(_ => second.Mutate(text)));
        Assert.Contains(made, m => m != text);
    }
}
