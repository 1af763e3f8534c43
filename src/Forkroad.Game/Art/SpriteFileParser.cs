/*
 * Reads a sprite text line by line into finished pictures and aliases. ReadLine sorts each line
 * into a header, a key, a frame break or a row of pixels, and what belongs to a picture gathers in
 * _block, the one picture open at a time. The next header, an alias or the end of the text makes
 * Close check that block and store it as a SpriteDefinition. Order in the file therefore counts:
 * keys come before the rows that use them, and a base before its variants. Faults are added to the
 * caller's list and reading goes on.
 */
using System.Globalization;

namespace Forkroad.Game.Art;

/// <summary>A name that shows another picture ("pet_jellop" shows "enemy_jellop").</summary>
public sealed record SpriteAlias(string Name, string Target, string Source);

/// <summary>What one sprite file holds.</summary>
public sealed class SpriteFile
{
    public List<SpriteDefinition> Sprites { get; } = [];
    public List<SpriteAlias> Aliases { get; } = [];
}

/// <summary>
/// Reads the text form of pictures (see content/sprites/FORMAT.md). Every fault is one line
/// "file:line: picture NAME: what is wrong", and a faulty picture is left out.
/// </summary>
public sealed class SpriteFileParser
{
    public const char Empty = '.';

    private readonly Palette _palette;
    private readonly string _file;
    private readonly List<string> _errors;
    private readonly SpriteFile _result = new();
    /// <summary>
    /// Keys given while no picture is open, which includes those after an alias line. ReadRow
    /// copies one into a picture at its first use there, so redefining it later leaves earlier
    /// pictures as they were.
    /// </summary>
    private readonly Dictionary<char, PaletteRef> _fileKeys = [];
    private Block? _block;

    private SpriteFileParser(Palette palette, string file, List<string> errors)
    {
        _palette = palette;
        _file = file;
        _errors = errors;
    }

    public static SpriteFile Parse(string text, string fileName, Palette palette, List<string> errors)
    {
        var parser = new SpriteFileParser(palette, fileName, errors);
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            parser.ReadLine(raw.TrimEnd('\r').Trim(), lineNo);
        }
        // No header follows the last picture, so without this call it would be lost.
        parser.Close();
        return parser._result;
    }

    /// <summary>
    /// The picture being read. Once Broken is set, its rows are skipped in silence and Close drops
    /// it.
    /// </summary>
    private sealed class Block
    {
        public required string Name;
        public required int Line;
        public int Width, Height, Slice;
        public bool Mirror;
        public SpriteFinish Finish;
        public SpriteDefinition? VariantOf;
        public bool Broken;
        public readonly Dictionary<char, PaletteRef> Keys = [];
        /// <summary>
        /// Starts with one empty frame, so the first rows need no 'frame' line above them.
        /// </summary>
        public readonly List<List<string>> Frames = [[]];
    }

    private void ReadLine(string line, int lineNo)
    {
        if (line.Length == 0 || line[0] == '#')
            return;
        var space = line.IndexOfAny([' ', '\t']);
        // A row holds no blanks, so a lone word is pixels. 'frame' is the exception and is never
        // read as a row, even in a picture five pixels wide.
        if (space < 0 && line != "frame")
        {
            ReadRow(line, lineNo);
            return;
        }
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "sprite":
                Close();
                StartSprite(parts, lineNo);
                break;
            case "variant":
                // Must run before StartVariant: the picture just above may be the base, and it can
                // be found only once Close has stored it.
                Close();
                StartVariant(parts, lineNo);
                break;
            case "alias":
                Close();
                if (parts.Length != 3)
                    Error(lineNo, null, "write 'alias NAME BASE'");
                else
                    _result.Aliases.Add(new SpriteAlias(parts[1], parts[2], _file + ":" + lineNo));
                break;
            case "key":
                ReadKey(parts, lineNo);
                break;
            case "frame":
                if (_block is null || _block.VariantOf is not null)
                    Error(lineNo, _block?.Name, "'frame' belongs inside a sprite's rows");
                else if (_block.Frames[^1].Count == 0)
                    Error(lineNo, _block.Name, "a frame has no rows before the next 'frame'");
                else
                    _block.Frames.Add([]);
                break;
            default:
                Error(lineNo, _block?.Name, "'" + parts[0] + "' is not a line this format knows (sprite, variant, alias, key, frame or a row)");
                break;
        }
    }

    private void StartSprite(string[] parts, int lineNo)
    {
        if (parts.Length < 3 || !TryParseSize(parts[2], out var w, out var h))
        {
            Error(lineNo, parts.Length > 1 ? parts[1] : null, "write 'sprite NAME WxH [options]' with a size such as 32x32");
            // A broken block is opened all the same, so that the rows below are not each reported
            // as outside a sprite and its keys do not become file-wide.
            _block = new Block { Name = parts.Length > 1 ? parts[1] : "?", Line = lineNo, Broken = true };
            return;
        }
        var block = new Block { Name = parts[1], Line = lineNo, Width = w, Height = h };
        for (var i = 3; i < parts.Length; i++)
        {
            switch (parts[i])
            {
                case "mirror": block.Mirror = true; break;
                case "flat": block.Finish = SpriteFinish.Flat; break;
                case "noline": block.Finish = SpriteFinish.NoOutline; break;
                // Without a plain number after it, 'slice' falls to the default case and is
                // reported as unknown. The extra i++ steps over the number.
                case "slice" when i + 1 < parts.Length && int.TryParse(parts[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var slice):
                    block.Slice = slice;
                    i++;
                    break;
                default:
                    Error(lineNo, block.Name, "unknown option '" + parts[i] + "' (mirror, flat, noline, slice N)");
                    block.Broken = true;
                    break;
            }
        }
        // The two borders must leave a middle on the shorter side: at 16x16, slice 7 leaves 2
        // pixels, while slice 8 leaves none and is refused.
        if (block.Slice > 0 && block.Slice * 2 >= Math.Min(w, h))
        {
            Error(lineNo, block.Name, "slice " + block.Slice + " leaves no middle in a " + w + "x" + h + " picture");
            block.Broken = true;
        }
        _block = block;
    }

    private void StartVariant(string[] parts, int lineNo)
    {
        if (parts.Length != 4 || parts[2] != "of")
        {
            Error(lineNo, parts.Length > 1 ? parts[1] : null, "write 'variant NAME of BASE'");
            _block = new Block { Name = parts.Length > 1 ? parts[1] : "?", Line = lineNo, Broken = true };
            return;
        }
        // Only stored pictures are searched, so a broken base makes its variants fail too. A
        // variant, once stored, can be a base itself.
        var baseSprite = _result.Sprites.LastOrDefault(s => s.Name == parts[3]);
        if (baseSprite is null)
        {
            Error(lineNo, parts[1], "base '" + parts[3] + "' is not an earlier picture of this file");
            _block = new Block { Name = parts[1], Line = lineNo, Broken = true };
            return;
        }
        _block = new Block
        {
            Name = parts[1], Line = lineNo, Width = baseSprite.Width, Height = baseSprite.Height,
            Slice = baseSprite.Slice, Finish = baseSprite.Finish, VariantOf = baseSprite,
        };
    }

    /// <summary>
    /// A key inside a picture belongs to that picture alone and wins over a file-wide key of the
    /// same character, since ReadRow looks in the block first.
    /// </summary>
    private void ReadKey(string[] parts, int lineNo)
    {
        if (KeyFault(parts) is { } fault)
        {
            Error(lineNo, _block?.Name, fault);
            if (_block is not null)
                _block.Broken = true;
            return;
        }
        var key = parts[1][0];
        // KeyFault has already parsed this text, so the result needs no check.
        PaletteRef.TryParse(parts[2], out var colour);
        if (_block is null)
            _fileKeys[key] = colour;
        else
            _block.Keys[key] = colour;
    }

    /// <summary>
    /// Gives the message for the first fault found, or null. The shape of the line is tested first
    /// because the later tests index into its parts.
    /// </summary>
    private string? KeyFault(string[] parts)
    {
        if (parts.Length != 3 || parts[1].Length != 1)
            return "write 'key C RAMP.STEP' with a single character C";
        var key = parts[1][0];
        if (key is Empty or '#')
            return "'" + key + "' cannot be a key ('.' is always empty, '#' starts a comment)";
        if (!PaletteRef.TryParse(parts[2], out var colour) || !_palette.TryGetColour(colour, out _))
            return "'" + parts[2] + "' is not a colour of the palette (RAMP.STEP, for example moss.2)";
        // A variant only recolours its base's pixels, so a key the base lacks would match none of
        // them.
        if (_block?.VariantOf is { } baseSprite && !baseSprite.Keys.ContainsKey(key))
            return "key '" + key + "' is not used by " + baseSprite.Name;
        return null;
    }

    private void ReadRow(string row, int lineNo)
    {
        if (_block is null)
        {
            Error(lineNo, null, "a row of pixels outside a sprite");
            return;
        }
        if (_block.Broken)
            return;
        if (_block.VariantOf is not null)
        {
            Error(lineNo, _block.Name, "a variant takes keys only; draw a new sprite to change its pixels");
            _block.Broken = true;
            return;
        }
        var frame = _block.Frames[^1];
        // A mirrored row is written as its left half, rounded up so that an odd width includes its
        // middle column: width 32 needs 16 characters, width 5 needs 3.
        var width = _block.Mirror ? (_block.Width + 1) / 2 : _block.Width;
        if (frame.Count == _block.Height)
        {
            Error(lineNo, _block.Name, "frame " + (_block.Frames.Count - 1) + " has more than " + _block.Height + " rows");
            _block.Broken = true;
            return;
        }
        if (row.Length != width)
        {
            Error(lineNo, _block.Name, "row has " + row.Length + " characters, the picture needs " + width + (_block.Mirror ? " (the left half of a mirrored picture)" : ""));
            _block.Broken = true;
            return;
        }
        foreach (var c in row)
        {
            if (c == Empty || _block.Keys.ContainsKey(c))
                continue;
            if (_fileKeys.TryGetValue(c, out var colour))
            {
                // Copying the key in makes the picture's Keys cover each character of its rows,
                // which SpriteBaker needs when it looks colours up there.
                _block.Keys[c] = colour;
                continue;
            }
            Error(lineNo, _block.Name, "'" + c + "' has no key");
            _block.Broken = true;
            return;
        }
        frame.Add(_block.Mirror ? Mirrored(row, _block.Width) : row);
    }

    private static string Mirrored(string half, int width)
    {
        var full = new char[width];
        // The right half reads the left one backwards. For 'abc' at width 5, x = 3 takes index 1
        // and x = 4 index 0, giving 'abcba'; at width 4, 'ab' gives 'abba'.
        for (var x = 0; x < width; x++)
            full[x] = half[x < half.Length ? x : width - 1 - x];
        return new string(full);
    }

    /// <summary>Finishes the open picture, if any.</summary>
    private void Close()
    {
        var block = _block;
        // Cleared before any return, so no way out leaves a picture open and a second call does
        // nothing.
        _block = null;
        if (block is null || block.Broken)
            return;
        if (block.VariantOf is { } baseSprite)
        {
            // A copy, so the base keeps its own colours. The frames are shared with the base, so
            // changing their rows would change both pictures.
            var keys = new Dictionary<char, PaletteRef>(baseSprite.Keys);
            foreach (var (key, colour) in block.Keys)
                keys[key] = colour;
            Add(new SpriteDefinition
            {
                Name = block.Name, Width = baseSprite.Width, Height = baseSprite.Height, Finish = baseSprite.Finish,
                Slice = baseSprite.Slice, Frames = baseSprite.Frames, Keys = keys, Source = _file + ":" + block.Line,
            });
            return;
        }
        // Rows are counted only now, as more could come until the picture closed. This also
        // catches a sprite with no rows and a last 'frame' with nothing after it.
        for (var i = 0; i < block.Frames.Count; i++)
        {
            if (block.Frames[i].Count != block.Height)
            {
                Error(block.Line, block.Name, "frame " + i + " has " + block.Frames[i].Count + " rows, the picture needs " + block.Height);
                return;
            }
        }
        Add(new SpriteDefinition
        {
            Name = block.Name, Width = block.Width, Height = block.Height, Finish = block.Finish, Slice = block.Slice,
            Frames = block.Frames.Select(f => f.ToArray()).ToList(), Keys = block.Keys, Source = _file + ":" + block.Line,
        });
    }

    private void Add(SpriteDefinition sprite)
    {
        if (_result.Sprites.Any(s => s.Name == sprite.Name))
        {
            // The first picture of a name stays. The line number is read back from the end of
            // Source, after the last colon, as a file name may hold colons too.
            Error(int.Parse(sprite.Source[(sprite.Source.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture), sprite.Name, "drawn twice in this file");
            return;
        }
        _result.Sprites.Add(sprite);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the tests below stop at the first failure, perhaps before either
        // number is parsed. '32x16' gives 32 and 16; '32x16x2' fails, since '16x2' is not a
        // number.
        width = height = 0;
        var x = text.IndexOf('x');
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= 1024 && height is > 0 and <= 1024;
    }

    /// <summary>
    /// Only records the fault; leaving the picture out is up to the caller, through Broken or an
    /// early return.
    /// </summary>
    private void Error(int lineNo, string? picture, string message) =>
        _errors.Add(_file + ":" + lineNo + ": " + (picture is null ? "" : "picture " + picture + ": ") + message);
}
