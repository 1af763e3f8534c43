using System.Security.Cryptography;
using System.Text;

namespace Forkroad.Server;

/// <summary>Identifiers and key comparisons that give nothing away through timing.</summary>
public static class Secrets
{
    // No 0/O, 1/I/L: players copy identifiers by hand from one device to another.
    private const string IdAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    public const int IdLength = 12;

    /// <summary>Longest identifier looked up at all; longer ones are unknown without a query.</summary>
    public const int MaxIdLength = 64;

    public static string NewIdentifier() => new(RandomNumberGenerator.GetItems<char>(IdAlphabet, IdLength));

    /// <summary>True when both keys are set and equal; the time taken does not depend on where they differ or on their lengths.</summary>
    public static bool SameKey(string given, string expected)
    {
        if (expected.Length == 0)
            return false;
        var a = SHA256.HashData(Encoding.UTF8.GetBytes(given));
        var b = SHA256.HashData(Encoding.UTF8.GetBytes(expected));
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
