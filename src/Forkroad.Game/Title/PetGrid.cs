using Forkroad.Engine;

namespace Forkroad.Game.Title;

/// <summary>
/// Places a number of square buttons in a rectangle, row by row: the largest size (up to a cap)
/// at which they all fit, centred across the width.
/// </summary>
public sealed record PetGrid(int Columns, float Size, float Gap, float Left)
{
    public const float MinSize = 32;

    public static PetGrid Fit(int count, float width, float height, float maxSize, float gapShare = 0.08f)
    {
        count = Math.Max(1, count);
        for (var size = maxSize; size > MinSize; size -= 1)
        {
            var gap = MathF.Round(size * gapShare);
            var columns = Math.Max(1, (int)((width + gap) / (size + gap)));
            var rows = (count + columns - 1) / columns;
            if (rows * (size + gap) - gap <= height)
                return Create(Math.Min(columns, count), size, gap, width);
        }
        // Too many for the space: the smallest size, and the rows run on below.
        var minGap = MathF.Round(MinSize * gapShare);
        return Create(Math.Max(1, (int)((width + minGap) / (MinSize + minGap))), MinSize, minGap, width);
    }

    /// <summary>The top-left corner of cell <paramref name="index"/> within the grid's rectangle.</summary>
    public Vec2 Cell(int index) => new(Left + index % Columns * (Size + Gap), index / Columns * (Size + Gap));

    private static PetGrid Create(int columns, float size, float gap, float width) =>
        new(columns, size, gap, (width - (columns * (size + gap) - gap)) / 2);
}
