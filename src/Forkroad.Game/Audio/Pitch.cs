using System.Globalization;

namespace Forkroad.Game.Audio;

/// <summary>Note names ("C4", "F#3", "Bb5") and plain frequencies ("880hz") as pitches in Hz.</summary>
public static class Pitch
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static bool TryParse(string text, out float hz)
    {
        hz = 0;
        if (text.EndsWith("hz", StringComparison.OrdinalIgnoreCase))
            return float.TryParse(text.AsSpan(0, text.Length - 2), NumberStyles.Float, CultureInfo.InvariantCulture, out hz) && hz is > 0 and < 20000;
        if (text.Length < 2 || text[0] is < 'A' or > 'G')
            return false;
        var semitone = Semitones[text[0] - 'A'];
        var i = 1;
        if (text[i] is '#' or 'b')
        {
            semitone += text[i] == '#' ? 1 : -1;
            i++;
        }
        if (i != text.Length - 1 || text[i] is < '0' or > '8')
            return false;
        var octave = text[i] - '0';
        var midi = 12 * (octave + 1) + semitone;
        hz = 440f * MathF.Pow(2, (midi - 69) / 12f);
        return true;
    }
}
