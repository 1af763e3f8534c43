using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Forkroad.Server;

/// <summary>
/// Pass codes are kept only as salted PBKDF2-SHA256 hashes: "pbkdf2-sha256$rounds$salt$hash" with
/// the salt and hash in base 64. The round count travels with the hash, so raising it later keeps
/// older copies reachable.
/// </summary>
public sealed class PassHasher(int iterations)
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    // Compared against when there is no stored hash, so a missing copy costs as much time as a wrong pass code.
    private readonly Lazy<string> _decoy = new(() => Hash(Guid.NewGuid().ToString(), iterations));

    public string Hash(string pass) => Hash(pass, iterations);

    /// <summary>True for a hash made with fewer rounds than new ones get: it is made again once its pass code is proven.</summary>
    public bool IsWeakerThanNew(string stored) => Rounds(stored) is { } rounds && rounds < iterations;

    public bool Verify(string pass, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || Rounds(stored) is not { } rounds)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pass), salt, rounds, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>Spends the time of one verification and fails; used when there is nothing to compare with.</summary>
    public bool VerifyNothing(string pass)
    {
        Verify(pass, _decoy.Value);
        return false;
    }

    private static int? Rounds(string stored)
    {
        var parts = stored.Split('$');
        return parts.Length == 4 && parts[0] == Scheme
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds >= 1
            ? rounds : null;
    }

    private static string Hash(string pass, int rounds)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pass), salt, rounds, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, rounds.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }
}
