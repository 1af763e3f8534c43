using System.Diagnostics;
using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// Times the drawing of the open screen in CPU milliseconds a frame (the process's, so the software
/// renderer's threads count): an empty frame (the window's floor), the whole frame, the whole frame
/// with only one top-level node shown (where the cost lies), and frames of the game running on, drawn
/// as the window draws them (only what changed); beside the whole and the running frames, the same
/// drawing calls replayed without the game's code around them. No frame rate cap while it runs.
/// </summary>
public static class DrawBench
{
    /// <summary>Window seconds before the benchmark starts, so the screen has opened and its fonts have loaded.</summary>
    public const double SettleSeconds = 4;

    /// <summary>The game time of a running frame: the title's prompt takes a new step of its pulse on each.</summary>
    private const float Tick = 1f / Forkroad.Game.Title.TitleDirector.BlinkSteps;

    public static void Run(GameHost host, FrameDrawer frame, int frames, TextWriter output)
    {
        Raylib.SetTargetFPS(0);
        var root = host.ActiveScene?.Root;
        output.WriteLine($"screen {host.ActiveScene?.Name}, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each, CPU ms a frame");
        output.WriteLine($"  empty frame        {Time(frames, () => Raylib.ClearBackground(Raylib_cs.Color.Black)):F2}");
        frame.AlwaysWhole = true;
        output.WriteLine($"  whole frame        {Time(frames, () => frame.Draw(host)):F2}{Bare(frames, () => frame.Draw(host))}");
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
            host.Step(Tick);
            frame.Prepare(host);
            frame.Draw(host);
            if (frame.LastDamage is not null)
                partial++;
        });
        var start = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            host.Step(Tick);
            frame.Prepare(host);
        }
        output.WriteLine($"  running, not drawn {(Process.GetCurrentProcess().TotalProcessorTime - start).TotalMilliseconds / frames:F2}");
        output.WriteLine($"  running, as drawn  {ms:F2} ({partial} of {frames} frames partial, the last {frame.LastDamage}){Bare(frames, () =>
        {
            host.Step(Tick);
            frame.Prepare(host);
            frame.Draw(host);
        })}");
    }

    /// <summary>The same drawing calls as one frame of <paramref name="draw"/> made, timed replayed bare.</summary>
    private static string Bare(int frames, Action draw)
    {
        DrawCalls.StartRecording();
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
        var calls = DrawCalls.StopRecording();
        var ms = Time(frames, () =>
        {
            foreach (var call in calls)
                call();
        });
        return $"; its {calls.Count} drawing calls replayed bare {ms:F2}";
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
