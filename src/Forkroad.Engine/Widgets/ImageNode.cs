namespace Forkroad.Engine;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A picture (by sprite name) or, with no sprite, a plain rectangle of its tint.</summary>
public class ImageNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0) : Node(name, x, y, width, height)
{
    public string? Sprite { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Scale about the centre; 1 is the laid-out size.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>How much of the picture shows, from 0 to 1 (gauges, cool-down sweeps).</summary>
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>When true the picture catches pointer presses, so buttons beneath it are not hit.</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set
        {
            _blocksPointer = value;
            RecountCover();
        }
    }

    private bool _blocksPointer;

    protected override bool CouldCoverCanvas => _blocksPointer && Width >= Canvas.Width && Height >= Canvas.Height;

    /// <summary>Draws the sprite mirrored left to right.</summary>
    public bool FlipX { get; set; }
}
