namespace Forkroad.Engine;

/// <summary>The portrait canvas every layout is made in; the window scales and letterboxes it.</summary>
public static class Canvas
{
    public const float Width = 720;
    public const float Height = 1280;
}
