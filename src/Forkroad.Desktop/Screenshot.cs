using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>Saves what the window shows as a PNG. Called after the frame is drawn and before it is shown.</summary>
public static class Screenshot
{
    public static bool Save(string path, IPlatformLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Screenshot not saved: cannot create the folder for {path} ({e.Message}).");
            return false;
        }
        // Everything queued must reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                log.LogError($"Screenshot not saved: {path} could not be written.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        log.Log($"Screenshot saved to {path}");
        return true;
    }
}
