/*
 * Compares two FrameDrawers on the same node tree: one repaints just the damaged part over its
 * kept picture, the other always draws everything. The constructor opens a window, starting an
 * Xvfb server first if no display is set, and Dispose takes both down. The test applies a list of
 * changes one by one, saves a screenshot from each drawer through Frame, and requires the two
 * files to be identical.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Forkroad.Desktop;
using Forkroad.Engine;
using Forkroad.Game;
using Raylib_cs;
using Color = Forkroad.Engine.Color;

namespace Forkroad.Tests.Desktop;

/// <summary>
/// Draws a small tree in a real window (an X display, or a private Xvfb started for the test) and
/// checks that every frame drawn in part over the kept picture shows the same pixels as the whole
/// frame drawn afresh.
/// </summary>
public sealed class RetainedFrameTests : IDisposable
{
    /// <summary>
    /// Stays null when a display already exists, so Dispose only ends a server that this test
    /// started.
    /// </summary>
    private readonly Process? _xvfb;
    private readonly string _folder = Directory.CreateTempSubdirectory("retained-frame").FullName;

    public RetainedFrameTests()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // With -displayfd 1, Xvfb picks a free display itself and writes its number to
            // standard output once it is ready. Reading that line therefore both waits for the
            // server and tells which display to use; "5" becomes ":5".
            _xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 640x960x24 -nolisten tcp") { RedirectStandardOutput = true })
                ?? throw new InvalidOperationException("This test needs an X display or Xvfb.");
            var display = _xvfb.StandardOutput.ReadLine();
            SetEnv("DISPLAY", ":" + display, 1);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(450, 800, "retained frame");
    }

    /// <summary>
    /// On Unix, .NET's own Environment.SetEnvironmentVariable does not change the environment that
    /// native code sees, so the window library would miss DISPLAY. Calling setenv changes it there.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public void Dispose()
    {
        // The window is a client of the display server, so it closes before the server is killed.
        // The test's own drawers, fonts and sprites are released earlier still, at the end of the
        // test method, while the window is open.
        Raylib.CloseWindow();
        if (_xvfb is { HasExited: false })
            _xvfb.Kill();
        _xvfb?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PartialFramesShowWhatWholeFramesShow()
    {
        var log = new MemoryLog();
        using var sprites = new SpriteCache(Forkroad.Game.Art.SpriteLibrary.ForDirectory(GameContent.SpriteDirectory), log);
        using var fonts = new FontLoader(log, japanese: false);
        var renderer = new WidgetRenderer(sprites, fonts);
        using var kept = new FrameDrawer(renderer, fonts);
        using var whole = new FrameDrawer(renderer, fonts) { AlwaysWhole = true };

        var root = new Node("root", 0, 0, Canvas.Width, Canvas.Height);
        root.Add(new ImageNode("plate", 0, 0, Canvas.Width, Canvas.Height) { Sprite = "bg_meadow" });
        root.Add(new ImageNode("veil", 0, 0, Canvas.Width, Canvas.Height) { Tint = new Color(0f, 0.04f, 0.03f, 0.35f) });
        var group = root.Add(new GroupNode("group", 0, 500, Canvas.Width, 400) { Opacity = 0.9f });
        group.Add(new ImageNode("band", 0, 30, Canvas.Width, 90) { Tint = new Color(0f, 0f, 0f, 0.5f) });
        var prompt = group.Add(new TextNode("prompt", 100, 30, 520, 80, "Press to start") { FontSize = 44 });
        // Red and blue overlap, are translucent and sit at fractional positions. Painting over old
        // pixels without restoring what lies beneath, or cutting the damage a pixel short, would
        // therefore show as a difference.
        var red = group.Add(new ImageNode("red", 203.3f, 160.7f, 120, 90) { Tint = new Color(1f, 0.2f, 0.2f, 0.6f) });
        var blue = group.Add(new ImageNode("blue", 263.1f, 190.2f, 120, 90) { Tint = new Color(0.2f, 0.3f, 1f, 0.5f) });
        var icon = group.Add(new ImageNode("icon", 450, 170, 64, 64) { Sprite = "spec_str" });
        var button = root.Add(new ButtonNode("button", 60, 1000, 280, 110) { Sprite = "ui_button" });
        var label = button.Add(new TextNode("label", 0, 0, 280, 110, "Settings") { FontSize = 36 });
        // The strings include those that later changes will show, so their letters are loaded
        // before the first frame; "Reload" is covered by the longer sentence.
        fonts.Seed(["Press to start", "Settings", "Pressed on", "Reload the whole road"]);
        fonts.Refresh(Raylib.GetTime());

        // The changes add up, so their order matters: the icon is scaled before it is removed, and
        // blue is tinted before it is hidden.
        Action[] changes =
        [
            () => prompt.Color = prompt.Color.WithAlpha(0.5625f),
            () => prompt.Color = prompt.Color.WithAlpha(0.0625f),
            () => prompt.Text = "Pressed on",
            () => red.X += 37.3f,
            () => blue.Tint = new Color(0.1f, 0.9f, 0.4f, 0.35f),
            () => group.Add(new ImageNode("green", 240.6f, 150.4f, 90, 130) { Tint = new Color(0.1f, 1f, 0.1f, 0.4f) }),
            () => blue.Active = false,
            () => icon.Scale = 1.4f,
            () => icon.Parent!.Remove(icon),
            () => label.Text = "Reload",
            // Wider than its place: the text spills past its rectangle on both sides.
            () => (label.Wrap, label.Text) = (false, "Reload the whole road"),
            () => group.Opacity = 0.55f,
        ];
        // Gives the kept drawer a complete picture to build on; there is no earlier one to repaint
        // in part.
        Frame(kept, root, "first");
        for (var i = 0; i < changes.Length; i++)
        {
            changes[i]();
            var part = Frame(kept, root, $"kept{i}");
            // Without this check the comparison could pass trivially, with the kept drawer
            // redrawing everything. Null damage means a whole frame, and an empty rectangle would
            // mean the change was missed.
            Assert.True(kept.LastDamage is { Width: > 0, Height: > 0 }, $"change {i} drew {kept.LastDamage?.ToString() ?? "the whole frame"}");
            var full = Frame(whole, root, $"whole{i}");
            // Compares the PNG files byte by byte: equal pixels saved the same way give equal
            // files.
            Assert.True(File.ReadAllBytes(part).AsSpan().SequenceEqual(File.ReadAllBytes(full)), $"change {i}: the partial frame differs from the whole");
        }
    }

    private string Frame(FrameDrawer drawer, Node root, string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        Raylib.BeginDrawing();
        drawer.Draw(root, 0);
        // The screenshot is taken before EndDrawing, which swaps the buffers, so it shows the
        // frame just drawn. The drawing time is 0 in each frame, so time can't cause a difference.
        Assert.True(Screenshot.Save(path, new MemoryLog()));
        Raylib.EndDrawing();
        return path;
    }
}
