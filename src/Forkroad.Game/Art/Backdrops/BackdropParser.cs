/*
 * Turns the text of a backdrop file into recipes, one for each sound block that opens with
 * 'backdrop NAME' and runs to the next such line or the end. Parse strips comments and blank lines
 * and hands the words of each remaining line to ReadLine, which starts a block or lets ReadSetting
 * fill the open recipe. The reading helpers throw Fault on bad input, and ReadLine catches it,
 * records the message and marks the block broken. Close judges a block as a whole, so it must run
 * before the next Start and once more after the last line.
 */
using System.Globalization;

namespace Forkroad.Game.Art.Backdrops;

/// <summary>
/// Reads backdrops.txt (see content/sprites/FORMAT.md, "Backdrops"). Every fault is one line
/// "backdrops.txt:LINE: backdrop NAME: what is wrong", and a faulty backdrop is left out.
/// </summary>
public sealed class BackdropParser
{
    public const string Prefix = "bg_";
    private const int MaxFar = 3, MaxLandmarks = 8, MaxScatter = 8, MaxGlows = 4;
    private const int W = BackdropRecipe.Width, H = BackdropRecipe.Height;

    private readonly Palette _palette;
    private readonly string _file;
    /// <summary>
    /// The caller's own list; messages are appended, so bad input never surfaces as an exception.
    /// </summary>
    private readonly List<string> _errors;
    private readonly List<BackdropRecipe> _done = [];
    /// <summary>
    /// Names met in the whole text, including those of blocks that fail later, so a second block
    /// cannot replace a faulty one.
    /// </summary>
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    /// <summary>
    /// Once-only settings met in the open block; Close reads it to find the missing ones, since a
    /// default such as row 0 would not show that.
    /// </summary>
    private readonly HashSet<string> _given = new(StringComparer.Ordinal);
    private BackdropRecipe? _open;
    /// <summary>
    /// Set by the first fault of a block. Its remaining lines are then skipped, so a block reports
    /// one fault at most.
    /// </summary>
    private bool _broken;

    private BackdropParser(Palette palette, string file, List<string> errors) => (_palette, _file, _errors) = (palette, file, errors);

    public static List<BackdropRecipe> Parse(string text, string fileName, Palette palette, List<string> errors)
    {
        var parser = new BackdropParser(palette, fileName, errors);
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank lines are dropped, so messages match the numbering of the text,
            // from 1.
            lineNo++;
            var hash = raw.IndexOf('#');
            // Trim also drops the '\r' that splitting on '\n' leaves in Windows text.
            var line = (hash < 0 ? raw : raw[..hash]).Trim();
            // A trimmed line that is not empty holds at least one word, so ReadLine may read
            // parts[0] unchecked.
            if (line.Length > 0)
                parser.ReadLine(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), lineNo);
        }
        // No 'backdrop' line follows the last block to close it.
        parser.Close();
        return parser._done;
    }

    /// <summary>A faulty line: the message is added and the open backdrop will be left out.</summary>
    private sealed class Fault(string message) : Exception(message);

    private void ReadLine(string[] parts, int lineNo)
    {
        try
        {
            if (parts[0] == "backdrop")
            {
                // Must come before Start, which overwrites the open recipe, the broken mark and
                // the given settings.
                Close();
                Start(parts, lineNo);
            }
            else if (_open is null)
                _errors.Add(_file + ":" + lineNo + ": '" + parts[0] + "' outside a backdrop (start one with 'backdrop NAME')");
            else if (!_broken)
                ReadSetting(_open, parts, lineNo);
        }
        catch (Fault fault)
        {
            Error(lineNo, fault.Message);
            _broken = true;
        }
    }

    private void Start(string[] parts, int lineNo)
    {
        // Opened before the checks, so that a bad heading is reported under its name and its
        // settings are skipped, not reported as outside a backdrop.
        _open = new BackdropRecipe { Name = parts.Length > 1 ? parts[1] : "?", Line = lineNo };
        _broken = false;
        _given.Clear();
        if (parts.Length != 2)
            throw new Fault("write 'backdrop NAME'");
        if (!parts[1].StartsWith(Prefix, StringComparison.Ordinal))
            throw new Fault("a backdrop's name starts with '" + Prefix + "'");
        if (!_seen.Add(parts[1]))
            throw new Fault("painted twice in this file");
    }

    private void ReadSetting(BackdropRecipe r, string[] p, int lineNo)
    {
        // The other settings may repeat and gather in lists, in file order.
        var once = p[0] is "sky" or "dither" or "horizon" or "middle" or "field" or "ground" or "road" or "fork";
        if (once && !_given.Add(p[0]))
            throw new Fault("'" + p[0] + "' is given twice");
        switch (p[0])
        {
            case "sky":
                // The counts include the setting's own word, so 3 to 7 words mean 2 to 6 colours.
                Count(p, 3, 7, "sky COLOUR COLOUR [COLOUR...] (top to horizon, 2 to 6 colours)");
                r.Sky = p.Skip(1).Select(Colour).ToList();
                break;
            case "dither":
                Count(p, 2, 2, "dither ROWS");
                r.Dither = Number(p[1], 0, 24, "dither rows");
                break;
            case "horizon":
                Count(p, 2, 2, "horizon ROW");
                r.Horizon = Number(p[1], 40, 280, "the horizon row");
                break;
            case "far":
                if (r.Far.Count == MaxFar)
                    throw new Fault("at most " + MaxFar + " far ranges");
                r.Far.Add(Band(p));
                break;
            case "middle":
                r.Middle = Band(p);
                break;
            case "field":
                Count(p, 3, 3, "field FAR NEAR");
                r.Field = (Colour(p[1]), Colour(p[2]));
                break;
            case "ground":
                Count(p, 5, 6, "ground ROW FILL DEEP LIP [KIND]");
                // Row 41 is the first that can lie below the highest horizon allowed, 40; Close
                // compares it with the actual one.
                r.Ground = new GroundLook(Number(p[1], 41, H - 1, "the ground row"), Colour(p[2]), Colour(p[3]), Colour(p[4]),
                    p.Length == 6 ? Kind<GroundKind>(p[5]) : GroundKind.Grass);
                break;
            case "road":
                Count(p, 4, 4, "road KIND FILL EDGE");
                r.Road = new RoadLook(Kind<RoadKind>(p[1]), Colour(p[2]), Colour(p[3]));
                break;
            case "fork":
                Count(p, 4, 4, "fork ROW LEFT RIGHT");
                r.Fork = new ForkPlace(Number(p[1], 41, H - 1, "the fork row"), Number(p[2], 0, W - 1, "the left end"), Number(p[3], 0, W - 1, "the right end"));
                break;
            case "landmark":
                Count(p, 4, 6, "landmark NAME X BOTTOM [flip] [near]");
                if (r.Landmarks.Count == MaxLandmarks)
                    throw new Fault("at most " + MaxLandmarks + " landmarks");
                var options = p.Skip(4).ToList();
                if (options.FirstOrDefault(o => o is not ("flip" or "near")) is { } unknown)
                    throw new Fault("'" + unknown + "' is not an option of a landmark (flip, near)");
                // 'flip flip' has two words but one distinct, so it is refused.
                if (options.Distinct().Count() != options.Count)
                    throw new Fault("an option of a landmark is given twice");
                // The column may lie from -180 to 360, so a landmark can stand partly or wholly
                // off the picture.
                r.Landmarks.Add(new LandmarkPlace(p[1], Number(p[2], -W, 2 * W, "the landmark's column"), Number(p[3], 0, H - 1, "the landmark's bottom row"),
                    options.Contains("flip"), options.Contains("near"), lineNo));
                break;
            case "scatter":
                Count(p, 4, 5, "scatter KIND COUNT COLOUR [ACCENT]");
                if (r.Scatter.Count == MaxScatter)
                    throw new Fault("at most " + MaxScatter + " scatter lines");
                // Read first because it doubles as the accent when no fifth word is given.
                var colour = Colour(p[3]);
                r.Scatter.Add(new ScatterLook(Kind<ScatterKind>(p[1]), Number(p[2], 1, 600, "the count"), colour, p.Length == 5 ? Colour(p[4]) : colour));
                break;
            case "glow":
                Count(p, 6, 6, "glow KIND X Y SIZE COLOUR");
                if (r.Glows.Count == MaxGlows)
                    throw new Fault("at most " + MaxGlows + " glows");
                r.Glows.Add(new GlowLook(Kind<GlowKind>(p[1]), Number(p[2], 0, W - 1, "the glow's column"), Number(p[3], 0, H - 1, "the glow's row"), Number(p[4], 1, 90, "the glow's size"), Colour(p[5])));
                break;
            default:
                throw new Fault("'" + p[0] + "' is not a setting (sky, dither, horizon, far, middle, field, ground, road, fork, landmark, scatter, glow)");
        }
    }

    private ShapeBand Band(string[] p)
    {
        Count(p, 5, 6, p[0] + " KIND SIZE FILL SHADE [CAP]");
        return new ShapeBand(Kind<ShapeKind>(p[1]), Number(p[2], 1, 160, "the size"), Colour(p[3]), Colour(p[4]), p.Length == 6 ? Colour(p[5]) : null);
    }

    /// <summary>Checks what only the whole block tells: the settings it must have and how its rows fit together.</summary>
    private void Close()
    {
        var r = _open;
        // Cleared before the checks, so the Error call below has to pass the name itself.
        _open = null;
        if (r is null || _broken)
            return;
        string? fault = null;
        // Tested first because Ground and Fork stay null until given, and the row checks read
        // them. With the horizon at 100, a fork at row 103 is refused and one at 104 passes.
        var missing = new[] { "sky", "horizon", "field", "ground", "road", "fork" }.Where(k => !_given.Contains(k)).ToList();
        if (missing.Count > 0)
            fault = "missing " + string.Join(", ", missing);
        else if (r.Ground.Top <= r.Horizon)
            fault = "the ground row " + r.Ground.Top + " must lie below the horizon " + r.Horizon;
        else if (r.Fork.Row < r.Horizon + 4)
            fault = "the fork row " + r.Fork.Row + " must lie at least 4 rows below the horizon " + r.Horizon;
        else if (r.Fork.LeftEnd >= r.Fork.RightEnd)
            fault = "the left end of the fork must lie left of its right end";
        if (fault is null)
            _done.Add(r);
        else
            Error(r.Line, fault, r.Name);
    }

    private static void Count(string[] p, int min, int max, string form)
    {
        if (p.Length < min || p.Length > max)
            throw new Fault("write '" + form + "'");
    }

    /// <summary>
    /// The colour must be well formed and also exist in the palette, because Layer.Set silently
    /// skips one it cannot find.
    /// </summary>
    private PaletteRef Colour(string text) =>
        PaletteRef.TryParse(text, out var colour) && _palette.TryGetColour(colour, out _)
            ? colour
            : throw new Fault("'" + text + "' is not a colour of the palette (RAMP.STEP, for example moss.2)");

    /// <summary>
    /// Accepts '-5' and '+5' but not '1.5' or '1,000'. A number too large for an int fails to parse
    /// and gets the same message as one out of range.
    /// </summary>
    private static int Number(string text, int min, int max, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new Fault(what + " must be a whole number from " + min + " to " + max + ", not '" + text + "'");

    /// <summary>
    /// Compares with the lower-case names, so 'hills' matches but 'Hills' does not, nor does '0',
    /// which Enum.Parse alone would take as a value.
    /// </summary>
    private static T Kind<T>(string text) where T : struct, Enum =>
        Enum.GetNames<T>().FirstOrDefault(n => n.ToLowerInvariant() == text) is { } name
            ? Enum.Parse<T>(name)
            : throw new Fault("'" + text + "' is not a kind this setting knows (" + string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant())) + ")");

    private void Error(int lineNo, string message, string? name = null) =>
        _errors.Add(_file + ":" + lineNo + ": backdrop " + (name ?? _open?.Name ?? "?") + ": " + message);
}
