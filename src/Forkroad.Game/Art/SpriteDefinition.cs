namespace Forkroad.Game.Art;

/// <summary>What the loader adds to a picture's own pixels.</summary>
public enum SpriteFinish
{
    /// <summary>Light and shade on the rim, and an outline.</summary>
    Full,

    /// <summary>Light and shade on the rim, no outline.</summary>
    NoOutline,

    /// <summary>The pixels as drawn.</summary>
    Flat,
}

/// <summary>
/// One picture as written: its size, its frames as rows of key characters, and what each key
/// stands for. Turned into pixels by <see cref="SpriteBaker"/>.
/// </summary>
public sealed class SpriteDefinition
{
    public required string Name { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public SpriteFinish Finish { get; init; }

    /// <summary>Border of a nine-slice frame in native pixels; 0 for an ordinary picture.</summary>
    public int Slice { get; init; }

    /// <summary>Each frame's rows, already mirrored to full width.</summary>
    public required IReadOnlyList<string[]> Frames { get; init; }

    /// <summary>Colour of each key character ('.' is always empty and never listed).</summary>
    public required IReadOnlyDictionary<char, PaletteRef> Keys { get; init; }

    /// <summary>Where the picture is written, for messages ("enemies-meadow.sprites:12").</summary>
    public required string Source { get; init; }
}
