/*
 * Runs EndpointFuzz against a fresh server for each seed and fails on any fault it gathered, after
 * writing the figures to the test output.
 */
using Xunit.Abstractions;

namespace Forkroad.Server.Tests;

/// <summary>The endpoints under a seeded stream of broken requests: every one gets a protocol answer and no 5xx.</summary>
public sealed class EndpointFuzzTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(16061)]
    [InlineData(90210)]
    public async Task MutatedRequestsToTheFiveEndpointsAreAllAnsweredWithoutAServerError(int seed)
    {
        await using var server = await new LiveServer(s => s["Cloud:MaxBodyBytes"] = "16384").StartAsync();
        var fuzz = new EndpointFuzz(server, seed);

        var figures = await fuzz.RunAsync(perEndpoint: 500, budget: TimeSpan.FromSeconds(12));

        output.WriteLine($"seed {seed}: {figures}");
        foreach (var fault in figures.Faults.Take(8))
            output.WriteLine(fault);
        // Guards against a pass that proves little: 500 requests are 100 full rounds, a fifth of
        // the 2,500 possible when the 12 seconds do not run out.
        Assert.True(figures.Requests >= 500, $"only {figures.Requests} requests went out in the time given");
        Assert.True(figures.Faults.Count == 0, $"{figures.Faults.Count} faults; first: {string.Join(" | ", figures.Faults.Take(3))}");
    }
}
