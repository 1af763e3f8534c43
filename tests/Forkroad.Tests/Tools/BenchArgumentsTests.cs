/*
 * Pins how BenchArguments.Parse turns command words into settings and how it refuses them. Each
 * test goes through one helper that uses a made-up command named x-bench with a default of 50
 * runs, and gets back the parsed settings or null, along with the error text.
 */
using Forkroad.Bot;
using Forkroad.Tools;

namespace Forkroad.Tests.Tools;

/// <summary>The words the bench commands read: a run count, the seed, the worlds and a command's own flags.</summary>
public class BenchArgumentsTests
{
    /// <summary>
    /// The flags are the extra words this command accepts; with none given, even "--fresh" is
    /// refused.
    /// </summary>
    private static (BenchArguments? Read, string Error) Parse(string[] args, params string[] flags)
    {
        var error = new StringWriter();
        return (BenchArguments.Parse(args, "x-bench", "x-bench [runs]", 50, error, flags), error.ToString());
    }

    /// <summary>
    /// Words left out fall back to 50 runs, seed 1, alternate worlds and the random bot. Of two run
    /// counts the last wins, so "2 9" gives 9, and names are read in any case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 50, 1UL, BotWorlds.Alternate)]
    [InlineData(new[] { "7" }, 7, 1UL, BotWorlds.Alternate)]
    [InlineData(new[] { "--seed", "18446744073709551615", "3" }, 3, ulong.MaxValue, BotWorlds.Alternate)]
    [InlineData(new[] { "--worlds", "BLUE", "--seed", "4" }, 50, 4UL, BotWorlds.Blue)]
    [InlineData(new[] { "2", "9" }, 9, 1UL, BotWorlds.Alternate)]
    [InlineData(new[] { "--bot", "Sensible", "4" }, 4, 1UL, BotWorlds.Alternate, BotStyle.Sensible)]
    public void Reads_the_runs_the_seed_the_worlds_and_the_bot_in_any_order(string[] args, int runs, ulong seed, BotWorlds worlds, BotStyle style = BotStyle.Random)
    {
        var (read, error) = Parse(args);

        Assert.Equal("", error);
        Assert.Equal((runs, seed, worlds, style), (read!.Runs, read.Seed, read.Worlds, read.Style));
        Assert.Empty(read.Flags);
    }

    [Fact]
    public void A_flag_of_the_commands_own_is_noted()
    {
        var (read, _) = Parse(["--fresh", "5"], "--fresh");

        Assert.Equal(["--fresh"], read!.Flags);
        Assert.Equal(5, read.Runs);
    }

    /// <summary>
    /// A bad value is reported under its option, so "--seed -1" names "--seed". The bot "7" matters
    /// because .NET's enum parsing accepts bare numbers, even undefined ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0" }, "0")]
    [InlineData(new[] { "-3" }, "-3")]
    [InlineData(new[] { "--seed", "-1" }, "--seed")]
    [InlineData(new[] { "5", "--worlds" }, "--worlds")]
    [InlineData(new[] { "--fresh" }, "--fresh")]
    [InlineData(new[] { "--bot", "clever" }, "--bot")]
    [InlineData(new[] { "--bot", "7" }, "--bot")]
    public void Anything_else_is_refused_by_name_with_the_usage(string[] args, string word)
    {
        var (read, error) = Parse(args);

        Assert.Null(read);
        // The whole text is compared, so just one message may be written, whatever else is wrong.
        Assert.Equal($"x-bench: cannot read \"{word}\". Usage: x-bench [runs]", error.TrimEnd());
    }
}
