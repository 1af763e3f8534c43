using System.Globalization;
using Forkroad.Bot;

namespace Forkroad.Tools;

/// <summary>
/// What the bench commands are told: how many runs, <c>--seed N</c>, <c>--worlds alternate|random|normal|blue</c>,
/// <c>--bot random|sensible</c>, and the bare flags a command takes of its own (<c>--fresh</c>).
/// </summary>
public sealed record BenchArguments(int Runs, ulong Seed, BotWorlds Worlds, BotStyle Style, IReadOnlySet<string> Flags)
{
    /// <summary>
    /// Reads <paramref name="args"/>, or writes why not with <paramref name="usage"/> to <paramref name="error"/>
    /// and returns null. A run count is a whole number above zero; a flag not in <paramref name="flags"/> is refused.
    /// </summary>
    public static BenchArguments? Parse(string[] args, string command, string usage, int runs, TextWriter error, params string[] flags)
    {
        ulong seed = 1;
        var worlds = BotWorlds.Alternate;
        var style = BotStyle.Random;
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--worlds" when i + 1 < args.Length && Enum.TryParse<BotWorlds>(args[i + 1], ignoreCase: true, out var w):
                    worlds = w;
                    i++;
                    break;
                case "--bot" when i + 1 < args.Length && Enum.TryParse<BotStyle>(args[i + 1], ignoreCase: true, out var b) && Enum.IsDefined(b):
                    style = b;
                    i++;
                    break;
                case var flag when flags.Contains(flag, StringComparer.Ordinal):
                    given.Add(flag);
                    break;
                default:
                    if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                    {
                        runs = n;
                        break;
                    }
                    error.WriteLine($"{command}: cannot read \"{args[i]}\". Usage: {usage}");
                    return null;
            }
        }
        return new BenchArguments(runs, seed, worlds, style, given);
    }
}
