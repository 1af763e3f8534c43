using System.Numerics;
using System.Runtime.CompilerServices;
using Forkroad.Engine;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>
/// Draws one frame of the open scene into the window: the bars around the canvas, then the widget
/// tree. The picture is kept between frames (see <see cref="RetainedFrame"/>): when only some nodes
/// changed, only the part of the canvas they covered or cover now is drawn again (see
/// <see cref="FrameDamage"/>), which at rest is most frames that are drawn at all. A new scene, window
/// size, text size or font draws the whole frame.
/// </summary>
public sealed class FrameDrawer(WidgetRenderer renderer, FontLoader fonts) : IDisposable
{
    private static readonly EngineColor BarColour = Forkroad.Game.Ui.UiPalette.Slot;

    private readonly RetainedFrame _picture = new();
    private List<DrawnNode> _shown = [];
    private List<DrawnNode> _drawing = [];
    private ulong _shownSetting;

    /// <summary>Draws every frame whole, as a measurement of the whole frame's cost needs.</summary>
    public bool AlwaysWhole { get; set; }

    /// <summary>The part of the canvas the last frame drew: null when it drew the whole, empty when nothing.</summary>
    public Rect? LastDamage { get; private set; }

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
        var setting = Setting(root);
        return DrawnFingerprint.With(DrawnFingerprint.With(digest, (int)setting), (int)(setting >> 32));
    }

    public bool FontPending => fonts.Pending;

    /// <summary>Draws between the caller's BeginDrawing and EndDrawing, after <see cref="Prepare"/>.</summary>
    public void Draw(GameHost host) => Draw(host.ActiveScene?.Root, host.Time);

    /// <summary>Draws <paramref name="root"/> at the game time <paramref name="time"/> (which the caret's blink follows).</summary>
    public void Draw(Node? root, double time)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        var box = Letterbox.Fit(width, height);
        _drawing.Clear();
        if (root is not null)
            renderer.Collect(root, box, time, _drawing);
        var setting = Setting(root);
        var unchanged = false;
        var damage = !AlwaysWhole && setting == _shownSetting && _picture.Holds(width, height)
            ? FrameDamage.Between(_shown, _drawing, out unchanged)
            : null;
        _picture.Begin(width, height);
        if (damage is null)
            DrawPicture(root, box, time, null);
        else if (!unchanged)
            DrawPicture(root, box, time, WindowArea.Around(box.ToWindow(damage.Value)).Intersect(WindowArea.Around(box.CanvasArea)));
        _picture.Show();
        LastDamage = unchanged ? new Rect(0, 0, 0, 0) : damage;
        (_shown, _drawing) = (_drawing, _shown);
        _shownSetting = setting;
    }

    public void Dispose() => _picture.Dispose();

    /// <summary>What draws the whole frame anew when it changes: the scene, the window's size, the text size and the font.</summary>
    private ulong Setting(Node? root)
    {
        var digest = DrawnFingerprint.With(0, root is null ? 0 : RuntimeHelpers.GetHashCode(root));
        digest = DrawnFingerprint.With(digest, Raylib.GetScreenWidth());
        digest = DrawnFingerprint.With(digest, Raylib.GetScreenHeight());
        digest = DrawnFingerprint.With(digest, WidgetRenderer.TextScale.GetHashCode());
        return DrawnFingerprint.With(digest, fonts.Version);
    }

    /// <param name="limit">The window pixels to draw again, cleared first; null for the whole window.</param>
    private void DrawPicture(Node? root, Letterbox box, double time, WindowArea? limit)
    {
        if (limit is { } area)
            DrawCalls.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        DrawCalls.ClearBackground(BarColour.ToRaylib());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Scale);
        DrawCalls.BeginMode2D(camera);
        DrawCalls.DrawRectangle(0, 0, (int)Canvas.Width, (int)Canvas.Height, EngineColor.Black.ToRaylib());
        if (root is not null)
            renderer.Draw(root, box, time, limit);
        DrawCalls.EndMode2D();
        if (limit is not null)
            DrawCalls.EndScissorMode();
    }
}
