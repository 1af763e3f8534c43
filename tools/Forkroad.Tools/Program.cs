namespace Forkroad.Tools;

/// <summary>Developer commands: one class per command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (command)
        {
            case "benchmark":
                return BootBenchmark.Run(rest);
            case "png-check":
                return PngCheck.Run(rest);
            default:
                Console.Error.WriteLine("Commands: benchmark, png-check FILE");
                return 2;
        }
    }
}
