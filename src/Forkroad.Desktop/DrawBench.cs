using System.Diagnostics;
using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// Times the drawing of the open screen in CPU milliseconds a frame (the process's, so the software
/// renderer's threads count): an empty frame (the window's floor), the whole frame, the whole frame
/// with only one top-level node shown (where the cost lies), and frames of the game running on, drawn
/// as the window draws them (only what changed). No frame rate cap while it runs.
/// </summary>
public static class DrawBench
{
    /// <summary>Window seconds before the benchmark starts, so the screen has opened and its fonts have loaded.</summary>
    public const double SettleSeconds = 4;

    public static void Run(GameHost host, FrameDrawer frame, int frames, TextWriter output)
    {
        Raylib.SetTargetFPS(0);
        var root = host.ActiveScene?.Root;
        output.WriteLine($"screen {host.ActiveScene?.Name}, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each, CPU ms a frame");
        output.WriteLine($"  empty frame        {Time(frames, () => Raylib.ClearBackground(Raylib_cs.Color.Black)):F2}");
        frame.AlwaysWhole = true;
        output.WriteLine($"  whole frame        {Time(frames, () => frame.Draw(host)):F2}");
        if (root is not null)
        {
            var shown = root.Children.Where(c => c.Active).ToList();
            foreach (var only in shown)
            {
                foreach (var child in shown)
                    child.Active = child == only;
                output.WriteLine($"    only {only.Name,-14} {Time(frames, () => frame.Draw(host)):F2}");
            }
            foreach (var child in shown)
                child.Active = true;
        }
        frame.AlwaysWhole = false;
        frame.Draw(host);
        output.WriteLine($"  unchanged, shown   {Time(frames, () => frame.Draw(host)):F2}");
        var partial = 0;
        var ms = Time(frames, () =>
        {
            // A sixteenth of a second a frame: the title's prompt takes a new step of its fade on each.
            host.Step(1f / 16);
            frame.Prepare(host);
            frame.Draw(host);
            if (frame.LastDamage is not null)
                partial++;
        });
        var start = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 16);
            frame.Prepare(host);
        }
        output.WriteLine($"  running, not drawn {(Process.GetCurrentProcess().TotalProcessorTime - start).TotalMilliseconds / frames:F2}");
        output.WriteLine($"  running, as drawn  {ms:F2} ({partial} of {frames} frames partial, the last {frame.LastDamage})");
    }

    private static double Time(int frames, Action draw)
    {
        var start = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }
        return (Process.GetCurrentProcess().TotalProcessorTime - start).TotalMilliseconds / frames;
    }
}
