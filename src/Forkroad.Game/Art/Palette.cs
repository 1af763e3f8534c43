/*
 * Parse turns the palette text into named ramps of colours, and the lookups then answer by ramp
 * name and step. A ramp enters only when its whole line is sound; faults go to the caller's error
 * list and the palette is returned all the same, so the caller must look at that list. A
 * PaletteRef holds only a name and a number, checked against a palette no sooner than TryGetColour
 * is asked.
 */
using Forkroad.Engine;

namespace Forkroad.Game.Art;

/// <summary>The game's one palette: named ramps of colours, darkest step first.</summary>
public sealed class Palette
{
    public const string FileName = "palette.txt";

    private readonly Dictionary<string, Color[]> _ramps = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public IReadOnlyList<string> RampNames => _order;

    public IReadOnlyList<Color> Ramp(string name) => _ramps[name];

    /// <summary>
    /// Returns false, with a clear colour, for an unknown ramp or a step outside it;
    /// SpriteFileParser refuses a key on that answer.
    /// </summary>
    public bool TryGetColour(PaletteRef colour, out Color value)
    {
        value = Color.Clear;
        if (!_ramps.TryGetValue(colour.Ramp, out var ramp) || colour.Step < 0 || colour.Step >= ramp.Length)
            return false;
        value = ramp[colour.Step];
        return true;
    }

    /// <summary>
    /// Gives 0 for an unknown ramp, so shading code that acts only above one step leaves such a
    /// colour alone.
    /// </summary>
    public int StepCount(string ramp) => _ramps.TryGetValue(ramp, out var steps) ? steps.Length : 0;

    /// <summary>Reads a palette text; each fault is one line naming the file and line.</summary>
    public static Palette Parse(string text, string fileName, List<string> errors)
    {
        var palette = new Palette();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var where = fileName + ":" + lineNo + ": ";
            if (parts.Length < 2)
            {
                errors.Add(where + "a ramp needs a name and at least one colour");
                continue;
            }
            if (palette._ramps.ContainsKey(parts[0]))
            {
                errors.Add(where + "ramp '" + parts[0] + "' is defined twice");
                continue;
            }
            var steps = new Color[parts.Length - 1];
            var ok = true;
            for (var i = 1; i < parts.Length; i++)
            {
                if (parts[i].Length != 7 || !Color.TryParseHex(parts[i], out steps[i - 1]))
                {
                    errors.Add(where + "'" + parts[i] + "' is not a colour (#RRGGBB)");
                    ok = false;
                }
            }
            if (!ok)
                continue;
            // Every colour on the line was read, so a stored ramp has at least one step; a name
            // whose line failed stays free for a later line.
            palette._ramps.Add(parts[0], steps);
            palette._order.Add(parts[0]);
        }
        if (palette._order.Count == 0)
            errors.Add(fileName + ": the palette has no ramps");
        return palette;
    }
}

/// <summary>A colour of the palette: a ramp and a step on it.</summary>
public readonly record struct PaletteRef(string Ramp, int Step)
{
    public override string ToString() => Ramp + "." + Step;

    public static bool TryParse(string text, out PaletteRef colour)
    {
        colour = default;
        // The last dot splits the text, so a ramp name may hold dots: 'a.b.3' gives ramp 'a.b',
        // step 3. The step takes digits only, so '-1' fails.
        var dot = text.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(text.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var step))
            return false;
        colour = new PaletteRef(text[..dot], step);
        return true;
    }
}
