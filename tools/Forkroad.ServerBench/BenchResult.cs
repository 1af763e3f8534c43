using System.Diagnostics;

namespace Forkroad.ServerBench;

/// <summary>
/// The sorted latencies (in stopwatch ticks) of all answers of one scenario, with how many the
/// server's limits refused, how many failed otherwise, and the wall time.
/// </summary>
public sealed record BenchResult(long[] SortedTicks, int Refused, int Errors, double Seconds)
{
    public double Percentile(double p) =>
        SortedTicks.Length == 0 ? 0 : Ms(SortedTicks[Math.Clamp((int)Math.Ceiling(p * SortedTicks.Length) - 1, 0, SortedTicks.Length - 1)]);

    public double Rate => SortedTicks.Length / Seconds;

    public string Line(string scenario) =>
        $"{scenario,-14} {SortedTicks.Length,9} {Refused,8} {Errors,7} {Rate,9:0} {Percentile(0.50),8:0.00} {Percentile(0.99),8:0.00} {Percentile(1.0),8:0.00}";

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
