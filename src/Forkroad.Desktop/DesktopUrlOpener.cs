using System.Diagnostics;
using System.Runtime.InteropServices;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Opens web addresses in the user's browser. Only http and https pass, and the address goes to the
/// opener as one argument, never through a shell, so it cannot run anything else.
/// </summary>
public sealed class DesktopUrlOpener(IPlatformLog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlRules.IsWebAddress(url))
        {
            log.LogError($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            using var process = Process.Start(start);
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.LogError($"Could not open \"{url}\": {e.Message}");
            return false;
        }
    }
}
