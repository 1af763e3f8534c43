using Forkroad.Tools;

namespace Forkroad.Tests.Tools;

public class BotBenchmarkTests
{
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BotBenchmark.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void ReportsRunsPerSecondAndTheLevelsOfEachWorld()
    {
        var (code, output, error) = Run("4", "--seed", "3");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("4 runs, seed 3, worlds alternate, veteran save", output);
        Assert.Matches(@"[0-9.]+ runs/s", output);
        Assert.Matches(@"levels reached \(all, 4 runs\): mean [0-9.]+, median [0-9]+", output);
        Assert.Contains("levels reached (normal, 2 runs)", output);
        Assert.Contains("levels reached (blue, 2 runs)", output);
    }

    [Theory]
    [InlineData(new[] { "many" }, "cannot read \"many\"")]
    [InlineData(new[] { "--seed" }, "cannot read \"--seed\"")]
    [InlineData(new[] { "--worlds", "purple" }, "cannot read \"--worlds\"")]
    [InlineData(new[] { "--fresh" }, "first world only")]
    public void BadArgumentsAreRefusedWithTheUsage(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
    }
}
