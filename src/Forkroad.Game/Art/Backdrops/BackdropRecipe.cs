namespace Forkroad.Game.Art.Backdrops;

/// <summary>What a backdrop is painted from: one block of backdrops.txt.</summary>
public sealed class BackdropRecipe
{
    public const int Width = 180;
    public const int Height = 320;

    public required string Name { get; init; }
    public required int Line { get; init; }

    /// <summary>Sky colours from the top down to the horizon.</summary>
    public IReadOnlyList<PaletteRef> Sky { get; set; } = [];

    /// <summary>Rows of each dithered seam between two sky colours (0: hard edges).</summary>
    public int Dither { get; set; }

    public int Horizon { get; set; }

    /// <summary>The far ranges, farthest first.</summary>
    public List<ShapeBand> Far { get; } = [];

    /// <summary>The band standing on the horizon in front of the far ranges (a tree line, reeds...), if any.</summary>
    public ShapeBand? Middle { get; set; }

    /// <summary>The distant ground between the horizon and the near ground: its far and near tone.</summary>
    public (PaletteRef far, PaletteRef near) Field { get; set; }

    public GroundLook Ground { get; set; } = null!;
    public RoadLook Road { get; set; } = null!;
    public ForkPlace Fork { get; set; } = null!;
    public List<LandmarkPlace> Landmarks { get; } = [];
    public List<ScatterLook> Scatter { get; } = [];
    public List<GlowLook> Glows { get; } = [];
}

/// <summary>Shapes drawn from a height profile: far hills, peaks, a skyline, a tree line...</summary>
public sealed record ShapeBand(ShapeKind Kind, int Size, PaletteRef Fill, PaletteRef Shade, PaletteRef? Cap);

public enum ShapeKind { Hills, Peaks, Dunes, Cliffs, Skyline, Clouds, Curtains, Vault, Trees, Pines, Bushes, Reeds, Boulders }

/// <summary>The near ground: from <paramref name="Top"/> down, its tone, the darker tone at the bottom and the lip along its top edge.</summary>
public sealed record GroundLook(int Top, PaletteRef Fill, PaletteRef Deep, PaletteRef Lip, GroundKind Kind = GroundKind.Grass);

/// <summary>How the near ground's edge and face look: a wavering edge with blades, a straight edge, or a straight edge over floorboards.</summary>
public enum GroundKind { Grass, Flat, Boards }

public enum RoadKind { Dirt, Stones, Planks, Carpet }

public sealed record RoadLook(RoadKind Kind, PaletteRef Fill, PaletteRef Edge);

/// <summary>The row where the road splits and the columns on the horizon its two branches run to.</summary>
public sealed record ForkPlace(int Row, int LeftEnd, int RightEnd);

/// <summary>
/// A landmark sprite, its centre column and bottom row, mirrored or not, standing in the middle
/// layer or (near) in the ground layer; the line names it in messages.
/// </summary>
public sealed record LandmarkPlace(string Sprite, int X, int Bottom, bool Flip, bool Near, int Line);

public enum ScatterKind { Tufts, Flowers, Rocks, Crystals, Puddles, Snowflakes, Embers, Stars, Bubbles, Motes }

public sealed record ScatterLook(ScatterKind Kind, int Count, PaletteRef Colour, PaletteRef Accent);

public enum GlowKind { Sun, Moon, Rays, Spot }

public sealed record GlowLook(GlowKind Kind, int X, int Y, int Size, PaletteRef Colour);
