/*
 * Forwards each drawing call to Raylib at once and, while the shared static list exists, appends a
 * delegate that repeats it. StartRecording creates that list, the wrappers fill it in call order,
 * and StopRecording detaches it and hands it over. DrawBench records one frame this way, then runs
 * the delegates in order between its own BeginDrawing and EndDrawing. Drawing that bypasses these
 * wrappers still reaches the screen but is absent from the replay.
 */
using System.Numerics;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// The drawing calls the window's renderers make, passed straight to Raylib; while a recording runs
/// each is also kept with its arguments, so one frame's calls can be replayed bare, without the tree
/// walk and layout that chose them (the floor the drawing benchmark compares a frame against).
/// </summary>
public static class DrawCalls
{
    /// <summary>
    /// Null means no recording is running; the wrappers' null-conditional Add then skips creating
    /// the delegate too.
    /// </summary>
    private static List<Action>? _recording;

    /// <summary>
    /// Starting again while a recording runs drops the calls kept so far.
    /// </summary>
    public static void StartRecording() => _recording = [];

    /// <summary>
    /// Answers an empty list when no recording was started.
    /// </summary>
    public static IReadOnlyList<Action> StopRecording()
    {
        var calls = _recording ?? [];
        // Cleared before the list is handed out, so later drawing, including a replay that goes
        // through Run's delegates, cannot grow it.
        _recording = null;
        return calls;
    }

    /// <summary>A call made of several of Raylib's own (a radial fill, the copy onto the window).</summary>
    public static void Run(Action call)
    {
        // The action should call Raylib directly: a wrapper used inside it would record itself as
        // well, and the replay would draw that part twice.
        call();
        // Variables the action captured are read again at replay, so they must still hold the
        // values they had here.
        _recording?.Add(call);
    }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        _recording?.Add(() => Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint));
    }

    public static void DrawRectangleRec(Rectangle rec, Color colour)
    {
        Raylib.DrawRectangleRec(rec, colour);
        _recording?.Add(() => Raylib.DrawRectangleRec(rec, colour));
    }

    public static void DrawRectangle(int x, int y, int width, int height, Color colour)
    {
        Raylib.DrawRectangle(x, y, width, height, colour);
        _recording?.Add(() => Raylib.DrawRectangle(x, y, width, height, colour));
    }

    public static void DrawTextEx(Font font, string text, Vector2 position, float fontSize, float spacing, Color tint)
    {
        Raylib.DrawTextEx(font, text, position, fontSize, spacing, tint);
        // The font is kept as a struct of handles, not a copy of its atlas, so it must stay loaded
        // until the replay ends.
        _recording?.Add(() => Raylib.DrawTextEx(font, text, position, fontSize, spacing, tint));
    }

    public static void DrawRectangleRounded(Rectangle rec, float roundness, int segments, Color colour)
    {
        Raylib.DrawRectangleRounded(rec, roundness, segments, colour);
        _recording?.Add(() => Raylib.DrawRectangleRounded(rec, roundness, segments, colour));
    }

    public static void DrawRectangleRoundedLinesEx(Rectangle rec, float roundness, int segments, float thick, Color colour)
    {
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, segments, thick, colour);
        _recording?.Add(() => Raylib.DrawRectangleRoundedLinesEx(rec, roundness, segments, thick, colour));
    }

    public static void DrawCircleV(Vector2 centre, float radius, Color colour)
    {
        Raylib.DrawCircleV(centre, radius, colour);
        _recording?.Add(() => Raylib.DrawCircleV(centre, radius, colour));
    }

    public static void DrawLineEx(Vector2 from, Vector2 to, float thick, Color colour)
    {
        Raylib.DrawLineEx(from, to, thick, colour);
        _recording?.Add(() => Raylib.DrawLineEx(from, to, thick, colour));
    }

    public static void ClearBackground(Color colour)
    {
        Raylib.ClearBackground(colour);
        _recording?.Add(() => Raylib.ClearBackground(colour));
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        // Begin and end calls are recorded too, so the replayed calls between them are clipped as
        // they were in the frame.
        _recording?.Add(() => Raylib.BeginScissorMode(x, y, width, height));
    }

    public static void EndScissorMode()
    {
        Raylib.EndScissorMode();
        _recording?.Add(Raylib.EndScissorMode);
    }

    public static void BeginMode2D(Camera2D camera)
    {
        Raylib.BeginMode2D(camera);
        _recording?.Add(() => Raylib.BeginMode2D(camera));
    }

    public static void EndMode2D()
    {
        Raylib.EndMode2D();
        _recording?.Add(Raylib.EndMode2D);
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        // A replay renders into the same target again, so the target has to outlive the recorded
        // list.
        _recording?.Add(() => Raylib.BeginTextureMode(target));
    }

    public static void EndTextureMode()
    {
        Raylib.EndTextureMode();
        _recording?.Add(Raylib.EndTextureMode);
    }
}
