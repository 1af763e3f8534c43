using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>The system clipboard, through the window's library (so only while the window is open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";

    public void SetText(string text)
    {
        if (Raylib.IsWindowReady())
            Raylib.SetClipboardText(text);
    }
}
