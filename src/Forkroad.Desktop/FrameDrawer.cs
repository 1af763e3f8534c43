using System.Numerics;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>Draws one frame of the open scene into the window: the bars around the canvas, then the widget tree.</summary>
public sealed class FrameDrawer(WidgetRenderer renderer, FontLoader fonts)
{
    private static readonly EngineColor BarColour = Forkroad.Game.Ui.UiPalette.Slot;

    /// <summary>
    /// Readies the font for this frame's texts and answers the digest of the picture it would draw:
    /// the tree, the window's size, the text scale and the font in use.
    /// </summary>
    public ulong Prepare(GameHost host)
    {
        var root = host.ActiveScene?.Root;
        if (root is not null)
            renderer.CollectText(root);
        fonts.Refresh(Raylib.GetTime());
        var digest = root is null ? 0 : DrawnFingerprint.Of(root, host.Time);
        digest = DrawnFingerprint.With(digest, Raylib.GetScreenWidth());
        digest = DrawnFingerprint.With(digest, Raylib.GetScreenHeight());
        digest = DrawnFingerprint.With(digest, WidgetRenderer.TextScale.GetHashCode());
        return DrawnFingerprint.With(digest, fonts.Version);
    }

    /// <summary>Draws between the caller's BeginDrawing and EndDrawing, after <see cref="Prepare"/>.</summary>
    public bool FontPending => fonts.Pending;

    public void Draw(GameHost host)
    {
        var root = host.ActiveScene?.Root;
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
