using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>Draws one frame of the open scene into the window: the bars around the canvas, then the widget tree.</summary>
public sealed class FrameDrawer(WidgetRenderer renderer, FontLoader fonts)
{
    private static readonly EngineColor BarColour = Forkroad.Game.Ui.UiPalette.Slot;

    /// <summary>Draws between the caller's BeginDrawing and EndDrawing.</summary>
    public void Draw(GameHost host)
    {
        var root = host.ActiveScene?.Root;
        if (root is not null)
            renderer.CollectText(root);
        fonts.Refresh(Raylib.GetTime());
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(BarColour.ToRaylib());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Scale);
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangle(0, 0, (int)Canvas.Width, (int)Canvas.Height, EngineColor.Black.ToRaylib());
        if (root is not null)
            renderer.Draw(root, box, host.Time);
        Raylib.EndMode2D();
    }
}
