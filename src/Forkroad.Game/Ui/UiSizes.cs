namespace Forkroad.Game.Ui;

/// <summary>Standard measures of the 720x1280 canvas, in canvas pixels.</summary>
public static class UiSizes
{
    /// <summary>Space between the canvas edge (or a panel's edge) and its content.</summary>
    public const float Margin = 24;

    /// <summary>Space between neighbouring widgets.</summary>
    public const float Gap = 16;

    /// <summary>Width of a panel's frame.</summary>
    public const float Edge = 4;

    public const float ButtonWidth = 260;
    public const float ButtonHeight = 96;

    /// <summary>A skill, equipment, pet or reward slot (square).</summary>
    public const float Slot = 112;

    /// <summary>A small icon such as a condition (square).</summary>
    public const float SmallIcon = 56;

    public const float FontTitle = 48;
    public const float FontButton = 36;
    public const float FontBody = 32;
    public const float FontSmall = 24;

    public const float DialogWidth = 600;
    public const float DialogHeight = 460;
}
