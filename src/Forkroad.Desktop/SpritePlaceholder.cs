using System.Text;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// The marked fallback for a picture missing from a broken content folder: a tile in a colour that always follows
/// from the name, with the name's initials on it ("enemy_slime" shows "ES").
/// </summary>
public static class SpritePlaceholder
{
    public const int Size = 64;

    /// <summary>The first letter of each of the first two words; words split at '_', '-', '.', spaces and lower-to-upper case changes.</summary>
    public static string Initials(string name)
    {
        var initials = new StringBuilder(2);
        var startOfWord = true;
        for (var i = 0; i < name.Length && initials.Length < 2; i++)
        {
            var c = name[i];
            if (!char.IsLetterOrDigit(c))
            {
                startOfWord = true;
                continue;
            }
            if (startOfWord || char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1]))
                initials.Append(char.ToUpperInvariant(c));
            startOfWord = false;
        }
        return initials.Length > 0 ? initials.ToString() : "?";
    }

    /// <summary>The tile's colour, from a hash of the name that is the same on every run and machine.</summary>
    public static Color TileColour(string name)
    {
        var hash = Fnv1a(name);
        var hue = hash % 360;
        var saturation = 0.45f + (hash >> 9) % 30 / 100f;
        var value = 0.55f + (hash >> 17) % 30 / 100f;
        return FromHsv(hue, saturation, value);
    }

    /// <summary>Black or white, whichever reads better on the tile.</summary>
    public static Color TextColour(Color tile) =>
        0.2126f * tile.R + 0.7152f * tile.G + 0.0722f * tile.B > 0.5f ? new Color(0.08f, 0.08f, 0.08f) : Color.White;

    public static Color BorderColour(Color tile) => new(tile.R * 0.55f, tile.G * 0.55f, tile.B * 0.55f);

    private static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }

    private static Color FromHsv(float hue, float s, float v)
    {
        var c = v * s;
        var x = c * (1 - MathF.Abs(hue / 60f % 2 - 1));
        var m = v - c;
        var (r, g, b) = (int)(hue / 60) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
