using System.Runtime.InteropServices;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// The last drawn picture, kept in a texture the size of the window, so a frame where little changed
/// draws only that part into it and then shows the whole. It is shown with blending off: the alpha
/// in the texture is what blending left there, not a transparency to show the window through.
/// </summary>
public sealed class RetainedFrame : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>True when the texture holds a picture of a window this size.</summary>
    public bool Holds(int width, int height) => _loaded && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Starts drawing into the texture, made anew when the window's size changed (its old picture is then gone).</summary>
    public void Begin(int width, int height)
    {
        if (!Holds(width, height))
        {
            Unload();
            _target = Raylib.LoadRenderTexture(width, height);
            _loaded = true;
        }
        DrawCalls.BeginTextureMode(_target);
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColourBuffer = 0x4000;

    /// <summary>Ends drawing into the texture and copies it onto the window, pixel for pixel.</summary>
    public void Show()
    {
        DrawCalls.EndTextureMode();
        var target = _target;
        DrawCalls.Run(() => CopyToWindow(target));
    }

    private static void CopyToWindow(RenderTexture2D target)
    {
        var texture = target.Texture;
        // A framebuffer copy rather than a textured quad: no blending, no sampling, and far cheaper for a software renderer.
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, texture.Width, texture.Height, 0, 0, texture.Width, texture.Height, (int)ColourBuffer);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // The binding's own declaration of this call leaves out its arguments.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Forgets the picture, so the next frame draws whole.</summary>
    public void Unload()
    {
        if (_loaded)
            Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
