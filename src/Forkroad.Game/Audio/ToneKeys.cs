/*
 * Turns the text of a sound's wave and "key=value" words into Tone settings, with a range check on
 * each number. TryApply picks the key, Number parses and checks the value, and Set swaps in a
 * changed copy of the record. A rejected value leaves the caller's tone as it was.
 */
using System.Globalization;

namespace Forkroad.Game.Audio;

/// <summary>Reads the "key=value" words of an instrument or an effect layer onto a <see cref="Tone"/>.</summary>
public static class ToneKeys
{
    public static bool TryWave(string word, out Wave wave)
    {
        // Matching is case-sensitive; an unknown word gives -1, outside the enum, which the return
        // value tests.
        wave = word switch
        {
            "pulse" => Wave.Pulse,
            "triangle" => Wave.Triangle,
            "saw" => Wave.Saw,
            "noise" => Wave.Noise,
            _ => (Wave)(-1),
        };
        return wave >= 0;
    }

    /// <summary>Applies one key; false with a message when the key is not a tone's or its value is wrong; null when the key is not a tone key at all.</summary>
    public static bool? TryApply(ref Tone tone, string key, string value, out string error)
    {
        error = "";
        switch (key)
        {
            // Duty stops short of 0 and 1 because the centred pulse in Synth would be a constant 0
            // at either end.
            case "duty": return Number(value, 0.05f, 0.95f, key, out var duty, out error) && Set(ref tone, tone with { Duty = duty });
            case "attack": return Number(value, 0, 10, key, out var a, out error) && Set(ref tone, tone with { Attack = a });
            case "decay": return Number(value, 0, 10, key, out var d, out error) && Set(ref tone, tone with { Decay = d });
            case "sustain": return Number(value, 0, 1, key, out var s, out error) && Set(ref tone, tone with { Sustain = s });
            case "release": return Number(value, 0, 10, key, out var r, out error) && Set(ref tone, tone with { Release = r });
            case "volume": return Number(value, 0, 1, key, out var v, out error) && Set(ref tone, tone with { Volume = v });
            case "vibdelay": return Number(value, 0, 10, key, out var vd, out error) && Set(ref tone, tone with { VibratoDelay = vd });
            case "slide": return Number(value, -96, 96, key, out var sl, out error) && Set(ref tone, tone with { Slide = sl });
            case "vibrato":
                var parts = value.Split(':');
                // "5:0.3" sets rate 5 and depth 0.3. "60:1" keeps Number's message about the rate;
                // "5" never reaches Number, so the error is still empty and the general message is
                // used.
                if (parts.Length == 2 && Number(parts[0], 0, 50, "vibrato rate", out var rate, out error) && Number(parts[1], 0, 24, "vibrato depth", out var depth, out error))
                    return Set(ref tone, tone with { VibratoRate = rate, VibratoDepth = depth });
                if (error.Length == 0)
                    error = "vibrato takes RATE:DEPTH (Hz and semitones), not '" + value + "'";
                return false;
            default:
                return null;
        }
    }

    public static bool Number(string text, float min, float max, string what, out float value, out string error)
    {
        error = "";
        // The invariant culture reads "0.5" alike on every machine. NaN fails the range
        // comparisons. An out-of-range number stays in value, so use it only on true.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min && value <= max && float.IsFinite(value))
            return true;
        error = what + " takes a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + ", not '" + text + "'";
        return false;
    }

    /// <summary>
    /// Returns true so it can follow Number after &amp;&amp;, which runs it only for an accepted
    /// value.
    /// </summary>
    private static bool Set(ref Tone tone, Tone changed)
    {
        tone = changed;
        return true;
    }
}
