using System.Runtime.InteropServices;

namespace Forkroad.Desktop;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: Raylib's window code crashes the
/// process instead of reporting the failure, which would leave the player with no message at all.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened (or the check does not apply here), else what is wrong.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "No display to open the window on (DISPLAY is not set). On a machine without a screen, run it through xvfb-run.";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return $"The display \"{name}\" cannot be opened.";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 library (libX11) is missing, so no window can be opened: {e.Message}";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
